using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation;

/// <summary>Plays <see cref="audio"/> each time it is enabled, if sound is on then. Never stops it.</summary>
public sealed class PlayOnAwakeIfEnabled : Component
{
    public AudioSource? audio;
    public SharedBool? soundEnabled;

    protected override void OnEnable()
    {
        soundEnabled ??= Runtime.Shared.GetBool(SharedNames.SoundOn);
        if (soundEnabled.Value)
            audio?.Play();
    }
}
