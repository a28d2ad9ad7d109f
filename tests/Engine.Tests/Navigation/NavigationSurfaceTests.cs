/*
 * Bakes navigation surfaces in a running host and judges the result by what the static NavMesh
 * queries answer. Each test makes its own NavigationWorld, lays the ground, bakes through Surface
 * or BuildNavMesh, and then asks Walkable about points chosen just inside or outside the expected
 * mesh. Later steps remove, disable, move or copy the surface and probe the same points again.
 * Ground has to exist before the bake that should see it, and the tests that change a surface's
 * place bake again before probing.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Navigation;

public class NavigationSurfaceTests
{
    /// <summary>
    /// The reach of 0.1 keeps the probe local, so mesh further away can't make a point count as
    /// walkable.
    /// </summary>
    private static bool Walkable(Vector3 point) => NavMesh.SamplePosition(point, out _, 0.1f, NavMesh.AllAreas);

    [Fact]
    public void BuildNavMesh_CoversOnlyTheVolumeAroundItsObject()
    {
        using var world = new NavigationWorld();
        world.Ground(100f, 100f);

        // The volume spans x 15 to 25 and z -5 to 5. The point at x 14 has ground under it, as the
        // ground reaches x 50, but lies 1 m outside the volume.
        var surface = world.Surface(size: 10f, x: 20f);

        Assert.True(surface.HasData);
        Assert.True(Walkable(new Vector3(20f, 0f, 4f)));
        Assert.False(Walkable(new Vector3(14f, 0f, 0f)));
        Assert.False(Walkable(Vector3.Zero));
    }

    [Fact]
    public void RemoveData_ThenBuild_TakesTheGroundAwayAndBack()
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        var surface = world.Surface();

        surface.RemoveData();
        Assert.False(surface.HasData);
        Assert.False(Walkable(Vector3.Zero));

        surface.BuildNavMesh();
        Assert.True(Walkable(Vector3.Zero));
    }

    [Fact]
    public void Disable_ContributesNothing_EnableRestoresTheSameDataWithoutRebake()
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        var surface = world.Surface();
        var data = surface.Data;

        surface.Enabled = false;
        Assert.False(Walkable(Vector3.Zero));
        // Disabling takes the mesh out of the queries but leaves the data on the surface, unlike
        // RemoveData.
        Assert.True(surface.HasData);

        surface.Enabled = true;
        Assert.True(Walkable(Vector3.Zero));
        // The same object as before, so enabling put the old data back and did not bake anew.
        Assert.Same(data, surface.Data);

        // The component is still enabled here; an inactive object alone must be enough to take its
        // mesh away.
        surface.SceneObject.SetActive(false);
        Assert.False(Walkable(Vector3.Zero));
    }

    [Fact]
    public void SeveralSurfaces_WalkableWorldIsTheirUnion()
    {
        using var world = new NavigationWorld();
        world.Ground(100f, 20f);
        // The two volumes cover x -40 to -20 and x 20 to 40, so the origin has ground but no mesh.
        var level = world.Surface(size: 20f, x: -30f);
        var local = world.Surface(size: 20f, x: 30f);

        Assert.True(Walkable(new Vector3(-30f, 0f, 0f)));
        Assert.True(Walkable(new Vector3(30f, 0f, 0f)));
        Assert.False(Walkable(Vector3.Zero));

        local.RemoveData();
        Assert.True(Walkable(new Vector3(-30f, 0f, 0f)));
        Assert.False(Walkable(new Vector3(30f, 0f, 0f)));
        Assert.True(level.HasData);
    }

    [Fact]
    public void BuildNavMesh_RebakeAfterMoving_FollowsTheObject()
    {
        using var world = new NavigationWorld();
        world.Ground(100f, 100f);
        var surface = world.Surface(size: 10f);

        surface.Transform.Position = new Vector3(30f, 0f, 30f);
        // The bake takes the object's position at the time of the call, and its result replaces
        // the mesh around the origin instead of adding to it.
        surface.BuildNavMesh();

        Assert.False(Walkable(Vector3.Zero));
        Assert.True(Walkable(new Vector3(30f, 0f, 30f)));
    }

    [Fact]
    public void Instantiate_Template_CopiesSettingsButNoData()
    {
        using var world = new NavigationWorld();
        world.Ground(20f, 20f);
        var template = new SceneObject("t");
        var authored = template.AddComponent<NavigationSurface>();
        authored.Size = new Vector3(12f, 3f, 14f);
        authored.Center = new Vector3(1f, 2f, 3f);
        authored.AgentRadius = 0.8f;
        authored.CellSize = 0.25f;
        authored.StepHeight = 0.3f;
        authored.AgentHeight = 1.5f;
        var modifier = template.AddComponent<NavigationModifier>();
        modifier.Area = NavigationArea.NotWalkable;
        modifier.Size = new Vector3(2f, 3f, 4f);
        modifier.Center = Vector3.UnitY;
        // Baked before the copy is made, so that data carried over from the template would show in
        // the copy's HasData.
        authored.BuildNavMesh();

        var copy = world.Runtime.Instantiate(template);

        var surface = copy.GetComponent<NavigationSurface>()!;
        Assert.Equal((authored.Size, authored.Center, 0.8f, 0.25f, 0.3f, 1.5f), (surface.Size, surface.Center, surface.AgentRadius, surface.CellSize, surface.StepHeight, surface.AgentHeight));
        Assert.False(surface.HasData);
        var copiedModifier = copy.GetComponent<NavigationModifier>()!;
        Assert.Equal((NavigationArea.NotWalkable, modifier.Size, modifier.Center), (copiedModifier.Area, copiedModifier.Size, copiedModifier.Center));
    }

    [Fact]
    public void BuildNavMesh_ReadsTheSolidCollidersOfGroundObjects()
    {
        using var world = new NavigationWorld();
        var scene = world.Runtime.Scenes.ActiveScene;
        var ground = scene.Create("hub ground");
        ground.Tag = SceneNavigationSource.GroundTag;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var zone = scene.Create("trigger zone");
        zone.Tag = SceneNavigationSource.GroundTag;
        zone.Transform.Position = new Vector3(15f, -0.5f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(8f, 1f, 8f);
        // The zone spans x 11 to 19 while the solid ground ends at x 10, so the probe at x 17
        // could only succeed if the trigger were read as ground.
        trigger.IsTrigger = true;
        var pit = scene.Create("pit");
        pit.Tag = SceneNavigationSource.GroundTag;
        pit.Transform.Position = new Vector3(-5f, -0.5f, -5f);
        pit.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        // The pit lies inside the ground with its top at the same height, so its area has to win
        // over the walkable box it shares the space with.
        pit.AddComponent<NavigationModifier>().Area = NavigationArea.NotWalkable;
        // This box has its top at y 0.5 and covers the whole ground. Read as ground, it would bury
        // the surface at y 0 that the probe at (5, 0, 5) expects.
        scene.Create("untagged").AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

        world.Surface(size: 60f);

        Assert.True(Walkable(new Vector3(5f, 0f, 5f)));
        Assert.False(Walkable(new Vector3(17f, 0f, 0f)));
        Assert.False(Walkable(new Vector3(-5f, 0f, -5f)));
        Assert.False(Walkable(new Vector3(25f, 0f, 25f)));
    }

    private sealed class BakeOnWake : Component
    {
        /// <summary>
        /// Needs a NavigationSurface on the same object.
        /// </summary>
        protected override void Awake() => GetComponent<NavigationSurface>()!.BuildNavMesh();
    }

    [Fact]
    public void BuildNavMesh_WhileTheSceneWakes_SeesGroundWokenAfterIt()
    {
        using var world = new NavigationWorld();
        var level = new SceneObject("level");
        var surfaceObject = new SceneObject("surface");
        // Parented ahead of the ground, as the test depends on the bake running while the ground
        // has yet to wake.
        surfaceObject.Transform.SetParent(level.Transform);
        surfaceObject.AddComponent<NavigationSurface>();
        surfaceObject.AddComponent<BakeOnWake>();
        var ground = new SceneObject("ground");
        ground.Transform.SetParent(level.Transform);
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<NavigationModifier>();

        // Adding the root wakes the tree, so the bake happens inside this call and no later one
        // covers for it.
        world.Runtime.Scenes.ActiveScene.Add(level);

        Assert.True(Walkable(new Vector3(3f, 0f, 3f)));
    }
}
