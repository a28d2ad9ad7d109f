/*
 * Builds a seated driver from separate meshes so that an animator can move its parts. Build picks
 * the colours for a skin, puts the animator on the root and hangs the legs and torso under it,
 * with head and arms under the torso. A torso lean therefore carries head and arms along while the
 * legs stay on the seat. The clips in DriverAnimations find the parts by the path constants here,
 * so object names and paths have to change together.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Vehicles;

namespace Gravlor.Game.Content.Characters;

/// <summary>
/// The driver characters, "Characters/" + skin name: a seated toy figure with a helmet, whose torso, head
/// and arms move on their own. The origin is the seat; the animator sits on the root.
/// </summary>
public static class DriverCharacters
{
    public const string DefaultSkin = "Stickman";
    /// <summary>
    /// Paths run from the root, which carries the animator, and must match the names given to Part
    /// in Build. Head and arms include "Torso/" because they are its children.
    /// </summary>
    public const string TorsoPath = "Torso";
    public const string HeadPath = "Torso/Head";
    public const string LeftArmPath = "Torso/Left Arm";
    public const string RightArmPath = "Torso/Right Arm";

    /// <summary>Skin name, shirt, helmet and trousers.</summary>
    public static readonly (string Name, Color Shirt, Color Helmet, Color Legs)[] Skins =
    [
        (DefaultSkin, Color.FromHex("#2F7FE0"), Color.FromHex("#E8412C"), Color.FromHex("#38405A")),
        ("Racer", Color.FromHex("#F4F4F4"), Color.FromHex("#F2D027"), Color.FromHex("#D8262B")),
        ("Commando", Color.FromHex("#5F7A3A"), Color.FromHex("#3E4A2A"), Color.FromHex("#4B3A2A")),
        ("Punk", Color.FromHex("#9B4BD8"), Color.FromHex("#30343C"), Color.FromHex("#222222")),
    ];

    public static SceneObject Build(string skin, Material material, DriverAnimations animations)
    {
        // The match is exact and case-sensitive, so callers pass a name listed in Skins.
        var look = Array.Find(Skins, s => s.Name == skin);
        var root = new SceneObject(skin);
        root.AddComponent<Animator>().Controller = animations.Controller;
        Part(root.Transform, "Legs", Vector3.Zero, LegsMesh(look.Legs), material);
        // The torso's origin is the seat itself, so leaning turns the figure about the hips.
        var torso = Part(root.Transform, "Torso", Vector3.Zero, TorsoMesh(look.Shirt), material);
        // Receives the torso's renderer only; the arms share the shirt colour but have renderers
        // of their own.
        root.AddComponent<Presentation.Themes.Stickman_Color_Change>().skinnedMesh = torso.SceneObject.GetComponent<MeshRenderer>();
        // These offsets are local to the torso: the head sits 0.72 above the seat and the
        // shoulders 0.24 to either side.
        Part(torso, "Head", new Vector3(0f, 0.72f, 0f), HeadMesh(look.Helmet), material);
        Part(torso, "Left Arm", new Vector3(-0.24f, 0.5f, 0f), ArmMesh(look.Shirt), material);
        Part(torso, "Right Arm", new Vector3(0.24f, 0.5f, 0f), ArmMesh(look.Shirt), material);
        return root;
    }

    /// <summary>A child at <paramref name="at"/> drawing <paramref name="mesh"/>; with no mesh, a bare point.</summary>
    internal static Transform Part(Transform parent, string name, Vector3 at, Mesh? mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        // Leaves out the renderer, so the point can serve as a place to attach things.
        if (mesh is null)
            return obj.Transform;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj.Transform;
    }

    private static Mesh LegsMesh(Color legs)
    {
        var b = new ModelBuilder();
        // Both legs go into one mesh and cannot move apart. Thighs 0.17 wide, centred 0.12 either
        // side, leave a gap of 0.07 between them.
        foreach (var side in new[] { -0.12f, 0.12f })
        {
            // Thigh, shin and shoe in turn: the thigh runs forward to z 0.46 and the shin drops
            // from seat height to y -0.44.
            b.Box(new Vector3(side, 0.02f, 0.22f), new Vector3(0.17f, 0.17f, 0.48f), legs)
                .Box(new Vector3(side, -0.22f, 0.44f), new Vector3(0.15f, 0.44f, 0.15f), legs)
                .Box(new Vector3(side, -0.44f, 0.5f), new Vector3(0.17f, 0.1f, 0.26f), Palette.Seat);
        }

        return b.Build("Driver Legs");
    }

    private static Mesh TorsoMesh(Color shirt) => new ModelBuilder()
        .Capsule(new Vector3(0f, 0.3f, 0f), 0.19f, 0.62f, shirt)
        .Box(new Vector3(0f, 0.3f, 0.15f), new Vector3(0.2f, 0.2f, 0.06f), Palette.Hazard)
        .Build("Driver Torso");

    /// <summary>
    /// The shapes are centred above the origin, so the head turns about the neck. Visor and eyes
    /// lie towards +z, the way the figure faces.
    /// </summary>
    private static Mesh HeadMesh(Color helmet) => new ModelBuilder()
        .Sphere(new Vector3(0f, 0.12f, 0f), 0.2f, Palette.Skin)
        .Ellipsoid(new Vector3(0f, 0.2f, -0.02f), new Vector3(0.46f, 0.34f, 0.48f), helmet)
        .Box(new Vector3(0f, 0.16f, 0.18f), new Vector3(0.3f, 0.09f, 0.06f), Palette.Glass)
        .Sphere(new Vector3(-0.08f, 0.05f, 0.18f), 0.025f, Palette.Tyre)
        .Sphere(new Vector3(0.08f, 0.05f, 0.18f), 0.025f, Palette.Tyre)
        .Build("Driver Head");

    // The arm hangs from the shoulder; the animator swings it forward to the wheel.
    private static Mesh ArmMesh(Color sleeve) => new ModelBuilder()
        .Capsule(new Vector3(0f, -0.22f, 0f), 0.07f, 0.5f, sleeve)
        .Sphere(new Vector3(0f, -0.48f, 0f), 0.08f, Palette.Skin)
        .Build("Driver Arm");
}
