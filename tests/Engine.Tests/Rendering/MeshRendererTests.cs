/*
 * Checks who owns a renderer's materials, how property blocks and templates are copied, and how
 * bounds and visibility follow the scene. Reading Material can swap a shared material for a
 * private copy, while SharedMaterial reads without copying, so the order of reads matters in these
 * tests. MakeRenderer puts a renderer without a mesh into the active scene of a GameHost, and each
 * test adds the mesh, pose or camera it needs. AssertBox compares world bounds within a small
 * tolerance.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void Material_FirstReadCopiesTheSharedMaterial_LaterReadsKeepTheCopy()
    {
        using var host = new GameHost();
        var shared = new Material(name: "Body") { Color = Color.Red };
        var a = MakeRenderer(host, shared);
        var b = MakeRenderer(host, shared);

        // This read has a side effect: it makes the copy and puts it in the renderer's slot. From
        // here on SharedMaterial of a returns the copy too, while b still holds the first
        // material.
        var own = a.Material!;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
    }

    [Fact]
    public void SharedMaterial_ChangedOnce_ShowsOnEveryRendererHoldingIt()
    {
        using var host = new GameHost();
        var shared = new Material();
        var a = MakeRenderer(host, shared);
        var b = MakeRenderer(host, shared);

        // Going through SharedMaterial changes the one object both renderers hold; going through
        // Material would have changed only a copy belonging to a.
        a.SharedMaterial!.SetColor("_OutlineColor", Color.Green);

        Assert.Equal(Color.Green, b.SharedMaterial!.GetColor("_OutlineColor"));
    }

    [Fact]
    public void AssigningMaterial_MakesItThisRenderersOwn_WithoutACopy()
    {
        using var host = new GameHost();
        var paint = new Material(name: "Paint");
        var r = MakeRenderer(host, new Material());

        // Assignment already marks the material as this renderer's own, so the read below returns
        // the same object instead of copying it.
        r.Material = paint;

        Assert.Same(paint, r.Material);
    }

    [Fact]
    public void PropertyBlock_IsCopiedIn_AndLeavesTheMaterialAlone()
    {
        using var host = new GameHost();
        var shared = new Material { Color = Color.White };
        var r = MakeRenderer(host, shared);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.BaseColorName, Color.Red);

        r.SetPropertyBlock(block);
        // Changed after the hand-over on purpose: the renderer must still give back red, which
        // shows it kept values and not the caller's block.
        block.SetColor(Material.BaseColorName, Color.Blue);
        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read);

        Assert.Equal(Color.Red, read.GetColor(Material.BaseColorName));
        Assert.Equal(Color.White, shared.Color);
        // Passing null takes the block off the renderer.
        r.SetPropertyBlock(null);
        Assert.False(r.HasPropertyBlock);
    }

    [Fact]
    public void Instantiate_TemplateWithRenderer_KeepsMeshAndSharedMaterialAndCopiesTheBlock()
    {
        using var host = new GameHost();
        var mesh = Primitives.Cube();
        var shared = new Material(name: "Zombie");
        // The template is never added to a scene, which is why its renderer must be missing from
        // the render world at the end while the copy's is there.
        var template = new SceneObject("Zombie");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The empty second slot still counts, so the copy must report two materials.
        renderer.SharedMaterials = [shared, null];
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.BaseColorName, Color.Green);
        renderer.SetPropertyBlock(block);

        var copy = host.Runtime.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Same(mesh, copy.Mesh);
        // Must come before the read of copy.Material below, since that read replaces the shared
        // material in the copy's slot.
        Assert.Same(shared, copy.SharedMaterial);
        Assert.Equal(2, copy.MaterialCount);
        Assert.True(copy.HasPropertyBlock);
        Assert.NotSame(shared, copy.Material);
        Assert.Same(shared, renderer.SharedMaterial);
        Assert.Contains(copy, RenderWorld.Of(host.Runtime).Renderers);
        Assert.DoesNotContain(renderer, RenderWorld.Of(host.Runtime).Renderers);
    }

    [Fact]
    public void Instantiate_TemplateWhoseMaterialWasCopied_GivesTheInstanceACopyOfItsOwnOnRead()
    {
        using var host = new GameHost();
        var template = new SceneObject("Coin");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material();
        // This read gives the template a private copy, which then sits in its SharedMaterial as
        // well.
        var templateCopy = renderer.Material;

        var instance = host.Runtime.Instantiate(template).GetComponent<MeshRenderer>()!;

        // The instance starts with the template's copy but does not count it as its own. Its first
        // read of Material therefore copies again, and the two never write to the same object
        // through Material.
        Assert.Same(templateCopy, instance.SharedMaterial);
        Assert.NotSame(templateCopy, instance.Material);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(200f, 0f, 10f, false)]   // far to the side
    [InlineData(0f, 0f, 2000f, false)]   // beyond the far clip
    [InlineData(4.5f, 0f, 10f, true)]    // centre outside, edge inside
    public void IsVisible_TestsTheBoundsAgainstTheMainCamerasView(float x, float y, float z, bool expected)
    {
        using var host = new GameHost();
        CameraTests.MakeCamera(host, Vector3.Zero, Quaternion.Identity);
        var r = MakeRenderer(host, new Material());
        // Four units wide, so with its centre at x 4.5 the box reaches in to x 2.5. That is the
        // case where testing only the centre would give the wrong answer.
        r.Mesh = Primitives.Box(new Vector3(4f));
        r.Transform.Position = new Vector3(x, y, z);

        Assert.Equal(expected, r.IsVisible);
    }

    [Fact]
    public void IsVisible_DisabledOrWithoutMainCamera_IsFalse()
    {
        using var host = new GameHost();
        var r = MakeRenderer(host, new Material());
        r.Mesh = Primitives.Cube();
        r.Transform.Position = new Vector3(0f, 0f, 10f);
        // The cube already stands where the camera made below will see it, so only the missing
        // camera can make this false.
        Assert.False(r.IsVisible);

        CameraTests.MakeCamera(host, Vector3.Zero, Quaternion.Identity);
        Assert.True(r.IsVisible);
        r.Enabled = false;
        Assert.False(r.IsVisible);
    }

    [Fact]
    public void IsVisibleFrom_VirtualCamera_TestsThatCamerasViewOnly()
    {
        using var host = new GameHost();
        CameraTests.MakeCamera(host, Vector3.Zero, Quaternion.Identity);
        var gameplay = host.Runtime.Scenes.ActiveScene.Create("gameplay").AddComponent<VirtualCamera>();
        // Both cameras look the same way from 100 units apart, so each cube lies in just one of
        // the two views.
        gameplay.Transform.SetPositionAndRotation(new Vector3(100f, 0f, 0f), Quaternion.Identity);
        var inMainView = MakeRenderer(host, new Material());
        inMainView.Mesh = Primitives.Cube();
        inMainView.Transform.Position = new Vector3(0f, 0f, 10f);
        var inGameplayView = MakeRenderer(host, new Material());
        inGameplayView.Mesh = Primitives.Cube();
        inGameplayView.Transform.Position = new Vector3(100f, 0f, 10f);

        Assert.True(inMainView.IsVisible);
        Assert.False(inMainView.IsVisibleFrom(gameplay));
        Assert.True(inGameplayView.IsVisibleFrom(gameplay));
        gameplay.SceneObject.SetActive(false);
        Assert.True(inGameplayView.IsVisibleFrom(gameplay), "The test reads the camera's view whether or not it shows.");
    }

    [Fact]
    public void Bounds_FollowEveryChangeOfPoseAndMesh()
    {
        // Bounds are read after nearly every change, so a value kept from an earlier read would
        // show up as a failure at the next step. The expected boxes build on each other: a change
        // to one step shifts the numbers after it.
        using var host = new GameHost();
        var parent = host.Runtime.Scenes.ActiveScene.Create("parent");
        var r = MakeRenderer(host, new Material());
        r.Transform.SetParent(parent.Transform, false);
        r.Mesh = Primitives.Cube();
        AssertBox(Vector3.Zero, Vector3.One, r.Bounds);

        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        AssertBox(new Vector3(10f, 0f, 0f), Vector3.One, r.Bounds);

        r.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        AssertBox(new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 1f), r.Bounds);

        // A quarter turn about y swaps the x and z extents, so (2, 1, 1) becomes (1, 1, 2). The
        // centre stays because the renderer sits at its parent's origin.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        AssertBox(new Vector3(10f, 0f, 0f), new Vector3(1f, 1f, 2f), r.Bounds);

        // The mesh is 4 long and the local scale is 2, which gives 8, lying along world z because
        // of the parent's turn.
        r.Mesh = Primitives.Box(new Vector3(4f, 1f, 1f));
        AssertBox(new Vector3(10f, 0f, 0f), new Vector3(1f, 1f, 8f), r.Bounds);

        // The same mesh with its vertices moved in place.
        r.Mesh.Vertices = [.. r.Mesh.Vertices.Select(v => v + Vector3.UnitY)];
        AssertBox(new Vector3(10f, 1f, 0f), new Vector3(1f, 1f, 8f), r.Bounds);

        // Two moves of a grandparent with no read between them, then a new parent.
        var grandparent = host.Runtime.Scenes.ActiveScene.Create("grandparent");
        // With false the local pose is kept, and the grandparent is still at the origin, so
        // nothing moves.
        parent.Transform.SetParent(grandparent.Transform, false);
        AssertBox(new Vector3(10f, 1f, 0f), new Vector3(1f, 1f, 8f), r.Bounds);
        grandparent.Transform.Position = new Vector3(0f, 5f, 0f);
        grandparent.Transform.Position = new Vector3(0f, 7f, 0f);
        // Only the last move counts: 1 from the raised vertices plus 7 gives 8, not 13.
        AssertBox(new Vector3(10f, 8f, 0f), new Vector3(1f, 1f, 8f), r.Bounds);
        // Detaching keeps the world pose, so the grandparent's return to zero must no longer reach
        // this renderer.
        r.Transform.SetParent(null);
        grandparent.Transform.Position = Vector3.Zero;
        AssertBox(new Vector3(10f, 8f, 0f), new Vector3(1f, 1f, 8f), r.Bounds);

        // The given pose replaces position and rotation but the scale of 2 stays, so the long side
        // of 8 is back along x. The centre is at y 1 because of the raised vertices.
        var copy = host.Runtime.Instantiate(r.SceneObject, new Vector3(-3f, 0f, 0f), Quaternion.Identity).GetComponent<MeshRenderer>()!;
        AssertBox(new Vector3(-3f, 1f, 0f), new Vector3(8f, 1f, 1f), copy.Bounds);
        copy.Transform.Position = new Vector3(-6f, 0f, 0f);
        AssertBox(new Vector3(-6f, 1f, 0f), new Vector3(8f, 1f, 1f), copy.Bounds);
    }

    private static void AssertBox(Vector3 center, Vector3 size, Engine.Physics.Bounds actual)
    {
        Assert.True(Vector3.Distance(center, actual.Center) < 1e-4f, $"centre {actual.Center}, expected {center}");
        Assert.True(Vector3.Distance(size, actual.Size) < 1e-4f, $"size {actual.Size}, expected {size}");
    }

    /// <summary>
    /// Uses SharedMaterial and not Material, which would mark the material as the renderer's own
    /// and defeat the tests of copying on first read.
    /// </summary>
    private static MeshRenderer MakeRenderer(GameHost host, Material material)
    {
        var r = host.Runtime.Scenes.ActiveScene.Create("r").AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }
}
