namespace Gravlor.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: each voice advances by real time times its pitch and ends at its clip's
/// length (a loop wraps), so <see cref="IAudioBackend.IsPlaying"/> and clip times behave as on a device.
/// A clip without samples ends at the next update, looping or not.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = [];

    public int VoiceCount => _voices.Count;

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(AudioVoice.Next(), clip, loop) { Volume = volume, Pitch = pitch };
        _voices.Add(voice);
        return voice.Handle;
    }

    public void Stop(AudioVoice voice)
    {
        var index = IndexOf(voice);
        if (index >= 0)
            _voices.RemoveAt(index);
    }

    public bool IsPlaying(AudioVoice voice) => IndexOf(voice) >= 0;

    public float GetTime(AudioVoice voice)
    {
        var index = IndexOf(voice);
        return index >= 0 ? _voices[index].Time : 0f;
    }

    /// <summary>The volume a voice was given last, or 0 for an ended voice.</summary>
    public float GetVolume(AudioVoice voice)
    {
        var index = IndexOf(voice);
        return index >= 0 ? _voices[index].Volume : 0f;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        var index = IndexOf(voice);
        if (index >= 0)
            _voices[index].Volume = volume;
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        var index = IndexOf(voice);
        if (index >= 0)
            _voices[index].Pitch = pitch;
    }

    public void Update(float deltaSeconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            var length = voice.Clip.Length;
            voice.Time += deltaSeconds * voice.Pitch;
            if (voice.Time < length)
                continue;
            if (voice.Loop && length > 0f)
                voice.Time %= length;
            else
                _voices.RemoveAt(i);
        }
    }

    public void Dispose() => _voices.Clear();

    private int IndexOf(AudioVoice voice)
    {
        if (voice.IsNone)
            return -1;
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Handle == voice)
                return i;
        }

        return -1;
    }

    private sealed class Voice(AudioVoice handle, AudioClip clip, bool loop)
    {
        public AudioVoice Handle { get; } = handle;

        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public float Time { get; set; }
    }
}
