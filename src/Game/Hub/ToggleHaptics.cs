using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>The haptics settings button: switches <see cref="hapticsOn"/> and saves the choice as "HapticsOn".</summary>
public sealed class ToggleHaptics : Component
{
    [Required] public SharedBool hapticsOn = null!;
    public SceneObject? hapticsOnImage;
    public SceneObject? hapticsOffImage;

    /// <summary>The button's operation; it shares the sound toggle's name.</summary>
    public void ToggleSoundNow() => SettingsSwitch.Toggle(Runtime.Store, SaveKeys.HapticsOn, hapticsOn, hapticsOnImage, hapticsOffImage);

    protected override void Awake()
    {
        hapticsOn ??= Runtime.Shared.GetBool(SharedNames.HapticsOn);
        SettingsSwitch.Load(Runtime.Store, SaveKeys.HapticsOn, hapticsOn, hapticsOnImage, hapticsOffImage);
    }
}
