using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub;
using static Gravlor.Game.CreativeConsole.UAConsoleController;
using static Gravlor.Game.Tests.CreativeConsole.ConsoleScene;

namespace Gravlor.Game.Tests.CreativeConsole;

public class ConsoleLooksTests
{
    [Theory]
    [InlineData(ZombieType.BlockhavenZombie)]
    [InlineData(ZombieType.ZombieMedpoly)]
    [InlineData(ZombieType.AltZombie)]
    public void CurrentZombieType_AltThenNormal_SwapsEveryZombieAndBack(ZombieType type)
    {
        // The third world is the first with chargers; this seed gives it chargers and a fat zombie in sight.
        using var host = Boot(on: true, seed: 2, saved: static s =>
        {
            s.SetInt(SaveKeys.LevelsUnlocked, 2);
            s.SetInt(SaveKeys.CurrentLevel, 2);
        });
        var zombies = Registered();
        // Assert.All passes on an empty list, so without this the checks below could succeed with
        // no zombies at all.
        Assert.NotEmpty(zombies);

        ConsoleScene.Console.CurrentZombieType = type;
        host.Step();
        Assert.All(zombies, z =>
        {
            // The zombie stays in the game with its own renderer off; the substitute hangs below
            // it as a child named after the look.
            Assert.False(z.renderer!.Enabled);
            Assert.True(z.newZombieType.IsLive());
            Assert.Same(z.Transform, z.newZombieType!.Transform.Parent);
            Assert.Equal(type.ToString(), z.newZombieType.Name);
        });
        AssertSubstitutesWalk(host, zombies);

        ConsoleScene.Console.CurrentZombieType = ZombieType.Normal;
        host.Step();
        Assert.All(zombies, z =>
        {
            Assert.True(z.renderer!.Enabled);
            Assert.Null(z.newZombieType);
            // Destroyed objects can remain among the children for a while, so one that is already
            // being destroyed is allowed.
            Assert.DoesNotContain(z.Transform.Children, c => c.SceneObject.Name == type.ToString() && !c.SceneObject.IsDestroying);
        });
    }

    // Every substitute walks: a regular zombie's shows the frames of its zombie's own walk, a charger's or fat
    // zombie's (which have no walk of their own) frames of a walk of its own; each changes as it plays.
    private static void AssertSubstitutesWalk(Engine.Hosting.GameHost host, List<ZombieController> zombies)
    {
        var walkers = zombies.Where(static z => z.SceneObject.ActiveInHierarchy).ToList();
        // These two guard the chosen seed: if content changes and no charger or fat zombie is in
        // sight, the test fails here instead of quietly checking regular zombies only.
        Assert.Contains(walkers, static z => z is ChargerZombieController);
        Assert.Contains(walkers, static z => z is FatZombieController);
        // Collects the distinct meshes each substitute shows. A walk is baked as one mesh per
        // frame, so more than one mesh in the set means that the animation moved on.
        var shown = walkers.ToDictionary(static z => z, static _ => new HashSet<Mesh>());
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            foreach (var (zombie, meshes) in shown)
            {
                // Checked anew each frame, because a zombie can die or be hidden during the 60
                // frames, and its substitute may then be gone.
                if (Standing(zombie) && zombie.SceneObject.ActiveInHierarchy)
                    meshes.Add(zombie.newZombieType!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Mesh!);
            }
        }

        // Zombies the hub's guns killed or the sections hid meanwhile are left out.
        Assert.All(walkers.Where(static z => Standing(z) && z.SceneObject.ActiveInHierarchy), z =>
        {
            var player = z.newZombieType!.GetComponentInChildren<BakedMeshAnimation>(includeInactive: true)!.player;
            // Where the zombie has a baked walk, the substitute must use that very player and not
            // a copy, which keeps both on the same frame.
            if (z.bakedAnimationPlayer is not null)
                Assert.Same(z.bakedAnimationPlayer, player);
            Assert.True(shown[z].Count > 1, $"{z.SceneObject.Name}'s substitute stands still.");
        });
    }

    /// <summary>
    /// The substitute is tested as well as the zombie, since callers go on to read newZombieType
    /// without a null check.
    /// </summary>
    private static bool Standing(ZombieController zombie) => !zombie.dead && zombie.newZombieType.IsLive();

    [Fact]
    public void CurrentZombieType_NoTemplate_LeavesZombiesWithTheirRendererOffAndNoSubstitute()
    {
        using var host = Boot(on: true);

        // No look is defined for 9. The normal model is still switched off, but nothing takes its
        // place.
        ConsoleScene.Console.CurrentZombieType = (ZombieType)9;
        host.Step();

        Assert.All(Registered(), static z =>
        {
            Assert.False(z.renderer!.Enabled);
            Assert.Null(z.newZombieType);
        });
    }

    [Fact]
    public void Settings_ZombiesOfALaterLevel_TakeTheModelTheLookAndTheScale()
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;
        console.CurrentZombieType = ZombieType.ZombieMedpoly;
        console.HalfBlackHalfWhite = true;
        console.ZombieScale = 1.5f;
        // Subscribed before the move to the next world, so the raise cannot be missed.
        var levelsReady = host.CountRaises(SharedNames.LevelSpawnEvent);

        LevelManager.instance!.GoToWorld(1);
        Assert.True(host.RunUntil(() => levelsReady() > 0, GameBoot.MaxFramesToSpawn), "The next world never arrived.");
        // Gives the newly spawned zombies a frame to take on the settings, which were all made
        // before they existed.
        host.Step();

        var zombies = Registered();
        Assert.NotEmpty(zombies);
        Assert.All(zombies, z =>
        {
            Assert.True(z.newZombieType.IsLive());
            Assert.Equal(1.5f, z.Transform.LocalScale.X, 3);
        });
        // An exact type comparison, because chargers and fat zombies derive from ZombieController
        // and would pass an "is" test.
        var looks = zombies.Where(static z => z.GetType() == typeof(ZombieController)).Select(static z => z.renderer!.SharedMaterial).ToList();
        Assert.All(looks, m => Assert.True(m == console.whiteMat || m == console.blackMat));
    }

    [Fact]
    public void HalfBlackHalfWhite_OnThenOff_DressesTheCrowdInFlatBlackAndWhiteThenTheirOwnLooks()
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;
        var regulars = Registered().Where(static z => z.GetType() == typeof(ZombieController)).ToList();
        Assert.NotEmpty(regulars);
        // Remembers each zombie's own material, so the end of the test can demand the same object
        // back and not just a similar one.
        var own = regulars.ToDictionary(static z => z, static z => z.renderer!.SharedMaterial);

        console.HalfBlackHalfWhite = true;
        host.Step();

        var looks = regulars.Select(static z => z.renderer!.SharedMaterial).ToList();
        // Both colours must occur, so turning the whole crowd black or white would fail.
        Assert.Contains(console.whiteMat, looks);
        Assert.Contains(console.blackMat, looks);
        Assert.All(looks, m => Assert.True(m == console.whiteMat || m == console.blackMat));
        // Both replace the zombies' painted colours, so the white half draws white and the black half black.
        Assert.True(console.whiteMat!.TintReplacesVertexColors);
        Assert.True(console.blackMat!.TintReplacesVertexColors);
        Assert.All(new[] { console.whiteMat.Color.R, console.whiteMat.Color.G, console.whiteMat.Color.B }, static c => Assert.True(c > 0.9f));
        Assert.All(new[] { console.blackMat.Color.R, console.blackMat.Color.G, console.blackMat.Color.B }, static c => Assert.True(c < 0.1f));

        console.HalfBlackHalfWhite = false;
        host.Step();

        Assert.All(regulars, z =>
        {
            Assert.Same(own[z], z.renderer!.SharedMaterial);
            // The zombies' own materials must still let the painted colours through; the flat tint
            // belongs to the two console materials.
            Assert.False(z.renderer.SharedMaterial!.TintReplacesVertexColors);
        });
    }

    [Theory]
    [InlineData(MoneyPickupVariants.Cash)]
    [InlineData(MoneyPickupVariants.Bones)]
    [InlineData(MoneyPickupVariants.Skull)]
    [InlineData(MoneyPickupVariants.Coin)]
    public void MoneyPickupType_PicksTheLooksPickupAndStackedCoin(MoneyPickupVariants look)
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;

        console.MoneyPickupType = look;
        // Spawns money after the look is set, so the fields below are checked once the spawner has
        // been used.
        SpawnParticleEffects.instance!.SpawnMoney(GravlorController.instance!.Transform.Position);
        host.Step();

        var (pickup, stack) = look switch
        {
            MoneyPickupVariants.Cash => (console.cashPickup, console.cashStack),
            MoneyPickupVariants.Bones => (console.bonePickup, console.boneStack),
            MoneyPickupVariants.Skull => (console.skullPickup, console.skullStack),
            _ => (console.coinPickup, console.coinStack),
        };
        Assert.Same(pickup, SpawnParticleEffects.instance.moneyPickup);
        Assert.Same(stack, GravlorController.instance!.moneyInStackTemplate);
        // If two looks shared a stack template, the check above could pass with the wrong look
        // chosen.
        Assert.Equal(4, new[] { console.cashStack, console.coinStack, console.boneStack, console.skullStack }.Distinct().Count());
    }

    [Fact]
    public void MoneyPickupType_UnknownValue_IsOnlyStored()
    {
        using var host = Boot(on: true);
        var pickup = SpawnParticleEffects.instance!.moneyPickup;

        ConsoleScene.Console.MoneyPickupType = (MoneyPickupVariants)7;

        // The property gives back the unknown value, yet the pickup in use stays what it was.
        Assert.Equal((MoneyPickupVariants)7, ConsoleScene.Console.MoneyPickupType);
        Assert.Same(pickup, SpawnParticleEffects.instance.moneyPickup);
    }

    [Fact]
    public void LogicSettings_ActOnTheRunningGame()
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;

        // Four unrelated settings are made before a single step, so they must not get in each
        // other's way.
        console.TimeScale = 0.5f;
        console.TurnOffZombieCulling = true;
        console.VehicleColor = Color.Magenta;
        console.ZombieScale = 2f;
        host.Step();

        Assert.Equal(0.5f, host.Runtime.Clock.TimeScale);
        // The setting has to arrive in both places: the console's own field and the shared
        // variable that carries the same name.
        Assert.True(console.turnOffZombieCulling);
        Assert.True(host.Bool(SharedNames.TurnOffZombieCulling).Value);
        // Inactive parts are included, so a body that is currently hidden must take the colour
        // too.
        var bodies = GravlorController.instance!.currentVehicleInstance!.GetComponentsInChildren<UpdateMaterialBasedOnSpeed>(includeInactive: true);
        Assert.NotEmpty(bodies);
        Assert.All(bodies, static b => Assert.Equal(Color.Magenta, b.renderer!.Material!.Color));
        Assert.All(Registered(), static z => Assert.Equal(2f, z.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void SkyColor_EachTintedSkyGetsItsOwnTintBackAtQuit_AndNoOtherSkyIsTouched()
    {
        using var host = Boot(on: true);
        var console = ConsoleScene.Console;
        var settings = RenderWorld.Of(host.Runtime).Settings;
        var world = settings.Skybox!;
        // Three skies with different tints tell the cases apart. The world's goes from its own
        // tint to cyan and back, the second from green to red and back, and the third stays yellow
        // because no colour is set while it is showing.
        var worldTint = world.GetColor(SkyTintProperty);
        var other = new Material(ShaderKind.Sky, "Other Sky");
        other.SetColor(SkyTintProperty, Color.Green);
        var current = new Material(ShaderKind.Sky, "Sky At Quit");
        current.SetColor(SkyTintProperty, Color.Yellow);

        console.SkyColor = Color.Cyan;
        Assert.Equal(Color.Cyan, world.GetColor(SkyTintProperty));
        settings.Skybox = other;
        console.SkyColor = Color.Red;
        // The sky shown at quit was never tinted, so restoring just the current sky, or writing
        // one remembered tint to it, would fail the checks below.
        settings.Skybox = current;
        // The tints are put back when the game quits, so they are read after this call.
        host.Runtime.Quit();

        Assert.Equal(worldTint, world.GetColor(SkyTintProperty));
        Assert.Equal(Color.Green, other.GetColor(SkyTintProperty));
        Assert.Equal(Color.Yellow, current.GetColor(SkyTintProperty));
    }

    [Fact]
    public void DeactivateIfFakeUICreative_StandInShopOn_HidesTheGarageTabsAndTitlesUpgrades()
    {
        using var host = Boot(on: true);
        host.Bool(HubSharedNames.FakeUIEnabled).Value = true;
        host.OpenShop();

        var shop = host.Root(HubScene.ShopPanelName);
        var fake = shop.GetComponent<DeactivateIfFakeUICreative>()!;
        // An empty list would let the next check pass without hiding anything.
        Assert.NotEmpty(fake.disableWhenFakeUIEnabled);
        Assert.All(fake.disableWhenFakeUIEnabled, static o => Assert.False(o.ActiveSelf));
        Assert.Equal(DeactivateIfFakeUICreative.UpgradesTitle, fake.weaponsText!.Text);
    }

    /// <summary>
    /// Copies the live entries of the manager's list. Steps that add or remove zombies later do not
    /// change the copy, so callers that keep it over many frames have to check each zombie again.
    /// </summary>
    private static List<ZombieController> Registered() => [.. ZombieManager.instance!.ZombieControllers.Where(static z => z.IsLive())];
}
