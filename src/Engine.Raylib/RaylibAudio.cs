using System.Buffers.Binary;
using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The sound device. <see cref="TryStart"/> opens it and gives the runtime's audio system a backend that
/// plays through it; on a machine without audio it logs one line and leaves the silent backend in place.
/// Clips become raylib sounds once (16-bit mono); each voice is an alias of its clip's sound, so one clip
/// overlaps itself. Voice lifetimes and clip times follow the same clock as the silent backend; loops
/// restart on the device when it finishes them. The game reaches the device through a queue
/// (<see cref="QueuedAudioBackend"/>), sent by <see cref="PlayQueued"/> on the window's thread between steps.
/// </summary>
public static class RaylibAudio
{
    public const string NoDeviceMessage = "audio: no device, running silently";

    private static AudioSystem? _system;
    private static QueuedAudioBackend? _backend;
    private static bool _deviceOpen;

    public static bool TryStart(Runtime runtime)
    {
        if (!_deviceOpen)
        {
            // Raylib's and the sound library's own lines about a missing device are kept out of the
            // console; ours says it once.
            AlsaErrors.Silence();
            RL.SetTraceLogLevel(TraceLogLevel.None);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!RL.IsAudioDeviceReady())
            {
                Log.Warning(NoDeviceMessage);
                return false;
            }

            _deviceOpen = true;
        }

        _system = AudioSystem.Of(runtime);
        _backend = new QueuedAudioBackend(new Backend());
        _system.Backend = _backend;
        return true;
    }

    /// <summary>Sends what the game asked of the device since the last call; on the window's thread while no step runs.</summary>
    public static void PlayQueued() => _backend?.PlayQueued();

    /// <summary>Ends every voice, frees the sounds and closes the device; the runtime goes on silently.</summary>
    public static void Stop()
    {
        if (_system is not null && _backend is not null && ReferenceEquals(_system.Backend, _backend))
            _system.Backend = new SilentAudioBackend();
        _backend?.Dispose();
        _backend = null;
        _system = null;
        if (!_deviceOpen)
            return;
        RL.CloseAudioDevice();
        _deviceOpen = false;
    }

    /// <summary>A PCM 16-bit mono WAV file of the clip, which raylib decodes from memory.</summary>
    private static byte[] ToWav(AudioClip clip)
    {
        const int HeaderBytes = 44;
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var wav = new byte[HeaderBytes + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            var value = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * 2))..], (short)MathF.Round(value * short.MaxValue));
        }

        return wav;
    }

    private sealed class Backend : IAudioBackend
    {
        private readonly SilentAudioBackend _clock = new();
        private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<AudioVoice, (Sound Alias, bool Loop)> _voices = [];
        private readonly List<AudioVoice> _ended = [];
        private bool _disposed;

        public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            var voice = _clock.Play(clip, volume, pitch, loop);
            if (_disposed || clip.SampleCount == 0)
                return voice;
            var alias = RL.LoadSoundAlias(SoundOf(clip));
            RL.SetSoundVolume(alias, volume);
            RL.SetSoundPitch(alias, pitch);
            RL.PlaySound(alias);
            _voices[voice] = (alias, loop);
            return voice;
        }

        public void Stop(AudioVoice voice)
        {
            _clock.Stop(voice);
            Release(voice);
        }

        public bool IsPlaying(AudioVoice voice) => _clock.IsPlaying(voice);

        public float GetTime(AudioVoice voice) => _clock.GetTime(voice);

        public void SetVolume(AudioVoice voice, float volume)
        {
            _clock.SetVolume(voice, volume);
            if (_voices.TryGetValue(voice, out var entry))
                RL.SetSoundVolume(entry.Alias, volume);
        }

        public void SetPitch(AudioVoice voice, float pitch)
        {
            _clock.SetPitch(voice, pitch);
            if (_voices.TryGetValue(voice, out var entry))
                RL.SetSoundPitch(entry.Alias, pitch);
        }

        public void Update(float deltaSeconds)
        {
            _clock.Update(deltaSeconds);
            foreach (var (voice, entry) in _voices)
            {
                if (!_clock.IsPlaying(voice))
                    _ended.Add(voice);
                else if (entry.Loop && !RL.IsSoundPlaying(entry.Alias))
                    RL.PlaySound(entry.Alias);
            }

            foreach (var voice in _ended)
                Release(voice);
            _ended.Clear();
        }

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            foreach (var voice in _voices.Keys.ToArray())
                Release(voice);
            foreach (var sound in _sounds.Values)
                RL.UnloadSound(sound);
            _sounds.Clear();
            _clock.Dispose();
        }

        private Sound SoundOf(AudioClip clip)
        {
            if (_sounds.TryGetValue(clip, out var sound))
                return sound;
            var wave = RL.LoadWaveFromMemory(".wav", ToWav(clip));
            sound = RL.LoadSoundFromWave(wave);
            RL.UnloadWave(wave);
            _sounds[clip] = sound;
            return sound;
        }

        private void Release(AudioVoice voice)
        {
            if (!_voices.Remove(voice, out var entry))
                return;
            RL.StopSound(entry.Alias);
            RL.UnloadSoundAlias(entry.Alias);
        }
    }
}
