/*
 * Tests how zombie areas are filled and how kills carry over to the next run. The pure count
 * formula is checked by table; the rest boots the game and reads the areas of the spawner's
 * current level. An area's count comes from its size and density less its saved kills, and it
 * places one fewer regular zombie than that count. Fat and charger zombies are separate: they take
 * the world's level and do not add to the area's saved kills.
 */
using Gravlor.Engine.Hosting;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.Spawning;

public class SpawnZombiesTests
{
    /// <summary>
    /// Regular zombies in a fresh area of the first level. The area's own count is one higher, 26,
    /// which is why the tests below add 1 to it.
    /// </summary>
    private const int RegularPerArea = 25;

    /// <summary>
    /// 25 × 0.18 = 4.5 rounds to 4, the even neighbour. Kills come off next: 18 - 5 = 13, which
    /// fleeing cuts to 9. The result is not held at zero: 18 - 30 gives -12.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.18f, false, 0, false, 18)]
    [InlineData(100f, 0.1f, false, 0, false, 10)]
    [InlineData(25f, 0.18f, false, 0, false, 4)]
    [InlineData(100f, 0.18f, false, 5, false, 13)]
    [InlineData(100f, 0.18f, false, 5, true, 9)]
    [InlineData(100f, 0.18f, false, 3, true, 10)]
    [InlineData(100f, 0.18f, true, 0, false, 36)]
    [InlineData(100f, 0.18f, false, 30, false, -12)]
    public void CountToSpawn_RoundsHalvesToEven(float area, float density, bool doubled, int killed, bool fleeing, int n) =>
        Assert.Equal(n, SpawnZombies.CountToSpawn(area, density, doubled, killed, fleeing, SpawnAreaTuning.Default));

    [Fact]
    public void SpawnZombiesNow_FillsEachAreaWithOneFewerThanItsCount_InsideItsBox()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();

        var areas = Areas(host);
        Assert.Equal(15, areas.Count);
        foreach (var area in areas)
        {
            Assert.Equal(RegularPerArea + 1, area.amountToSpawn);
            var regulars = Regulars(area);
            Assert.Equal(RegularPerArea, regulars.Count);
            var box = area.boxColl!.Bounds;
            Assert.All(regulars, z =>
            {
                Assert.Equal("Zombie", z.Tag);
                Assert.Equal("0", z.SceneObject.Name);
                Assert.Equal(0f, z.Transform.Position.Y);
                Assert.InRange(z.Transform.Position.X, box.Min.X, box.Max.X);
                Assert.InRange(z.Transform.Position.Z, box.Min.Z, box.Max.Z);
                // The link back to the area is what lets a zombie's death be credited to the right
                // section.
                Assert.Same(area, z._spawnZombies);
            });
        }

        // The manager's total covers special zombies and inactive ones too, so it is compared with
        // a scene-wide count and not with 15 × 25.
        Assert.Equal(host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: true).Count, GameBoot.Zombies.totalZombies);
    }

    [Fact]
    public void KilledZombieInSection_ClearedAreaStaysClearedAcrossARestart()
    {
        var folder = Directory.CreateTempSubdirectory("gravlor-kills-").FullName;
        try
        {
            int total;
            // The first game must be disposed before the second opens the same folder, so the
            // second sees only what was saved.
            using (var first = GameBoot.Start(folder))
            {
                first.RunUntilLevelReady();
                total = GameBoot.Zombies.totalZombies;
                var area = Areas(first)[0];
                foreach (var zombie in Regulars(area))
                    zombie.KillZombie(killedByPlayer: true);
                first.Step();
                Assert.Equal(RegularPerArea, first.Runtime.Store.GetInt(area.levelLoadString));
            }

            using var second = GameBoot.Start(folder);
            second.RunUntilLevelReady();
            var areas = Areas(second);
            Assert.Equal(RegularPerArea, areas[0].amountOfZombiesKilled);
            // With 25 kills read back, the count is 26 - 25 = 1, and one fewer than that is none.
            Assert.Empty(Regulars(areas[0]));
            Assert.All(areas.Skip(1), a => Assert.Equal(RegularPerArea, Regulars(a).Count));
            Assert.Equal(RegularPerArea, GameBoot.Zombies.killCount);
            Assert.Equal(SaveKeys.ZombiesKilledInSection("Meadow 1", 0), areas[0].levelLoadString);
        }
        finally
        {
            // The second game is disposed on leaving the try block, before this delete runs.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Saved kills are held between 0 and 26, the area's full count. Thus -1 reads as 0 and leaves
    /// 25 zombies, while 27 reads as 26 and leaves none.
    /// </summary>
    [Theory]
    [InlineData(-100_000, 0)]
    [InlineData(-1, 0)]
    [InlineData(RegularPerArea + 1, RegularPerArea + 1)]
    [InlineData(RegularPerArea + 2, RegularPerArea + 1)]
    [InlineData(int.MaxValue, RegularPerArea + 1)]
    public void Awake_SavedKillsOutsideTheArea_AreReadWithinIt(int saved, int read)
    {
        using var host = GameBoot.StartWith(s => s.SetInt(SaveKeys.ZombiesKilledInSection("Meadow 1", 0), saved));
        host.RunUntilLevelReady();

        var area = Areas(host)[0];
        Assert.Equal(RegularPerArea + 1, area.AreaZombies());
        Assert.Equal(read, area.amountOfZombiesKilled);
        Assert.Equal(Math.Max(0, RegularPerArea - read), Regulars(area).Count);
        Assert.Equal(read, GameBoot.Zombies.killCount);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void SpawnZombiesNow_FatAndChargerTakeTheAreasLevel_AndTheirKillsAreNotSavedForTheArea()
    {
        using var host = Boot(world: 5);
        host.RunUntilLevelReady();
        var area = Areas(host)[0];
        // So many kills push the regular count far below zero, so repeated calls can add special
        // zombies without piling up regular ones.
        area.amountOfZombiesKilled = 1000;

        // One call need not produce either kind, so the loop repeats until both have appeared, up
        // to 300 times.
        for (var i = 0; i < 300 && !(Has<FatZombieController>(area) && Has<ChargerZombieController>(area)); i++)
            area.SpawnZombiesNow();

        var specials = area.zombieContainer!.SceneObject.GetComponentsInChildren<ZombieController>(includeInactive: true)
            .Where(z => z is FatZombieController or ChargerZombieController)
            .ToList();
        Assert.Contains(specials, z => z is FatZombieController);
        Assert.Contains(specials, z => z is ChargerZombieController);
        Assert.All(specials, z =>
        {
            Assert.Equal(5, z.zombieLevel);
            Assert.Equal("5", z.SceneObject.Name);
            Assert.Equal(ZombieController.HealthForLevel(5), z.zombieHealth);
        });

        specials[0].KillZombie(killedByPlayer: true);
        // The counter still holds the value set above, so the special's death was not credited to
        // the area.
        Assert.Equal(1000, area.amountOfZombiesKilled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SpawnZombiesNow_FirstTwoWorlds_NeverSpawnACharger(int world)
    {
        using var host = Boot(world);
        host.RunUntilLevelReady();
        var area = Areas(host)[0];
        area.amountOfZombiesKilled = 1000;

        for (var i = 0; i < 200; i++)
            area.SpawnZombiesNow();

        // Finding a fat zombie shows that the calls did create specials, so the absence of
        // chargers means something.
        Assert.True(Has<FatZombieController>(area));
        Assert.Empty(host.Runtime.Scenes.AllComponents<ChargerZombieController>(includeInactive: true));
    }

    private static GameHost Boot(int world) => GameBoot.StartWith(s =>
    {
        s.SetInt(SaveKeys.CurrentLevel, world);
        s.SetInt(SaveKeys.LevelsUnlocked, world);
    });

    private static List<SpawnZombies> Areas(GameHost host) => GameBoot.Spawner.newLevel!.GetComponentsInChildren<SpawnZombies>();

    /// <summary>
    /// The exact type test leaves out the fat and charger subclasses. Zombies already marked for
    /// destruction are skipped because they can remain in the hierarchy for a while after dying.
    /// </summary>
    private static List<ZombieController> Regulars(SpawnZombies area) =>
        area.zombieContainer!.SceneObject.GetComponentsInChildren<ZombieController>(includeInactive: true)
            .Where(z => z.GetType() == typeof(ZombieController) && !z.SceneObject.IsDestroying)
            .ToList();

    private static bool Has<T>(SpawnZombies area) where T : ZombieController =>
        area.zombieContainer!.SceneObject.GetComponentInChildren<T>(includeInactive: true) is not null;
}
