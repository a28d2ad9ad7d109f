/*
 * Assembles a motorbike body for a zero-based capacity level. Build gives a BodyAssembler the
 * template name, paint and scale, adds shell, decals, fork and wheels, then the coin stacks, mount
 * points and box, and returns the root. From level 2 the sidecar flag changes the shell, wheels,
 * stacks, survivor place and box together, so a change to the sidecar touches all of them. Part
 * positions are written unscaled because the assembler receives the scale, whereas Seat applies it
 * itself.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Content.Vehicles;

/// <summary>
/// The motorbike's bodies, one per capacity level: a fat-tyred toy bike whose fork steers with the stick,
/// with a rear rack for the coins; from the third level a sidecar adds stacks and a third wheel.
/// </summary>
public static class MotorbikeBodies
{
    public const string TypeName = "Motorbike";
    public const int Levels = 5;

    /// <summary>
    /// Levels count from zero, names from one: level 0 gives "Motorbike 1".
    /// </summary>
    public static string TemplateName(int level) => TypeName + " " + (level + 1);

    /// <summary>
    /// Grows linearly from the base size, not compounded: 1 at level 0, 1.24 at level 4.
    /// </summary>
    public static float Scale(int level) => 1f + (0.06f * level);

    public static Vector3 Seat(int level) => new Vector3(0f, 1.12f, -0.3f) * Scale(level);

    public static SceneObject Build(int level, MachineMaterials materials, BodyAnimations animations)
    {
        var a = new BodyAssembler(TemplateName(level), materials, materials.PaintFor(GravlorController.VehicleType.Motorbike), Scale(level), animations.Wheeled);
        const float wheelRadius = 0.45f;
        var sidecar = level >= 2;
        a.AddMesh("Body", Shell(sidecar), Vector3.Zero);
        // On the rear mudguard, just clear of its top.
        a.AddDecals(new Vector3(0f, 1.09f, -0.78f), Rotations.FromEuler(-8f, 0f, 0f), new Vector2(0.32f, 0.6f), materials.Decals);
        var wheel = PartMeshes.Wheel(wheelRadius, 0.3f);
        // The fork's origin is the front axle, one wheel radius up. The front wheel hangs on it at
        // zero offset, so it steers with the fork, which must therefore exist first.
        var fork = a.AddMesh("Front Fork", ForkMesh(), new Vector3(0f, wheelRadius, 0.95f));
        fork.AddComponent<UpdateTireRotationBasedOnJoystick>();
        var spinning = new List<Transform>
        {
            a.AddMesh("Front Wheel", wheel, Vector3.Zero, fork.Transform).Transform,
            a.AddMesh("Rear Wheel", wheel, new Vector3(0f, wheelRadius, -0.85f)).Transform,
        };
        // Its height equals its radius, 0.36, so this smaller tyre stands on the same ground as
        // the others.
        if (sidecar)
            spinning.Add(a.AddMesh("Sidecar Wheel", PartMeshes.Wheel(0.36f, 0.26f), new Vector3(1.35f, 0.36f, -0.15f)).Transform);
        a.Root.AddComponent<TireController>().actualWheels = [.. spinning];

        var stacks = a.AddMoneyStacks(new Vector3(0f, 1.2f, -0.95f), Vector3.Zero, 1);
        // No extra stack below level 2, one at levels 2 and 3, two at level 4, the second 0.55
        // further back.
        for (var i = 0; sidecar && i < (level >= 4 ? 2 : 1); i++)
            a.AddPoint("Sidecar Stack " + (i + 1), new Vector3(0.95f, -0.35f, 0.25f - (0.55f * i)), stacks);
        a.AddPoint(GravlorController.SawPoint, new Vector3(0f, 0.5f, 1.6f));
        a.AddPoint(GravlorController.GunPoint, new Vector3(0f, 1.32f, 0.45f));
        a.AddPoint(GravlorController.RocketLauncherPoint, new Vector3(-0.42f, 1.15f, -0.65f));
        a.AddPoint(GravlorController.LowFuelTrailPoint, new Vector3(0.25f, 0.5f, -1.05f));
        // In the sidecar; without one on the right footboard, clear of the coins on the rear rack.
        a.AddPoint(GravlorController.SurvivorPoint, sidecar ? new Vector3(0.95f, 1.0f, 0.2f) : new Vector3(0.5f, 0.45f, -0.35f));
        // The left edge stays at -0.45 and only the right one moves. Without a sidecar the box is
        // 0.9 wide and centred at 0; with one it is 2.2 wide and centred at 0.65.
        var right = sidecar ? 1.75f : 0.45f;
        a.SetBox(new Vector3((right - 0.45f) * 0.5f, 0.9f, 0.2f), new Vector3(right + 0.45f, 1.8f, 2.9f));
        return a.Root;
    }

    /// <summary>
    /// Slot 0 takes the paint and slot 1 the trim, and a slot holds for the parts added after it.
    /// That is why the sidecar is tested twice: its hull goes in before the switch, its windscreen
    /// after.
    /// </summary>
    private static Mesh Shell(bool sidecar)
    {
        var b = new ModelBuilder().Slot(0)
            .Ellipsoid(new Vector3(0f, 1.05f, 0.3f), new Vector3(0.52f, 0.36f, 0.75f), Palette.Paint)
            .Box(new Vector3(0f, 1.02f, -0.78f), new Vector3(0.36f, 0.12f, 0.7f), Palette.Paint, Rotations.FromEuler(-8f, 0f, 0f));
        if (sidecar)
        {
            b.Ellipsoid(new Vector3(0.95f, 0.72f, -0.15f), new Vector3(0.85f, 0.55f, 1.5f), Palette.Paint)
                .Box(new Vector3(0.5f, 0.62f, -0.15f), new Vector3(0.5f, 0.08f, 0.12f), Palette.Paint);
        }

        b.Slot(1)
            .Box(new Vector3(0f, 0.68f, 0.05f), new Vector3(0.42f, 0.42f, 0.6f), Palette.Steel)
            .Box(new Vector3(0f, 0.85f, -0.3f), new Vector3(0.14f, 0.14f, 1.3f), Palette.DarkMetal, Rotations.FromEuler(8f, 0f, 0f))
            .Box(new Vector3(0f, 1.15f, -0.3f), new Vector3(0.4f, 0.12f, 0.62f), Palette.Seat)
            .Box(new Vector3(0f, 1.12f, -0.95f), new Vector3(0.55f, 0.05f, 0.5f), Palette.DarkMetal)
            .Cylinder(new Vector3(0.26f, 0.52f, -0.45f), 0.08f, 1.0f, Palette.Chrome, PartMeshes.AlongZ)
            .Box(new Vector3(0f, 1.02f, -1.13f), new Vector3(0.22f, 0.1f, 0.05f), Palette.TailLight);
        if (sidecar)
            b.Box(new Vector3(0.95f, 1.0f, 0.45f), new Vector3(0.6f, 0.3f, 0.05f), Palette.Glass, Rotations.FromEuler(-25f, 0f, 0f));
        return b.Build("Motorbike Body");
    }

    // The fork turns about its own pivot at the front axle: legs, handlebars, headlight and fender.
    private static Mesh ForkMesh() => new ModelBuilder().Slot(0)
        .Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.34f, 0.08f, 0.6f), Palette.Paint)
        .Slot(1)
        .Cylinder(new Vector3(-0.17f, 0.45f, -0.1f), 0.04f, 0.95f, Palette.Chrome, Rotations.FromEuler(-15f, 0f, 0f))
        .Cylinder(new Vector3(0.17f, 0.45f, -0.1f), 0.04f, 0.95f, Palette.Chrome, Rotations.FromEuler(-15f, 0f, 0f))
        .Cylinder(new Vector3(0f, 0.95f, -0.25f), 0.04f, 0.9f, Palette.DarkMetal, PartMeshes.AlongX)
        .Sphere(new Vector3(0f, 0.72f, 0.05f), 0.14f, Palette.Headlight)
        .Box(new Vector3(-0.45f, 0.95f, -0.25f), new Vector3(0.08f, 0.08f, 0.16f), Palette.Seat)
        .Box(new Vector3(0.45f, 0.95f, -0.25f), new Vector3(0.08f, 0.08f, 0.16f), Palette.Seat)
        .Build("Motorbike Fork");
}
