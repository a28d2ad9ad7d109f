using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Content.Vehicles;

/// <summary>
/// Puts a body template together: a detached root with the sizing box and the body's animator, mesh
/// children with their renderers, and the named points the machine seats things on.
/// </summary>
public sealed class BodyAssembler
{
    private readonly MachineMaterials _materials;
    private readonly Material _paint;

    public BodyAssembler(string name, MachineMaterials materials, Material paint, float scale, AnimatorController animation)
    {
        _materials = materials;
        _paint = paint;
        Root = new SceneObject(name);
        Root.Transform.LocalScale = new Vector3(scale);
        // Only a size for the machine's own box: disabled, so it never joins the machine's body.
        Box = Root.AddComponent<BoxCollider>();
        Box.Enabled = false;
        Root.AddComponent<Animator>().Controller = animation;
    }

    public SceneObject Root { get; }

    public BoxCollider Box { get; }

    /// <summary>A child drawing <paramref name="mesh"/>: slot 0 takes the paint (by speed level or garage paint), slot 1 the vertex colours.</summary>
    public SceneObject AddMesh(string name, Mesh mesh, Vector3 localPosition, Transform? parent = null, Quaternion? localRotation = null)
    {
        var obj = AddChild(name, localPosition, parent, localRotation);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = [_paint, _materials.Trim];
        obj.AddComponent<UpdateMaterialBasedOnSpeed>();
        return obj;
    }

    public SceneObject AddChild(string name, Vector3 localPosition, Transform? parent = null, Quaternion? localRotation = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent ?? Root.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return obj;
    }

    public Transform AddPoint(string name, Vector3 localPosition, Transform? parent = null, Quaternion? localRotation = null) =>
        AddChild(name, localPosition, parent, localRotation).Transform;

    /// <summary>"Money Stacks" with one point below it for every extra stack.</summary>
    public Transform AddMoneyStacks(Vector3 first, Vector3 step, int points)
    {
        var container = AddPoint("Money Stacks", first);
        for (var i = 1; i < points; i++)
            AddPoint("Stack " + (i + 1), step * i, container);
        return container;
    }

    /// <summary>
    /// The decal holder: decal 0 shows nothing, each further one is a textured quad of <paramref name="size"/>
    /// lying on the surface at <paramref name="localPosition"/> (its face up the holder's y).
    /// </summary>
    public void AddDecals(Vector3 localPosition, Quaternion localRotation, Vector2 size, Material[] decals)
    {
        var holder = AddChild("Decals", localPosition, localRotation: localRotation);
        var quad = Primitives.Plane(size.X, size.Y);
        var shown = new List<SceneObject> { AddChild("No Decal", Vector3.Zero, holder.Transform) };
        foreach (var material in decals)
        {
            var decal = AddChild(material.Name, Vector3.Zero, holder.Transform);
            var renderer = decal.AddComponent<MeshRenderer>();
            renderer.Mesh = quad;
            renderer.SharedMaterial = material;
            shown.Add(decal);
        }

        holder.AddComponent<DecalController>().decals = [.. shown];
    }

    public void SetBox(Vector3 center, Vector3 size)
    {
        Box.Center = center;
        Box.Size = size;
    }
}
