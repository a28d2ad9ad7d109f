/*
 * Builds the scene template of one flying level, with the body's origin raised above the
 * machine's. Positions inside the body are therefore measured from the hover height, and the
 * ground lies at y = -HoverHeight. Build picks the rotor count, adds the hull from Shell and one
 * spinning mesh per spot, then the deck's stacks, the mounting points and the box. RotorSpots
 * feeds both Build and Shell, which keeps the rotors over the ends of their arms.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Content.Vehicles;

/// <summary>
/// The flying machine's bodies, one per capacity level: a round hover pod with a glass cockpit, spinning
/// rotors on outrigger arms (four, then six) and a cargo deck that grows from one to four coin stacks.
/// The body hovers: its template stands above the machine's origin and its box reaches down to the ground.
/// </summary>
public static class FlyingBodies
{
    public const string TypeName = "Flying";
    public const int Levels = 5;

    /// <summary>Height of the body above the machine's origin, in the body's units.</summary>
    public const float HoverHeight = 0.6f;

    public static string TemplateName(int level) => TypeName + " " + (level + 1);

    public static float Scale(int level) => 1f + (0.07f * level);

    /// <summary>
    /// In the machine's space, so it adds the hover height that points inside the body leave out:
    /// 1.15 up at level 0.
    /// </summary>
    public static Vector3 Seat(int level) => new Vector3(0f, HoverHeight + 0.55f, 0.4f) * Scale(level);

    public static SceneObject Build(int level, MachineMaterials materials, BodyAnimations animations)
    {
        var a = new BodyAssembler(TemplateName(level), materials, materials.PaintFor(GravlorController.VehicleType.Flying), Scale(level), animations.Hovering);
        // The root's own scale does not affect its position, so the height is scaled by hand: 0.6
        // at level 0, 0.768 at level 4.
        a.Root.Transform.LocalPosition = new Vector3(0f, HoverHeight * Scale(level), 0f);
        var rotorCount = level >= 3 ? 6 : 4;
        a.AddMesh("Body", Shell(rotorCount), Vector3.Zero);
        // On the deck behind the canopy, just clear of its top.
        a.AddDecals(new Vector3(0f, 0.92f, -0.55f), Quaternion.Identity, new Vector2(0.8f, 0.75f), materials.Decals);
        // Four rotors grow with the level, but six keep a fixed size because their spots are
        // closer: the nearest two are about 1.31 apart, against 1.84 with four.
        var rotorMesh = PartMeshes.Rotor(rotorCount > 4 ? 0.5f : 0.55f + (0.04f * level), level >= 2 ? 3 : 2);
        // The query adds a mesh for each spot as it is enumerated, so ToArray runs it exactly
        // once; enumerating it again would add a second set of rotors.
        var rotors = RotorSpots(rotorCount)
            .Select((p, i) => a.AddMesh("Rotor " + (i + 1), rotorMesh, p, localRotation: PartMeshes.AlongX).Transform)
            .ToArray();
        a.Root.AddComponent<TireController>().actualWheels = rotors;
        a.Root.AddComponent<AutoTurnWheels>();

        var stackPoints = level switch { >= 4 => 4, >= 3 => 3, >= 1 => 2, _ => 1 };
        // The stacks share a strip 0.9 wide centred on x = 0: two stand at -0.225 and 0.225, four
        // run from -0.3375 to 0.3375.
        var spacing = 0.9f / stackPoints;
        a.AddMoneyStacks(new Vector3(-0.45f + (spacing * 0.5f), 0.95f, -0.55f), new Vector3(spacing, 0f, 0f), stackPoints);
        // Written from the ground up: 0.5 above the ground, which is -0.1 in the body's units.
        a.AddPoint(GravlorController.SawPoint, new Vector3(0f, 0.3f - HoverHeight + 0.2f, 1.55f));
        a.AddPoint(GravlorController.GunPoint, new Vector3(0f, -0.1f, 1.0f));
        a.AddPoint(GravlorController.RocketLauncherPoint, new Vector3(0.75f, 0.5f, -0.6f));
        a.AddPoint(GravlorController.LowFuelTrailPoint, new Vector3(0f, 0.45f, -1.45f));
        a.AddPoint(GravlorController.SurvivorPoint, new Vector3(0f, 1.0f, -0.95f));
        // Reaches from the ground at -0.6 to 1.5 above the body's origin, hence a height of 2.1
        // centred on 0.45.
        a.SetBox(new Vector3(0f, (1.5f - HoverHeight) * 0.5f, 0f), new Vector3(2.9f, 1.5f + HoverHeight, 2.9f));
        return a.Root;
    }

    private static IEnumerable<Vector3> RotorSpots(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Angles start at 45 degrees from straight ahead and turn towards +x: 45, 135, 225 and
            // 315 for four rotors, steps of 60 for six. The spots lie on an ellipse, wider in x
            // than in z.
            var angle = (45f + (i * 360f / count)) * Mathf.Deg2Rad;
            yield return new Vector3(MathF.Sin(angle) * 1.45f, 0.85f, MathF.Cos(angle) * 1.3f);
        }
    }

    /// <summary>
    /// Depends on the rotor count alone, so levels 0 to 2 share one hull shape and levels 3 and 4
    /// another; the root's scale makes the rest of the growth.
    /// </summary>
    private static Mesh Shell(int rotorCount)
    {
        var b = new ModelBuilder { Segments = 16 }.Slot(0)
            .Ellipsoid(new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 0.8f, 2.6f), Palette.Paint)
            .Box(new Vector3(0f, 0.95f, -1.15f), new Vector3(0.1f, 0.55f, 0.5f), Palette.Paint, Rotations.FromEuler(-20f, 0f, 0f))
            .Slot(1)
            .Ellipsoid(new Vector3(0f, 0.85f, 0.45f), new Vector3(0.95f, 0.55f, 1.0f), Palette.Glass)
            .Box(new Vector3(0f, 0.88f, -0.55f), new Vector3(1.0f, 0.06f, 0.9f), Palette.DarkMetal);
        foreach (var spot in RotorSpots(rotorCount))
        {
            // The yaw comes from the spot itself because the ellipse shifts it: the rotor at 45
            // degrees needs an arm at about 48. The arm is centred halfway and as long as the
            // spot's distance, so it reaches from the middle to the rotor.
            var yaw = MathF.Atan2(spot.X, spot.Z) * Mathf.Rad2Deg;
            var length = new Vector2(spot.X, spot.Z).Length();
            b.Box(new Vector3(spot.X * 0.5f, 0.7f, spot.Z * 0.5f), new Vector3(0.12f, 0.1f, length), Palette.DarkMetal, Rotations.FromEuler(0f, yaw, 0f))
                .Cylinder(new Vector3(spot.X, 0.75f, spot.Z), 0.12f, 0.2f, Palette.Steel)
                .Sphere(new Vector3(spot.X, 0.62f, spot.Z), 0.07f, Palette.Hazard);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // The skids are also placed from the ground, 0.17 above it, so they stay there if
            // HoverHeight changes; the struts above them are fixed to the body.
            b.Cylinder(new Vector3(side * 0.62f, 0.05f - HoverHeight + 0.12f, 0f), 0.06f, 2.0f, Palette.Chrome, PartMeshes.AlongZ)
                .Cylinder(new Vector3(side * 0.55f, 0.05f, 0.5f), 0.04f, 0.7f, Palette.Chrome)
                .Cylinder(new Vector3(side * 0.55f, 0.05f, -0.5f), 0.04f, 0.7f, Palette.Chrome)
                .Cylinder(new Vector3(side * 0.35f, 0.45f, -1.25f), 0.14f, 0.3f, Palette.DarkMetal, PartMeshes.AlongZ)
                .Sphere(new Vector3(side * 0.35f, 0.45f, -1.4f), 0.1f, Palette.Rocket);
        }

        return b.Build("Flying Body");
    }
}
