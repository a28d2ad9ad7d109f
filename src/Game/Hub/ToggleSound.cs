/*
 * Hands the store, the shared sound flag and both images to SettingsSwitch, on waking to load the
 * setting and at each ToggleSoundNow to switch it.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>The sound settings button: switches <see cref="soundOn"/> and saves the choice as "SoundOn".</summary>
public sealed class ToggleSound : Component
{
    [Required] public SharedBool soundOn = null!;
    public SceneObject? soundOnImage;
    public SceneObject? soundOffImage;

    public void ToggleSoundNow() => SettingsSwitch.Toggle(Runtime.Store, SaveKeys.SoundOn, soundOn, soundOnImage, soundOffImage);

    protected override void Awake()
    {
        // A flag already assigned is kept; the lookup must come before Load, which is passed the
        // flag.
        soundOn ??= Runtime.Shared.GetBool(SharedNames.SoundOn);
        SettingsSwitch.Load(Runtime.Store, SaveKeys.SoundOn, soundOn, soundOnImage, soundOffImage);
    }
}
