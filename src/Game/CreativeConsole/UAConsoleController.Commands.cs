using Gravlor.Engine.Core;
using System.Collections;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.CreativeConsole;

// The commands the console's panel offers; no game code calls them.
public sealed partial class UAConsoleController
{
    public const float BossDelaySeconds = 5f;

    [Required] public SharedInt currentLevel = null!;

    // The services' data kept through a clear: the player's consent and this installation's key.
    private static readonly string[] KeptIntKeys = [SaveKeys.DataStoreKey(SaveKeys.GdprAds), SaveKeys.DataStoreKey(SaveKeys.GdprAnalytics)];
    private static readonly string KeptDeviceKey = SaveKeys.DataStoreKey(SaveKeys.DeviceKey);

    /// <summary>The index of the last world that exists.</summary>
    public static int LastWorld => Math.Min(LevelManager.instance!.LastWorld, Math.Max(0, LevelSpawner.instance!.levels.Length - 1));

    /// <summary>Switches the console on in a runtime before it boots (the app's flag).</summary>
    public static void SwitchOn(Runtime runtime) => runtime.Shared.GetBool(ConsoleSharedNames.CreativeConsoleEnabled).Value = true;

    public void SpawnBoss() => spawnBoss.Raise();

    public void SpawnBossAfterFiveSeconds() => StartRoutine(SpawnBossLater());

    /// <summary>Deletes the saved progress, keeping the consent choices and the device key of the services, and starts the game again from it.</summary>
    public void ClearSavedProgress()
    {
        var store = Runtime.Store;
        var kept = KeptIntKeys.Where(store.HasKey).Select(k => (k, store.GetInt(k))).ToArray();
        var deviceKey = store.HasKey(KeptDeviceKey) ? store.GetString(KeptDeviceKey) : null;
        store.DeleteAll();
        foreach (var (key, value) in kept)
            store.SetInt(key, value);
        if (deviceKey is not null)
            store.SetString(KeptDeviceKey, deviceKey);
        // The game starts again from the cleared save: what the running one holds would otherwise be written back.
        ResetLevel();
    }

    /// <summary>Reloads the game through the loading screen, which builds "Main" again, as the level flow's own reload does.</summary>
    public void ResetLevel() => Runtime.Scenes.LoadScene(LoadingScene.BuildIndex);

    /// <summary>Makes <see cref="newLevelToLoad"/>, held to the worlds that exist, current and reloads; a locked world may be entered.</summary>
    public void LoadNewLevel()
    {
        newLevelToLoad = Math.Clamp(newLevelToLoad, 0, LastWorld);
        currentLevel.Value = newLevelToLoad;
        Runtime.Store.SetInt(SaveKeys.CurrentLevel, newLevelToLoad);
        ResetLevel();
    }

    private IEnumerator SpawnBossLater()
    {
        yield return Wait.Seconds(BossDelaySeconds);
        SpawnBoss();
    }
}
