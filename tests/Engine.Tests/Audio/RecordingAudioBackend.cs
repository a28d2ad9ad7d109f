/*
 * Forwards the audio calls to an inner silent backend, so voices keep time, and stores the handle
 * that each Play returns. Volumes asks the inner backend for the volumes at the moment it is
 * called, in the order the voices were started.
 */
using Gravlor.Engine.Audio;

namespace Gravlor.Engine.Tests.Audio;

/// <summary>A silent backend that remembers the voices it started, to read their settings back.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new();
    /// <summary>
    /// Handles are never removed, so a stopped voice keeps its place in Volumes.
    /// </summary>
    private readonly List<AudioVoice> _started = [];

    public float[] Volumes() => _started.Select(_inner.GetVolume).ToArray();

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = _inner.Play(clip, volume, pitch, loop);
        _started.Add(voice);
        return voice;
    }

    public void Stop(AudioVoice voice) => _inner.Stop(voice);

    public bool IsPlaying(AudioVoice voice) => _inner.IsPlaying(voice);

    public float GetTime(AudioVoice voice) => _inner.GetTime(voice);

    public void SetVolume(AudioVoice voice, float volume) => _inner.SetVolume(voice, volume);

    public void SetPitch(AudioVoice voice, float pitch) => _inner.SetPitch(voice, pitch);

    public void Update(float deltaSeconds) => _inner.Update(deltaSeconds);

    public void Dispose() => _inner.Dispose();
}
