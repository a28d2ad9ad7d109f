/*
 * Boots the whole game without a window for the console tests and gives them short ways to drive
 * and read it. Boot must come first, because Console and ShortcutState read the live singleton
 * that it leaves behind. Tests then press keys through the host, read shared values by name, and
 * compare snapshots taken before and after. After a reload, RunUntilReloaded waits for the
 * replacement console, so a reference taken earlier no longer matches Console.
 */
using Gravlor.Engine.Data;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Engine.Storage;
using Gravlor.Engine.Core;
using Gravlor.Game.Content;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub;

namespace Gravlor.Game.Tests.CreativeConsole;

/// <summary>The real game booted headless until its level is ready, with the creative console switched on or off (and given services settings).</summary>
internal static class ConsoleScene
{
    public static UAConsoleController Console => UAConsoleController.instance!;

    public static GameHost Boot(bool on, Action<SavedStore>? saved = null, string? saveDirectory = null, bool tutorials = false, int seed = 1, OVConfig? services = null)
    {
        // Singletons are static and outlast a host, so those of an earlier test are cleared before
        // a new game is built.
        HubScene.ClearSingletons();
        var options = GameBoot.Options(seed: seed, saveDirectory: saveDirectory, tutorials: tutorials);
        var prepare = options.Prepare;
        var host = new GameHost(new GameHostOptions
        {
            Seed = options.Seed,
            SaveDirectory = options.SaveDirectory,
            FailOnException = true,
            Prepare = r =>
            {
                // The standard preparation runs first and the switch second, both before the level
                // exists, so the game wakes with the console already on.
                prepare?.Invoke(r);
                if (on)
                    UAConsoleController.SwitchOn(r);
            },
        });
        // Saved values are written between building the host and booting it, so objects that read
        // the store as they wake already find them.
        saved?.Invoke(host.Runtime.Store);
        host.Boot(services is null ? GameBoot.Content() : new GravlorContent(GameBoot.OnlineServices(new ServicesSetup(services, DevicePlatform.Desktop()))));
        host.RunUntilLevelReady();
        return host;
    }

    /// <summary>Runs until a new console has woken after a reload and its level is ready.</summary>
    public static void RunUntilReloaded(this GameHost host, UAConsoleController before)
    {
        // A console merely being present is not enough, since the old one may still stand for some
        // frames; it must differ from the one passed in, be live, and have a live, ready spawner
        // beside it. The wait is twice the spawn limit, as it covers the teardown as well as the
        // new level.
        var reloaded = host.RunUntil(() => UAConsoleController.instance is { } c && c != before && c.IsLive()
            && LevelSpawner.instance is { IsLevelReady: true } s && s.IsLive(), GameBoot.MaxFramesToSpawn * 2);
        Assert.True(reloaded, "The game never came back after the reload.");
    }

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public static void PressKey(this GameHost host, Key key)
    {
        // The second step lets the game see the key up, so pressing the same key again counts as a
        // new press.
        host.Input!.Press(key);
        host.Step();
        host.Input.Release(key);
        host.Step();
    }

    public static SharedInt Int(this GameHost host, string name) => host.Runtime.Shared.GetInt(name);

    public static SharedBool Bool(this GameHost host, string name) => host.Runtime.Shared.GetBool(name);

    public static SharedFloat Float(this GameHost host, string name) => host.Runtime.Shared.GetFloat(name);

    /// <summary>Every value a shortcut key may change, by name, and the saved weapon unlocks.</summary>
    public static Dictionary<string, object> ShortcutState(this GameHost host)
    {
        var state = new Dictionary<string, object>();
        foreach (var name in ShortcutInts)
            state[name] = host.Int(name).Value;
        state[MachineSharedNames.FlamethrowerActive] = host.Bool(MachineSharedNames.FlamethrowerActive).Value;
        state[MachineSharedNames.GasFillAmount] = host.Float(MachineSharedNames.GasFillAmount).Value;
        state[SaveKeys.UnlockedGun] = host.Runtime.Store.GetString(SaveKeys.UnlockedGun);
        state[SaveKeys.UnlockedRL] = host.Runtime.Store.GetString(SaveKeys.UnlockedRL);
        state["glory cam"] = Console.gloryCam!.ActiveSelf;
        // The flags are joined into one string, such as "True,False", so two snapshots compare by
        // content and not by array reference.
        state["towers"] = string.Join(",", Console.towersToPurchase.Select(static t => t.unlockedAlready));
        return state;
    }

    public static readonly string[] ShortcutInts =
    [
        MachineSharedNames.GravlorCapacityLevel, MachineSharedNames.CurrentLevelSpeedUpgrade,
        SharedNames.CurrentLevelSawUpgradeQuantity, SharedNames.CurrentLevelSawUpgradeQuality,
        SharedNames.CurrentLevelRollerSize, SharedNames.CurrentLevelRollerDamage,
        SharedNames.CurrentLevelGunUpgradeDamage, SharedNames.CurrentLevelGunUpgradeFireRate,
        SharedNames.CurrentLevelRLDamage, SharedNames.CurrentLevelRLBoomArea,
    ];
}
