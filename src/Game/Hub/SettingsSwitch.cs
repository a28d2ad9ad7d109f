using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Storage;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>
/// An on/off setting saved as "True" or "False", with an image for each state. Absent means on, and is
/// then written as "True"; any saved text other than "True" means off.
/// </summary>
public static class SettingsSwitch
{
    /// <summary>Applies the saved state at wake; a saved "True" leaves the images as the scene has them.</summary>
    public static void Load(SavedStore store, string key, SharedBool value, SceneObject? onImage, SceneObject? offImage)
    {
        if (!store.HasKey(key))
        {
            value.Value = true;
            store.SetString(key, SaveKeys.TrueFlag);
            return;
        }

        if (store.GetString(key) == SaveKeys.TrueFlag)
        {
            value.Value = true;
            return;
        }

        value.Value = false;
        Show(onImage, offImage, on: false);
    }

    public static void Toggle(SavedStore store, string key, SharedBool value, SceneObject? onImage, SceneObject? offImage)
    {
        var on = !value.Value;
        value.Value = on;
        store.SetString(key, on ? SaveKeys.TrueFlag : SaveKeys.FalseFlag);
        Show(onImage, offImage, on);
    }

    private static void Show(SceneObject? onImage, SceneObject? offImage, bool on)
    {
        offImage?.SetActive(!on);
        onImage?.SetActive(on);
    }
}
