namespace Gravlor.Engine.Audio;

/// <summary>
/// Where sounds go: the sound device, or nowhere (tests, machines without audio). A backend is used from
/// the game thread only. Calls with an ended or unknown voice do nothing (and report not playing).
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> from its beginning; volume 0..1, pitch above 0 (2 plays twice as fast and lasts half as long).</summary>
    AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(AudioVoice voice);

    bool IsPlaying(AudioVoice voice);

    /// <summary>Seconds into the clip the voice has reached (0 for an ended voice).</summary>
    float GetTime(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    void SetPitch(AudioVoice voice, float pitch);

    /// <summary>Advances by <paramref name="deltaSeconds"/> of real time: ends finished voices and restarts loops.</summary>
    void Update(float deltaSeconds);
}
