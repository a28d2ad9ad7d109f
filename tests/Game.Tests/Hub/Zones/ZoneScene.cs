/*
 * Gives the hub zone tests their boot, their lookups and their save paths. Boot picks one of two
 * scene helpers by whether a save directory is passed, and the extension methods then search the
 * running host's scenes or read its store.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub.Bank;

namespace Gravlor.Game.Tests.Hub.Zones;

/// <summary>The real game booted until "Main" alone is loaded, with the hub's zones, tile and buildings found by name.</summary>
internal static class ZoneScene
{
    public static GameHost Boot(Action<SavedStore>? saved = null, string? saveDirectory = null)
    {
        if (saveDirectory is null)
            return CashScene.Boot(saved);
        var host = HubScene.Boot(saved, saveDirectory);
        return host;
    }

    /// <summary>
    /// Inactive zones are searched too, so a hidden one is found. Single throws when no zone or
    /// more than one has the name.
    /// </summary>
    public static Purchasable_Zone Zone(this GameHost host, string name) =>
        host.Runtime.Scenes.AllComponents<Purchasable_Zone>(includeInactive: true).Single(z => z.Name == name);

    public static Unlock_Tile Tile(this GameHost host) =>
        host.Runtime.Scenes.AllComponents<Unlock_Tile>(includeInactive: true).Single();

    public static T Single<T>(this GameHost host) where T : Component =>
        host.Runtime.Scenes.AllComponents<T>(includeInactive: true).Single();

    /// <summary>
    /// Reads the store rather than the live shared value, so it proves the cash was saved.
    /// </summary>
    public static int SavedBank(this GameHost host) => host.Runtime.Store.GetInt(SaveKeys.CashInBank);

    public static string TurretKey => SaveKeys.PurchasableZone(HubZoneIds.PurchasableZonePrefix, HubZoneIds.TurretZone);

    public static string WorkshopKey => SaveKeys.PurchasableZone(HubZoneIds.PurchasableZonePrefix, HubZoneIds.WorkshopZone);

    /// <summary>
    /// Only builds a path, unique through its GUID; it creates no directory.
    /// </summary>
    public static string TempDirectory(string name) => Path.Combine(Path.GetTempPath(), "gravlor-" + name + "-" + Guid.NewGuid().ToString("N"));
}
