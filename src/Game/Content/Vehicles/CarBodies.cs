/*
 * Builds the scene template of one car level out of simple shapes, in the body's own units, and
 * lets the root's scale enlarge the whole. Build derives the wheel radius and bed length from the
 * level, has Shell model the bodywork and AddWheels mount and register the wheels, and places
 * decals, coin stacks, mounting points and the sizing box through BodyAssembler. Shell adds the
 * painted parts and then hands the same builder to Trim for the vertex-coloured ones. Build and
 * Shell each work out the bed's position from the same formula, so a change to one belongs in
 * both.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Content.Vehicles;

/// <summary>
/// The car's bodies, one per capacity level: a chunky open buggy with a roll cage and a cargo bed that
/// grows from one to three coin stacks, picking up a spoiler, pipes, a light bar, spikes and monster wheels.
/// </summary>
public static class CarBodies
{
    public const string TypeName = "Car";
    /// <summary>
    /// Levels run from 0 to 4. Nothing here checks the range: a higher level would grow further but
    /// gain no new parts.
    /// </summary>
    public const int Levels = 5;

    /// <summary>
    /// The level counts from 0 and the name from 1, so level 0 is "Car 1" and level 4 is "Car 5".
    /// </summary>
    public static string TemplateName(int level) => TypeName + " " + (level + 1);

    /// <summary>
    /// Runs from 1 at level 0 to 1.28 at level 4. Build puts it on the root, so positions inside
    /// the body leave it out, while Seat multiplies by it because its result is in the machine's
    /// space.
    /// </summary>
    public static float Scale(int level) => 1f + (0.07f * level);

    /// <summary>The driver's seat in the machine's space.</summary>
    public static Vector3 Seat(int level) => new Vector3(0f, 1.05f, -0.05f) * Scale(level);

    public static SceneObject Build(int level, MachineMaterials materials, BodyAnimations animations)
    {
        var a = new BodyAssembler(TemplateName(level), materials, materials.PaintFor(GravlorController.VehicleType.Car), Scale(level), animations.Wheeled);
        // Before the root's scale, the radius goes from 0.48 to 0.64 and the bed from 0.9 to 1.38
        // over the five levels.
        var wheelRadius = 0.48f + (0.04f * level);
        var bedLength = 0.9f + (0.12f * level);
        a.AddMesh("Body", Shell(level, wheelRadius, bedLength), Vector3.Zero);
        // On the bonnet, just clear of its top.
        a.AddDecals(new Vector3(0f, wheelRadius + 0.22f + 0.3f + 0.14f, 0.95f), Rotations.FromEuler(-6f, 0f, 0f), new Vector2(1.2f, 0.85f), materials.Decals);
        AddWheels(a, wheelRadius);
        var stackPoints = level switch { >= 4 => 3, >= 2 => 2, _ => 1 };
        // The bed's front edge stays at z -0.55 and only its rear moves back, so its centre goes
        // from -1.0 at level 0 to -1.24 at level 4.
        var bedZ = -0.55f - (bedLength * 0.5f);
        // The stacks share a strip 1.2 wide centred on x = 0, each in the middle of its portion:
        // one stands at 0, two at -0.3 and 0.3, three at -0.4, 0 and 0.4.
        var spacing = 1.2f / stackPoints;
        a.AddMoneyStacks(new Vector3(-0.6f + (spacing * 0.5f), wheelRadius + 0.5f, bedZ), new Vector3(spacing, 0f, 0f), stackPoints);
        // This is the front bumper's centre height in Trim (y - 0.12), so the saw rises with the
        // wheels.
        a.AddPoint(GravlorController.SawPoint, new Vector3(0f, wheelRadius + 0.1f, 1.75f));
        a.AddPoint(GravlorController.GunPoint, new Vector3(0f, 2.05f, -0.35f));
        a.AddPoint(GravlorController.RocketLauncherPoint, new Vector3(0.75f, 1.45f, bedZ));
        a.AddPoint(GravlorController.LowFuelTrailPoint, new Vector3(0f, 0.6f, bedZ - (bedLength * 0.5f) - 0.1f));
        // On the rear bumper, clear of the coin stacks on the bed, where the camera behind sees the rider.
        a.AddPoint(GravlorController.SurvivorPoint, new Vector3(0f, wheelRadius + 0.24f, bedZ - (bedLength * 0.5f) - 0.12f));
        var front = 1.7f;
        var back = bedZ - (bedLength * 0.5f) - 0.2f;
        // Centre and depth both come from the two ends, so the box keeps its front at 1.7 while
        // its back follows the bed: at level 0 it spans -1.65 to 1.7. In height it runs from the
        // ground at 0 to 2.2.
        a.SetBox(new Vector3(0f, 1.1f, (front + back) * 0.5f), new Vector3(2.3f, 2.2f, front - back));
        return a.Root;
    }

    private static void AddWheels(BodyAssembler a, float radius)
    {
        var wheel = PartMeshes.Wheel(radius, 0.44f);
        var front = new List<Transform>();
        var spinning = new List<Transform>();
        foreach (var side in new[] { -1f, 1f })
        {
            // Front wheels hang under a holder, so steering can turn the holder while the wheel
            // spins inside it. Rear wheels sit directly on the root. A centre height equal to the
            // radius puts the tyres on y = 0.
            var holder = a.AddChild(side < 0 ? "Front Left Holder" : "Front Right Holder", new Vector3(side * 1.02f, radius, 1.05f));
            front.Add(holder.Transform);
            spinning.Add(a.AddMesh("Wheel", wheel, Vector3.Zero, holder.Transform).Transform);
            spinning.Add(a.AddMesh(side < 0 ? "Rear Left Wheel" : "Rear Right Wheel", wheel, new Vector3(side * 1.02f, radius, -1.05f)).Transform);
        }

        // The holders are the steered parts, and all four wheels, front and rear, are the spinning
        // ones.
        var tires = a.Root.AddComponent<TireController>();
        tires.frontTireContainers = [.. front];
        tires.actualWheels = [.. spinning];
        tires.turningRate = DrivingTuning.Default.TurningRate;
    }

    private static Mesh Shell(int level, float wheelRadius, float bedLength)
    {
        // Centre height of the chassis. Build writes the same sum out for the decals: y + 0.3 is
        // the bonnet's centre, and the 0.14 on top is half its thickness plus 0.01 of clearance.
        var y = wheelRadius + 0.22f;
        var bedZ = -0.55f - (bedLength * 0.5f);
        var rear = bedZ - (bedLength * 0.5f);
        var b = new ModelBuilder().Slot(0)
            .Box(new Vector3(0f, y, 0.5f + (rear * 0.5f)), new Vector3(1.75f, 0.42f, 1.55f - rear), Palette.Paint)
            .Box(new Vector3(0f, y + 0.3f, 0.95f), new Vector3(1.6f, 0.26f, 1.0f), Palette.Paint, Rotations.FromEuler(-6f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The mudguards share the wheels' x and z from AddWheels. Being 0.12 thick and centred
            // 0.06 above the tyre's top, they just touch it at rest.
            b.Box(new Vector3(side * 1.02f, wheelRadius * 2f + 0.06f, 1.05f), new Vector3(0.56f, 0.12f, 1.05f), Palette.Paint);
            b.Box(new Vector3(side * 1.02f, wheelRadius * 2f + 0.06f, -1.05f), new Vector3(0.56f, 0.12f, 1.05f), Palette.Paint);
            b.Box(new Vector3(side * 0.8f, y + 0.35f, bedZ), new Vector3(0.1f, 0.3f, bedLength), Palette.Paint);
        }

        b.Box(new Vector3(0f, y + 0.35f, rear), new Vector3(1.7f, 0.3f, 0.1f), Palette.Paint);
        if (level >= 1)
            b.Box(new Vector3(0f, y + 1.0f, rear + 0.1f), new Vector3(1.8f, 0.08f, 0.4f), Palette.Paint, Rotations.FromEuler(-8f, 0f, 0f));
        // Parts added from here on take the second material, the vertex colours. The spoiler comes
        // before this call so that it gets the paint.
        b.Slot(1);
        Trim(b, level, y, bedZ, bedLength, rear);
        return b.Build("Car Body");
    }

    private static void Trim(ModelBuilder b, int level, float y, float bedZ, float bedLength, float rear)
    {
        b.Box(new Vector3(0f, y - 0.12f, 1.55f), new Vector3(1.95f, 0.28f, 0.22f), Palette.DarkMetal)
            .Box(new Vector3(0f, y - 0.12f, rear - 0.08f), new Vector3(1.95f, 0.28f, 0.2f), Palette.DarkMetal)
            .Box(new Vector3(0f, y + 0.32f, bedZ), new Vector3(1.5f, 0.06f, bedLength), Palette.Wood)
            .Box(new Vector3(0f, y + 0.35f, -0.05f), new Vector3(0.75f, 0.3f, 0.55f), Palette.Seat)
            .Box(new Vector3(0f, y + 0.7f, -0.32f), new Vector3(0.75f, 0.65f, 0.14f), Palette.Seat)
            .Box(new Vector3(0f, y + 0.72f, 0.42f), new Vector3(1.35f, 0.5f, 0.06f), Palette.Glass, Rotations.FromEuler(-22f, 0f, 0f))
            .Cylinder(new Vector3(0f, y + 0.55f, 0.3f), 0.2f, 0.05f, Palette.DarkMetal, Rotations.FromEuler(-60f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(new Vector3(side * 0.55f, y + 0.3f, 1.47f), 0.13f, Palette.Headlight)
                .Box(new Vector3(side * 0.62f, y + 0.05f, rear - 0.02f), new Vector3(0.25f, 0.12f, 0.06f), Palette.TailLight)
                .Cylinder(new Vector3(side * 0.62f, y + 0.95f, -0.35f), 0.06f, 1.0f, Palette.Chrome);
        }

        b.Cylinder(new Vector3(0f, y + 1.45f, -0.35f), 0.06f, 1.3f, Palette.Chrome, PartMeshes.AlongX);
        // The level checks add up, so a body keeps the extras of the levels below it. Level 4 adds
        // no part here; it differs by its size and its third coin stack.
        if (level >= 1)
        {
            foreach (var side in new[] { -1f, 1f })
                b.Cylinder(new Vector3(side * 0.5f, y - 0.15f, rear - 0.1f), 0.08f, 0.5f, Palette.Chrome, PartMeshes.AlongZ);
        }

        if (level >= 2)
        {
            b.Box(new Vector3(0f, y + 1.53f, -0.35f), new Vector3(1.0f, 0.1f, 0.16f), Palette.DarkMetal);
            for (var i = -1; i <= 1; i++)
                b.Sphere(new Vector3(i * 0.32f, y + 1.6f, -0.28f), 0.08f, Palette.Hazard);
        }

        if (level >= 3)
        {
            // Five spikes from x -0.8 to 0.8, at the bumper's centre height and at the same z as
            // Build's saw point.
            for (var i = -2; i <= 2; i++)
                b.Cone(new Vector3(i * 0.4f, y - 0.12f, 1.75f), 0.09f, 0.3f, Palette.Steel, PartMeshes.AlongZ);
        }
    }
}
