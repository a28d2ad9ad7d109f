using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation;

/// <summary>Plays <see cref="audio"/> from the start when it wakes and each time it is enabled, if sound is on then. Never stops it.</summary>
public sealed class PlayAudioOnAwakeIfSoundOn : Component
{
    public SharedBool? soundOn;
    public AudioSource? audio;

    protected override void Awake()
    {
        soundOn ??= Runtime.Shared.GetBool(SharedNames.SoundOn);
        PlayIfSoundOn();
    }

    protected override void OnEnable() => PlayIfSoundOn();

    private void PlayIfSoundOn()
    {
        if (soundOn?.Value == true)
            audio?.Play();
    }
}
