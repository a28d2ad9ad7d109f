/*
 * Checks that RetargetRig makes one skinned mesh follow another mesh's bones. The mesh is first
 * stepped on its own bone as a baseline, then retargeted and stepped again.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Presentation.Motion;

namespace Gravlor.Game.Tests.Presentation.Motion;

public class RetargetRigTests
{
    [Fact]
    public void RetargetSkinnedMesh_GivesTheMeshTheOtherSkeleton_SoItsPartsFollowThatSkeleton()
    {
        using var host = MotionScene.Alone();
        var ownBone = MotionScene.Add(host, "Own Bone").Transform;
        var otherBone = MotionScene.Add(host, "Other Bone").Transform;
        otherBone.Position = new Vector3(3f, 1f, 0f);
        var part = MotionScene.Add(host, "Part").Transform;
        var other = MotionScene.Add(host, "Other Mesh").AddComponent<SkinnedMesh>();
        other.Bones = [otherBone];
        var own = new Engine.Core.SceneObject("Own Mesh").AddComponent<SkinnedMesh>();
        own.Parts = [part];
        own.Bones = [ownBone];
        var rig = own.SceneObject.AddComponent<RetargetRig>();
        rig.targetSkinnedMesh = other;
        rig.thisSkinnedMesh = own;
        host.Runtime.Scenes.ActiveScene.Add(own.SceneObject);
        host.Step();
        Assert.Equal(Vector3.Zero, part.Position);

        rig.RetargetSkinnedMesh();
        // The bone moves again after the call, so the part matches only if it keeps following and
        // was not just placed once at (3, 1, 0).
        otherBone.Position = new Vector3(3f, 2f, 0f);
        host.Step();

        Assert.Equal(new Vector3(3f, 2f, 0f), part.Position);
    }
}
