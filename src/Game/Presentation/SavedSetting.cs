using Gravlor.Engine.Storage;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation;

/// <summary>Reads an on/off setting saved as "True" or "False": absent means on, any text other than "True" means off.</summary>
public static class SavedSetting
{
    public static bool IsOn(SavedStore store, string key) =>
        !store.HasKey(key) || store.GetString(key) == SaveKeys.TrueFlag;
}
