using Gravlor.Engine.Hosting;
using Gravlor.Game.Content.Boss;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Boss;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.LevelRun.WorldMap;

namespace Gravlor.Game.Tests.LevelRun.Boss;

/// <summary>Boots the game on a chosen world and brings its boss in as the kill threshold does.</summary>
public static class BossFight
{
    public static GameHost Boot(int currentWorld = 0, int unlocked = 0)
    {
        var host = GameBoot.StartWith(store =>
        {
            store.SetInt(SaveKeys.LevelsUnlocked, unlocked);
            store.SetInt(SaveKeys.CurrentLevel, currentWorld);
        });
        host.RunUntilLevelReady();
        return host;
    }

    /// <summary>Raises the boss event and plays the intro through.</summary>
    public static BossController BringIn(this GameHost host)
    {
        host.Runtime.Shared.GetEvent(SharedNames.ActivateBossEvent).Raise();
        host.RunSeconds(BossAnimations.IntroSeconds + 0.5f);
        return host.Boss() ?? throw new InvalidOperationException("No boss came in.");
    }

    /// <summary>Opens the map, taps the island of <paramref name="world"/> and waits until its level has slid in.</summary>
    public static void TravelByMap(this GameHost host, int world, float mapOpenSeconds = 0.3f)
    {
        host.OpenMap();
        host.RunSeconds(mapOpenSeconds);
        host.TapIsland(world);
        host.RunSeconds(LevelSpawnTuning.Default.SlideSeconds + 1f);
    }

    public static BossController? Boss(this GameHost host) =>
        host.Runtime.Scenes.Find(BossContent.BossName)?.GetComponent<BossController>();

    public static List<BossLimb> Limbs(this BossController boss) => boss.GetComponentsInChildren<BossLimb>();

    /// <summary>Touches every limb once, as the saws do; each loses health until it is destroyed.</summary>
    public static void HitEveryLimb(this BossController boss)
    {
        foreach (var limb in boss.Limbs())
            limb.StartHittingBossLimb();
    }
}
