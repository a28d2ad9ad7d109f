/*
 * Checks ray and overlap queries, their layer masks and trigger switch, and the bounds of the
 * layer matrix. Most tests build the row of boxes from RayRange and then query through the static
 * Physics class, with or without a step in between.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

using Physics = Gravlor.Engine.Physics.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Lines up three boxes along x, each 1 wide: Area spans 1 to 2, Near 2.5 to 3.5 and Far 5.5 to
    /// 6.5. The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (PhysicsScene Scene, SceneObject Near, SceneObject Far, SceneObject Area) RayRange()
    {
        var scene = new PhysicsScene();
        var near = scene.Box("Near", new Vector3(3, 0, 0), new Vector3(1, 2, 2));
        near.Layer = 1;
        var far = scene.Box("Far", new Vector3(6, 0, 0), new Vector3(1, 2, 2));
        far.Layer = 2;
        var area = scene.Box("Area", new Vector3(1.5f, 0, 0), new Vector3(1, 2, 2), trigger: true);
        area.Layer = 1;
        return (scene, near, far, area);
    }

    /// <summary>
    /// Each distance is the x of the near face, as the ray starts at 0. A reach of 5 ends before
    /// Far's face at 5.5, and no box is on layer 7, so both rows expect no hit.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, true, 100f, "Area", 1.0f)]
    [InlineData(Physics.AllLayers, false, 100f, "Near", 2.5f)]
    [InlineData(1 << 2, true, 100f, "Far", 5.5f)]
    [InlineData(1 << 2, true, 5f, null, 0f)]
    [InlineData(1 << 7, true, 100f, null, 0f)]
    public void Raycast_HitsTheNearestColliderOnTheMaskWithinReach(int mask, bool triggers, float reach, string? expected, float distance)
    {
        var (scene, _, _, _) = RayRange();
        using var _ = scene;
        scene.Host.Step(PhysicsScene.Step);

        // The direction has length 2, yet distances are expected in world units: Area is hit at
        // 1.0, not 0.5.
        var found = Physics.Raycast(Vector3.Zero, new Vector3(2, 0, 0), reach, mask, out var hit, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is null)
            return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(distance, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
    }

    [Fact]
    public void Raycast_FromInsideACollider_HitsTheNextOne_AndSeesCollidersAddedThisFrame()
    {
        var (scene, _, _, _) = RayRange();
        using var _ = scene;

        // No step has run since the boxes were made. The ray starts at Near's centre, so the hit
        // is Far's face: 5.5 - 3 = 2.5.
        Assert.True(Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitX, 100f, Physics.AllLayers, out var hit));

        Assert.Equal("Far", hit.Collider.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void OverlapSphereAndBox_ReturnTouchingCollidersOnTheMask_TriggersIncluded()
    {
        var (scene, near, far, area) = RayRange();
        using var _ = scene;
        var results = new List<Collider>();

        // The sphere spans x 1 to 3, touching Area and Near but not Far. Names are sorted so the
        // check doesn't rest on result order.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(2, 0, 0), 1f, results));
        Assert.Equal([area, near], results.Select(c => c.SceneObject).OrderBy(o => o.Name));
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(2, 0, 0), 1f, results, includeTriggers: false));
        Assert.Empty(Physics.OverlapSphere(new Vector3(2, 0, 0), 1f, 1 << 2));

        // A thin box turned a quarter about y spans x 0.8..7.2 and so reaches all three.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var box = Physics.OverlapBox(new Vector3(4, 0, 0), new Vector3(0.1f, 0.1f, 3.2f), turned);
        Assert.Equal([area, far, near], box.Select(c => c.SceneObject).OrderBy(o => o.Name));
        // Unturned, the box spans only x 2.9 to 3.1. Area shares layer 1 but ends at x = 2.
        var upright = Physics.OverlapBox(new Vector3(3, 0, 0), new Vector3(0.1f, 0.1f, 3.2f), Quaternion.Identity, 1 << 1);
        Assert.Equal([near], upright.Select(c => c.SceneObject));
    }

    [Fact]
    public void Queries_FollowTheLiveLayerAndSkipDisabledColliders()
    {
        var (scene, near, _, area) = RayRange();
        using var _ = scene;
        scene.Host.Step(PhysicsScene.Step);

        // Both changes come after the step, with none before the queries. Near and Far now share
        // layer 2, so the nearer must win, and the small sphere lies wholly inside the disabled
        // Area.
        near.Layer = 2;
        area.GetComponent<BoxCollider>()!.Enabled = false;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << 2, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Empty(Physics.OverlapSphere(new Vector3(1.5f, 0, 0), 0.2f));
    }

    [Fact]
    public void LayerMatrix_RejectsLayersOutsideTheRange()
    {
        using var scene = new PhysicsScene();

        // An int mask has bits 0 to 31, so 32 and -1 are the first values past either end.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(0, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.GetIgnoreLayerCollision(-1, 0));
    }
}
