/*
 * Builds each model as one merged mesh in a fixed stance, with the parts' positions written out
 * directly instead of going through a LimbRig. The zombie models face +z and take their palette
 * from the ZombieColors passed in, with fixed tints blended into some of it. Fat and FatTumours
 * are two halves of one figure and share a coordinate space, while the sign is centred on its own
 * origin. Each call builds a new mesh, so a caller that wants to share one must keep it.
 */
using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Zombies;

/// <summary>
/// The still models of the fat zombie (bloated; its tumours a mesh of their own, which the looks recolour)
/// and the charger (hunched, horned), and the charger's warning sign.
/// </summary>
public static class SpecialZombieModels
{
    private static readonly Color Tumor = Color.FromRgb255(150, 60, 110);
    private static readonly Color ChargerRed = Color.FromRgb255(190, 70, 60);
    private static readonly Color WarningRim = Color.FromRgb255(220, 30, 30);
    private static readonly Color WarningFace = Color.FromRgb255(255, 210, 40);

    public static Mesh Fat(ZombieColors c)
    {
        var b = new ModelBuilder { Segments = 10 };
        b.Box(new Vector3(-0.35f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), c.Pants);
        b.Box(new Vector3(0.35f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), c.Pants);
        b.Ellipsoid(new Vector3(0f, 1.45f, 0.05f), new Vector3(1.9f, 1.6f, 1.6f), c.Skin);
        b.Ellipsoid(new Vector3(0f, 1.3f, 0.1f), new Vector3(1.7f, 0.5f, 1.5f), c.Pants);
        // The arms mirror each other: x and the yaw change sign while the pitch stays the same, so
        // a change to one needs its counterpart in the other.
        b.Box(new Vector3(-1f, 1.45f, 0.25f), new Vector3(0.34f, 0.34f, 0.9f), c.Skin, Tilt(-20f, 10f, 0f));
        b.Box(new Vector3(1f, 1.45f, 0.25f), new Vector3(0.34f, 0.34f, 0.9f), c.Skin, Tilt(-20f, -10f, 0f));
        b.Box(new Vector3(0f, 2.4f, 0.15f), new Vector3(0.42f, 0.4f, 0.42f), c.Skin);
        // The band is 0.03 wider than the head, so it stands out 0.015 on each side and doesn't
        // share a surface with it.
        b.Box(new Vector3(0f, 2.56f, 0.15f), new Vector3(0.45f, 0.08f, 0.45f), c.Band);
        b.Box(new Vector3(-0.1f, 2.44f, 0.37f), new Vector3(0.08f, 0.07f, 0.02f), ZombiePalette.Eye);
        b.Box(new Vector3(0.1f, 2.44f, 0.37f), new Vector3(0.08f, 0.07f, 0.02f), ZombiePalette.Eye);
        return b.Build("Fat Zombie");
    }

    /// <summary>
    /// These positions are in Fat's coordinates and sink partly into its belly, so reshaping or
    /// moving that ellipsoid means moving the tumours too.
    /// </summary>
    public static Mesh FatTumours(ZombieColors c)
    {
        // Slightly more tumour colour than skin, so the lumps still vary with the zombie's own
        // skin.
        var tumor = Color.Lerp(c.Skin, Tumor, 0.55f);
        return new ModelBuilder { Segments = 10 }
            .Sphere(new Vector3(0.5f, 1.8f, 0.55f), 0.3f, tumor)
            .Sphere(new Vector3(-0.55f, 1.55f, 0.5f), 0.24f, tumor)
            .Sphere(new Vector3(0.2f, 2.05f, -0.5f), 0.28f, tumor)
            .Sphere(new Vector3(-0.35f, 2.1f, 0.35f), 0.18f, tumor)
            .Build("Fat Zombie Tumours");
    }

    /// <summary>A yellow warning diamond with a red rim, upright, facing +z and -z.</summary>
    public static Mesh WarningSign()
    {
        var diamond = Rotations.FromEuler(0f, 0f, 45f);
        // Both squares and the mark share the centre plane, and each layer is deeper than the one
        // before (0.06, 0.1, 0.14), so it shows on both faces. The smaller yellow square leaves a
        // rim 0.09 wide, and the bar and dot, left unturned, form an upright exclamation mark.
        return new ModelBuilder()
            .Box(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.06f), WarningRim, diamond)
            .Box(Vector3.Zero, new Vector3(0.72f, 0.72f, 0.1f), WarningFace, diamond)
            .Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.1f, 0.36f, 0.14f), WarningRim)
            .Box(new Vector3(0f, -0.22f, 0f), new Vector3(0.1f, 0.1f, 0.14f), WarningRim)
            .Build("Warning Sign");
    }

    public static Mesh Charger(ZombieColors c)
    {
        var b = new ModelBuilder { Segments = 8 };
        var skin = Color.Lerp(c.Skin, ChargerRed, 0.45f);
        // Opposite pitches and z offsets set one leg ahead of the other, a stride fixed into the
        // mesh.
        b.Box(new Vector3(-0.3f, 0.5f, -0.1f), new Vector3(0.36f, 1f, 0.4f), c.Pants, Tilt(-15f, 0f, 0f));
        b.Box(new Vector3(0.3f, 0.5f, 0.1f), new Vector3(0.36f, 1f, 0.4f), c.Pants, Tilt(15f, 0f, 0f));
        b.Box(new Vector3(0f, 1.4f, 0.25f), new Vector3(1.2f, 0.9f, 0.8f), skin, Tilt(30f, 0f, 0f));
        // Darkens the already reddened skin by a fifth, which sets the hump apart from the torso
        // under it.
        b.Ellipsoid(new Vector3(0f, 1.85f, 0f), new Vector3(1.6f, 0.7f, 0.9f), Color.Lerp(skin, Color.Black, 0.2f));
        b.Box(new Vector3(-0.75f, 1.1f, 0.6f), new Vector3(0.4f, 1.2f, 0.4f), skin, Tilt(-35f, 0f, 10f));
        b.Box(new Vector3(0.75f, 1.1f, 0.6f), new Vector3(0.4f, 1.2f, 0.4f), skin, Tilt(-35f, 0f, -10f));
        b.Box(new Vector3(0f, 1.75f, 0.85f), new Vector3(0.46f, 0.42f, 0.46f), skin);
        b.Box(new Vector3(0f, 1.9f, 0.85f), new Vector3(0.49f, 0.08f, 0.49f), c.Band);
        // Opposite rolls lean the horns outwards, away from each other.
        b.Cone(new Vector3(-0.2f, 2.05f, 0.85f), 0.08f, 0.35f, ZombiePalette.Bone, Tilt(0f, 0f, 25f));
        b.Cone(new Vector3(0.2f, 2.05f, 0.85f), 0.08f, 0.35f, ZombiePalette.Bone, Tilt(0f, 0f, -25f));
        // The head's front is at z = 1.08, the back of these thin boxes; moving the head means
        // moving the eyes with it.
        b.Box(new Vector3(-0.1f, 1.8f, 1.09f), new Vector3(0.09f, 0.07f, 0.02f), ZombiePalette.Eye);
        b.Box(new Vector3(0.1f, 1.8f, 1.09f), new Vector3(0.09f, 0.07f, 0.02f), ZombiePalette.Eye);
        return b.Build("Charger Zombie");
    }

    private static Quaternion Tilt(float x, float y, float z) => Rotations.FromEuler(x, y, z);
}
