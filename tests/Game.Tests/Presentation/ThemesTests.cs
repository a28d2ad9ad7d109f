/*
 * Writes theme values to the looks components of a booted hub scene and checks that renderers,
 * materials and switches follow. Some values are set as properties on those components and others
 * through shared named values, which the components react to. Several tests compare a renderer's
 * material with the material list it came from, since a theme must change its own copy and leave
 * the source as it was. The scrolling offset is also checked as plain arithmetic.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Hub;
using Gravlor.Game.Content.Looks;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Presentation.Themes;
using Gravlor.Game.Tests.Hub;
using Gravlor.Game.Tests.LevelRun.WorldMap;

namespace Gravlor.Game.Tests.Presentation;

/// <summary>The ground, water, hub floor, wall and outline themes of "Main", through the scene's own looks object.</summary>
public class ThemesTests
{
    private static T Looks<T>(GameHost host) where T : Component => host.Root(LooksContent.LooksName).GetComponent<T>()!;

    /// <summary>
    /// Walks the whole tree, the root included, and expects each object with the ground tag to
    /// carry a mesh renderer.
    /// </summary>
    private static List<MeshRenderer> GroundOf(SceneObject root) =>
        [.. root.Transform.SelfAndDescendants()
            .Where(t => t.SceneObject.CompareTag(SetLevelSectionCharacterMat.GroundTag))
            .Select(t => t.SceneObject.GetComponent<MeshRenderer>()!)];

    [Fact]
    public void GroundType_ThemesTheSceneAtStart_AndEveryLevelThatSlidesInLater()
    {
        using var host = HubScene.Boot();
        var ground = Looks<UpdateGroundMaterial>(host);
        var first = GroundOf(LevelSpawner.instance!.newLevel!);
        // Compares only the start of the name because a renderer's own copy of a material has "
        // (Instance)" added to it.
        Assert.All(first, r => Assert.StartsWith(ground.groundMaterials[LooksContent.TurfGround].Name, r.SharedMaterial!.Name));
        Assert.Contains(GroundOf(host.Root(HubBuilder.HubGroundName)).Single(), ground.groundMeshes);

        // The theme is written before the next level exists, so that level can only get it when it
        // is spawned.
        ground.GroundType = 2;
        ground.GroundColor = new Color(0.8f, 0.7f, 0.6f);
        LevelSpawner.instance.SpawnNewLevel();
        host.Run(1);

        var late = GroundOf(LevelSpawner.instance.newLevel!);
        Assert.NotEmpty(late);
        Assert.All(late, r =>
        {
            Assert.Contains(r, ground.groundMeshes);
            Assert.Equal("Ground Paving (Instance)", r.SharedMaterial!.Name);
            Assert.Equal(new Color(0.8f, 0.7f, 0.6f), r.SharedMaterial.Color);
        });
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // A level that leaves with a world change is destroyed; the theme must not hold it (its ground, and through
    // it the whole level) for the rest of the session.
    [Fact]
    public void GroundType_WorldChanges_DropTheGroundOfLevelsThatLeft()
    {
        // Two unlocked levels let the loop below travel between worlds 0 and 1.
        using var host = WorldMapScene.Boot(levelsUnlocked: 2);
        var ground = Looks<UpdateGroundMaterial>(host);
        var leaving = GroundOf(LevelSpawner.instance!.newLevel!);

        foreach (var world in new[] { 1, 0, 1 })
        {
            LevelManager.instance!.GoToWorld(world);
            host.Run(30);
            host.RunUntilLevelReady();
            // Running on after the new level is ready gives the one that slid off time to be
            // destroyed before the checks on live renderers.
            host.Run(120);
        }

        Assert.All(leaving, r => Assert.False(r.IsLive()));
        Assert.All(ground.groundMeshes, r => Assert.True(r.IsLive(), $"{r.SceneObject.Name} of a level that left is still themed."));
        Assert.All(GroundOf(LevelSpawner.instance.newLevel!), r => Assert.Contains(r, ground.groundMeshes));
        // Writing a colour once more makes the theme go through the renderers it holds, and the
        // exception count then shows whether that went well.
        ground.GroundColor = new Color(0.3f, 0.4f, 0.5f);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void GroundColours_MaterialWithoutFog_GetsOnlyItsBaseColour_AndTheFogValueIsNeverReadAsZero()
    {
        using var host = HubScene.Boot();
        var ground = Looks<UpdateGroundMaterial>(host);
        var fog = new Color(0.2f, 0.3f, 0.9f);
        // Set before the switch to a ground whose material has no fog property. The value then has
        // to be remembered by the component, because there is no place in the material to read it
        // back from.
        ground.GroundFogColor = fog;

        ground.GroundType = 0;
        ground.GroundColor = Color.Yellow;

        Assert.Equal(fog, ground.GroundFogColor);
        Assert.All(ground.groundMeshes, r =>
        {
            Assert.Equal(Color.Yellow, r.SharedMaterial!.Color);
            Assert.False(r.SharedMaterial.HasProperty(UpdateGroundMaterial.FogColorName));
        });
    }

    /// <summary>
    /// The product is wrapped into the range from 0 up to 1: 10 × 0.25 = 2.5 gives 0.5, and 4 ×
    /// 0.25 = 1 gives 0. A negative speed wraps upwards, so 3 × -0.25 = -0.75 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.02f, 0f)]
    [InlineData(10.0, 0.02f, 0.2f)]
    [InlineData(10.0, 0.25f, 0.5f)]
    [InlineData(4.0, 0.25f, 0f)]
    [InlineData(3.0, -0.25f, 0.25f)]
    public void ScrollTexture_OffsetAt_IsTimeTimesSpeedWrappedIntoUnitRange(double seconds, float speed, float expected) =>
        Assert.Equal(expected, ScrollTexture.OffsetAt(seconds, speed), 4);

    [Fact]
    public void Sea_ScrollsOverTime_AndKeepsScrollingAfterAWaterTypeSwap()
    {
        using var host = HubScene.Boot();
        var water = Looks<SetWater>(host);
        var scroll = water.waterPlane!.SceneObject.GetComponent<ScrollTexture>()!;

        var early = Offset(water);
        host.RunSeconds(2f);
        // The offset follows from the clock's time and not from a sum kept per frame, so a
        // material swapped in later carries on at the right place.
        Assert.Equal(ScrollTexture.OffsetAt(host.Runtime.Clock.Time, scroll.scrollSpeed), Offset(water), 4);
        Assert.NotEqual(early, Offset(water));

        water.WaterType = 1;
        host.RunSeconds(1f);
        Assert.Equal(ScrollTexture.OffsetAt(host.Runtime.Clock.Time, scroll.scrollSpeed), Offset(water), 4);
        Assert.Equal(water.waterPlane.SharedMaterial!.GetColor(SetWater.SurfaceColorName), water.WaterColor);
    }

    /// <summary>
    /// Looks the material up at each call, so after a water type swap it reads the new one.
    /// </summary>
    private static float Offset(SetWater water) => water.waterPlane!.SharedMaterial!.GetTextureOffset(ScrollTexture.TextureName).X;

    [Fact]
    public void WaterSwitch_HidesAndShowsTheSea_AndColourWritesLandOnThePlanesOwnMaterial()
    {
        using var host = HubScene.Boot();
        var water = Looks<SetWater>(host);
        var on = host.Runtime.Shared.GetBool(ThemeNames.WaterOn);
        Assert.True(water.water!.ActiveSelf);

        // No frame runs between writing the switch and the check, so the sea has to react to the
        // change itself.
        on.Value = false;
        Assert.False(water.water.ActiveSelf);
        on.Value = true;
        water.WaterDepthColor = Color.Black;

        Assert.True(water.water.ActiveSelf);
        Assert.Equal(Color.Black, water.waterPlane!.SharedMaterial!.GetColor(SetWater.DepthColorName));
        // The material in the list must keep its colour. If the write reached it, the change would
        // show up again whenever that water type was chosen.
        Assert.NotEqual(Color.Black, water.waterMaterials[0].GetColor(SetWater.DepthColorName));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void HubFloorType_ZeroShowsTheDefaultFloor_OthersTheAlternativeWithTheirMaterial(int type, bool defaultShown)
    {
        using var host = HubScene.Boot();
        var floor = Looks<AltPlatformMat>(host);

        floor.GroundType = type;

        Assert.Equal(defaultShown, floor.renderer!.Enabled);
        // Hiding the default floor turns off its renderer only. Its collider stays active, so the
        // hub keeps its solid ground while the alternative floor is shown.
        Assert.True(floor.renderer.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!.IsActiveAndEnabled);
        Assert.Equal(!defaultShown, floor.altRenderer!.SceneObject.ActiveSelf);
        // This holds for type 0 too: the alternative floor gets its material even while it is
        // hidden.
        Assert.StartsWith(floor.hubGroundMaterials[type].Name, floor.altRenderer.SharedMaterial!.Name);
        Assert.Equal(floor.hubGroundMaterials[type].Color, floor.HubFloorColor);
    }

    [Theory]
    [InlineData(LooksContent.DuskTheme, "Hub Dusk")]
    [InlineData("Nowhere", "Hub")]
    public void SwapTheme_FirstEntryNamedAsTheCurrentThemeWins_NoMatchChangesNothing(string theme, string material)
    {
        using var host = HubScene.Boot();
        var walls = host.Root(HubBuilder.HubWallsName);
        // The theme is read when SwapTheme runs, so it has to be set first. A name without an
        // entry leaves the wall's "Hub" material in place.
        host.Runtime.Shared.GetString(ThemeNames.CurrentTheme).Value = theme;

        walls.GetComponent<SwapMaterialsToTheme>()!.SwapTheme();

        Assert.Equal(material, walls.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
    }

    [Fact]
    public void Outlines_OffAtStart_FollowTheSwitch()
    {
        using var host = HubScene.Boot();
        var outline = HubScene.Machine.SceneObject.GetComponent<Outline>()!;
        Assert.False(outline.Enabled);

        // Checked without a frame in between, so the outline must follow the shared value as it is
        // written.
        host.Runtime.Shared.GetBool(ThemeNames.OutlinesEnabled).Value = true;

        Assert.True(outline.Enabled);
    }

    [Fact]
    public void ChangeMaterial_FillsEverySlotBelow_InactiveOnesIncluded()
    {
        using var host = HubScene.Boot();
        // A detached copy of the body, so the changer never wakes half set.
        var body = ObjectCloner.Clone(HubScene.Machine.currentVehicleInstance!);
        // Turning one child off puts an inactive part in the tree, which a search limited to
        // active objects would miss.
        body.Transform.GetChild(0).SceneObject.SetActive(false);
        var changer = body.AddComponent<AutomaticallyChangeMaterials>();
        changer.desiredMaterial = new Material(ShaderKind.Unlit, "Ghost");

        changer.ChangeMaterial();

        // Goes through the slots of each renderer, because filling only the first would leave
        // parts of a multi-material mesh unchanged.
        Assert.All(body.GetComponentsInChildren<Renderer>(includeInactive: true), r =>
            Assert.All(r.SharedMaterials, m => Assert.Same(changer.desiredMaterial, m)));
    }

    [Fact]
    public void DriverColours_WrittenThroughThePropertiesLandOnItsOwnMaterial()
    {
        using var host = HubScene.Boot();
        var driver = HubScene.Machine.stickmanAnim!.SceneObject.GetComponent<Stickman_Color_Change>()!;
        // Two different colours are written before either is read, so a second write that replaced
        // the material and lost the first would be caught.
        driver.PlayerShadingColor = Color.Red;
        driver.PlayerColor = Color.Blue;

        var own = driver.skinnedMesh!.SharedMaterial!;
        Assert.Equal(Color.Blue, own.Color);
        Assert.Equal(Color.Red, own.GetColor(Stickman_Color_Change.ShadingColorName));
        // The trim material in the shared resources must stay white, which shows that the driver's
        // colours went to a copy of its own.
        Assert.Equal(Color.White, Content.MachineResources.Materials(host.Runtime.Resources).Trim.Color);
    }
}
