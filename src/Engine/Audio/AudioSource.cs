using Gravlor.Engine.Core;

namespace Gravlor.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. <see cref="Play"/> (re)starts the source's own clip; <see cref="PlayOneShot"/>
/// adds an overlapping voice that ends with its clip. Volume and pitch changes reach the voices already
/// playing; <see cref="Loop"/> applies from the next <see cref="Play"/>. A source that is not active and
/// enabled plays nothing, and disabling or destroying it stops its voices.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.01f;

    private readonly List<(AudioVoice Voice, float Scale)> _oneShots = [];
    private AudioVoice _voice;

    [SerializeField]
    private float _volume = 1f;

    [SerializeField]
    private float _pitch = 1f;

    [field: SerializeField]
    public AudioClip? Clip { get; set; }

    [field: SerializeField]
    public bool Loop { get; set; }

    /// <summary>0..1 (clamped).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Backend.SetVolume(_voice, _volume);
            foreach (var (voice, scale) in _oneShots)
                Backend.SetVolume(voice, _volume * scale);
        }
    }

    /// <summary>Playback speed, at least <see cref="MinPitch"/>; a clip played at pitch p lasts Length / p.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : MathF.Max(MinPitch, value);
            Backend.SetPitch(_voice, _pitch);
            foreach (var (voice, _) in _oneShots)
                Backend.SetPitch(voice, _pitch);
        }
    }

    /// <summary>True while the source's clip or any of its one-shots is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (Backend.IsPlaying(_voice))
                return true;
            foreach (var (voice, _) in _oneShots)
            {
                if (Backend.IsPlaying(voice))
                    return true;
            }

            return false;
        }
    }

    /// <summary>Seconds into <see cref="Clip"/> its voice has reached; 0 when it isn't playing.</summary>
    public float Time => Backend.GetTime(_voice);

    private IAudioBackend Backend => AudioSystem.Of(Runtime).Backend;

    public void Play()
    {
        Backend.Stop(_voice);
        _voice = AudioVoice.None;
        if (Clip is null || !IsActiveAndEnabled)
            return;
        _voice = Backend.Play(Clip, _volume, _pitch, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        var backend = Backend;
        _oneShots.RemoveAll(v => !backend.IsPlaying(v.Voice));
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add((backend.Play(clip, _volume * scale, _pitch, false), scale));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        var backend = Backend;
        backend.Stop(_voice);
        _voice = AudioVoice.None;
        foreach (var (voice, _) in _oneShots)
            backend.Stop(voice);
        _oneShots.Clear();
    }

    protected override void OnDisable() => Stop();
}
