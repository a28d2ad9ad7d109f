/*
 * Builds four weapons as scene objects: each public builder makes a root, hangs mesh parts on it
 * through AddMesh, and fills in the components that select or turn them. The private mesh builders
 * put their colours into the shapes, so one material from the caller serves a whole weapon. Saws
 * comes back active with just the saw pair showing, while the roller, gun and launcher come back
 * inactive. ContactWeaponsContent later extends the saw set through the component fields filled
 * here, so they must be set before it runs.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Weapons;

namespace Gravlor.Game.Content.Vehicles;

/// <summary>
/// The weapon objects that ride on the machine: the saw set (saw, mace or shuriken blades, spinning), the
/// spiked roller, the twin-barrel gun and the four-tube rocket launcher. The machine seats them on its body.
/// </summary>
public static class MachineWeapons
{
    /// <summary>Sideways distance of each blade from the middle of the saw arm.</summary>
    public const float BladeOffset = 1.0f;

    public static SceneObject Saws(Material material)
    {
        var saws = new SceneObject("Saws");
        AddMesh(saws.Transform, "Saw Arm", SawArm(), Vector3.Zero, material);
        // Gathers the blades of all three displays, hidden ones included, so a single
        // TireController holds whichever pair is shown. ContactWeaponsContent starts from this set
        // and adds its copied blades to it.
        var spinning = new List<Transform>();
        var saw = Display(saws.Transform, "Saw", SawBlade(), material, spinning);
        var mace = Display(saws.Transform, "Mace", Mace(), material, spinning);
        var shurikens = Display(saws.Transform, "Shurikens", Shuriken(), material, spinning);
        mace.SetActive(false);
        shurikens.SetActive(false);
        var display = saws.AddComponent<CheckWeaponSelected>();
        // ContactWeaponsContent finds the displays through these three references; one left null
        // would be skipped there and get no blade levels or hit triggers.
        display.saw = saw;
        display.mace = mace;
        display.shurikens = shurikens;
        var spin = saws.AddComponent<TireController>();
        spin.actualWheels = [.. spinning];
        spin.autoTurnWheels = true;
        return saws;
    }

    public static SceneObject Roller(Material material)
    {
        var roller = new SceneObject("Roller");
        AddMesh(roller.Transform, "Roller Arms", RollerArms(), Vector3.Zero, material);
        // The drum is 2.0 long and the arms' inner faces sit at x = ±1.0 (1.05 less half of 0.1),
        // so it just fills the gap. Its z of 0.25 is the front end of the arms and also the centre
        // of the hit box that ContactWeaponsContent adds; the three must move together.
        var drum = AddMesh(roller.Transform, "Drum", Drum(), new Vector3(0f, 0f, 0.25f), material);
        roller.AddComponent<TireController>().actualWheels = [drum.Transform];
        roller.SetActive(false);
        return roller;
    }

    public const string PivotName = "Pivot";
    public const string PivotRestName = "Pivot Rest";

    /// <summary>Gun body colours by damage level; each level's model has one more barrel pair every two levels.</summary>
    public static readonly Color[] GunLevelColors =
    [
        Palette.Olive, Color.FromHex("#3F6F8F"), Color.FromHex("#8F6A2F"), Color.FromHex("#7A3F8F"), Color.FromHex("#A8322D"),
    ];

    /// <summary>The gun: a turning pivot holding one model per damage level, each with its bullet spawn point.</summary>
    public static SceneObject Gun(Material material)
    {
        var gun = new SceneObject("Gun");
        AddMesh(gun.Transform, "Mount", GunMount(), Vector3.Zero, material);
        // The mount is 0.16 high and centred at 0.08, so this height sets the pivot on its top.
        var pivot = Pivot(gun, new Vector3(0f, 0.16f, 0f));
        // GunLevelColors decides how many levels exist. The index counts from zero, the object
        // names from one.
        for (var level = 0; level < GunLevelColors.Length; level++)
        {
            var model = AddMesh(pivot, "Level " + (level + 1), GunMesh(level), Vector3.Zero, material);
            // Barrels start at z 0.25 and are 0.7 + 0.1 * level long, so this z is the muzzle:
            // 0.95 at level 0, 1.35 at level 4. Height 0.18 is the middle of the barrel stack.
            // Keep both in step with GunMesh.
            SpawnPoint(model, new Vector3(0f, 0.18f, 0.95f + (0.1f * level)));
            model.SetActive(level == 0);
        }

        gun.SetActive(false);
        return gun;
    }

    /// <summary>The rocket launcher: a pod on a pivot, firing from the mouth of its tubes.</summary>
    public static SceneObject RocketLauncher(Material material)
    {
        var launcher = new SceneObject("Rocket Launcher");
        var pivot = Pivot(launcher, Vector3.Zero);
        var pod = AddMesh(pivot, "Pod", LauncherMesh(), Vector3.Zero, material);
        // The middle of the four tubes (x ±0.12, heights 0.22 and 0.42), ahead of their mouths at
        // z 0.45, which is 0.05 plus half of 0.8.
        SpawnPoint(pod, new Vector3(0f, 0.32f, 0.6f));
        launcher.SetActive(false);
        return launcher;
    }

    /// <summary>
    /// Adds two siblings at the same place: the returned pivot, which carries the models, and a
    /// rest object that does not follow when the pivot turns and so still marks the unturned pose.
    /// </summary>
    private static Transform Pivot(SceneObject weapon, Vector3 at)
    {
        var rest = new SceneObject(PivotRestName);
        rest.Transform.SetParent(weapon.Transform, false);
        rest.Transform.LocalPosition = at;
        var pivot = new SceneObject(PivotName);
        pivot.Transform.SetParent(weapon.Transform, false);
        pivot.Transform.LocalPosition = at;
        return pivot.Transform;
    }

    /// <summary>
    /// Uses the name GunController declares, and hangs the point on the model so it turns with the
    /// pivot and belongs to that model alone.
    /// </summary>
    private static void SpawnPoint(SceneObject model, Vector3 at)
    {
        var point = new SceneObject(GunController.BulletSpawnPosName);
        point.Transform.SetParent(model.Transform, false);
        point.Transform.LocalPosition = at;
    }

    // The blades lie flat and spin about the vertical, so they read from the camera above.
    private static SceneObject Display(Transform parent, string name, Mesh blade, Material material, List<Transform> spinning)
    {
        var display = new SceneObject(name);
        display.Transform.SetParent(parent, false);
        foreach (var side in new[] { -1f, 1f })
        {
            // Keep the blades as the display's direct children, left first: ContactWeaponsContent
            // assigns them in order to its first-level places and clones the first one for later
            // levels.
            var obj = AddMesh(display.Transform, name + (side < 0 ? " Left" : " Right"), blade, new Vector3(side * BladeOffset, 0f, 0.3f), material);
            // Blade meshes have their axis along x, as wheels do. This quarter turn about z stands
            // that axis upright.
            obj.Transform.LocalRotation = PartMeshes.AlongX;
            spinning.Add(obj.Transform);
        }

        return display;
    }

    private static SceneObject AddMesh(Transform parent, string name, Mesh mesh, Vector3 at, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>
    /// The hubs repeat the blade position from Display, x = ±BladeOffset and z 0.3. The constant
    /// moves both, but the 0.3 has to be changed in both places. The crossbar is 2.2 wide, 0.1 past
    /// each hub centre.
    /// </summary>
    private static Mesh SawArm() => new ModelBuilder()
        .Box(new Vector3(0f, 0f, 0.05f), new Vector3(BladeOffset * 2f + 0.2f, 0.14f, 0.14f), Palette.DarkMetal)
        .Cylinder(new Vector3(-BladeOffset, 0f, 0.3f), 0.08f, 0.3f, Palette.DarkMetal)
        .Cylinder(new Vector3(BladeOffset, 0f, 0.3f), 0.08f, 0.3f, Palette.DarkMetal)
        .Box(new Vector3(-BladeOffset, 0f, 0.17f), new Vector3(0.12f, 0.12f, 0.26f), Palette.DarkMetal)
        .Box(new Vector3(BladeOffset, 0f, 0.17f), new Vector3(0.12f, 0.12f, 0.26f), Palette.DarkMetal)
        .Box(new Vector3(0f, 0f, -0.35f), new Vector3(0.3f, 0.2f, 0.4f), Palette.Hazard)
        .Build("Saw Arm");

    // A disc about x with teeth round the rim.
    private static Mesh SawBlade()
    {
        var b = new ModelBuilder { Segments = 20 }
            .Cylinder(Vector3.Zero, 0.62f, 0.05f, Palette.Blade, PartMeshes.AlongX)
            .Cylinder(Vector3.Zero, 0.24f, 0.09f, Palette.BladeCore, PartMeshes.AlongX);
        for (var i = 0; i < 14; i++)
        {
            // Fourteen teeth, about 25.7 degrees apart. Centred at 0.66 with a half-width of 0.06,
            // they reach into the 0.62 rim and leave no gap.
            var angle = i * 360f / 14f;
            var rad = angle * Mathf.Deg2Rad;
            var at = new Vector3(0f, MathF.Sin(rad), MathF.Cos(rad)) * 0.66f;
            b.Box(at, new Vector3(0.05f, 0.12f, 0.12f), Palette.Steel, Rotations.FromEuler(angle + 45f, 0f, 0f));
        }

        return b.Build("Saw Blade");
    }

    private static Mesh Mace()
    {
        var b = new ModelBuilder().Sphere(Vector3.Zero, 0.34f, Palette.DarkMetal);
        for (var i = 0; i < 8; i++)
        {
            var rad = i * MathF.PI / 4f;
            var dir = new Vector3(0f, MathF.Sin(rad), MathF.Cos(rad));
            // The right-hand rotation applies first: AlongZ tips the upright cone onto z, then
            // LookRotation swings z onto the outward direction.
            b.Cone(dir * 0.42f, 0.09f, 0.22f, Palette.Steel, Rotations.LookRotation(dir) * PartMeshes.AlongZ);
        }

        // The ring of eight lies in the y-z plane, so the two spikes on the x axis are added
        // separately, making ten.
        b.Cone(new Vector3(0.42f, 0f, 0f), 0.09f, 0.22f, Palette.Steel, Rotations.FromEuler(0f, 0f, -90f))
            .Cone(new Vector3(-0.42f, 0f, 0f), 0.09f, 0.22f, Palette.Steel, Rotations.FromEuler(0f, 0f, 90f));
        return b.Build("Mace");
    }

    private static Mesh Shuriken()
    {
        var b = new ModelBuilder().Cylinder(Vector3.Zero, 0.14f, 0.08f, Palette.BladeCore, PartMeshes.AlongX);
        // Each bar runs through the centre and makes two opposite points, so four bars at 22.5,
        // 67.5, 112.5 and 157.5 degrees give eight points.
        for (var i = 0; i < 4; i++)
            b.Box(Vector3.Zero, new Vector3(0.04f, 1.1f, 0.18f), Palette.Blade, Rotations.FromEuler((i * 45f) + 22.5f, 0f, 0f));
        return b.Build("Shuriken");
    }

    private static Mesh RollerArms() => new ModelBuilder()
        .Box(new Vector3(-1.05f, 0f, -0.05f), new Vector3(0.1f, 0.12f, 0.6f), Palette.DarkMetal)
        .Box(new Vector3(1.05f, 0f, -0.05f), new Vector3(0.1f, 0.12f, 0.6f), Palette.DarkMetal)
        .Box(new Vector3(0f, 0f, -0.35f), new Vector3(2.2f, 0.12f, 0.12f), Palette.DarkMetal)
        .Build("Roller Arms");

    private static Mesh Drum()
    {
        var b = new ModelBuilder { Segments = 16 }.Cylinder(Vector3.Zero, 0.38f, 2.0f, Palette.Steel, PartMeshes.AlongX);
        for (var row = 0; row < 5; row++)
        {
            for (var i = 0; i < 6; i++)
            {
                // Six spikes per row, 60 degrees apart. The 30-degree shift staggers neighbouring
                // rows; row 2 is shifted by 60 and lines up with row 0 again.
                var rad = ((i * 60f) + (row * 30f)) * Mathf.Deg2Rad;
                var dir = new Vector3(0f, MathF.Sin(rad), MathF.Cos(rad));
                b.Cone(new Vector3(-0.8f + (row * 0.4f), 0f, 0f) + (dir * 0.45f), 0.07f, 0.16f, Palette.Hazard, Rotations.LookRotation(dir) * PartMeshes.AlongZ);
            }
        }

        return b.Build("Roller Drum");
    }

    private static Mesh GunMount() => new ModelBuilder()
        .Cylinder(new Vector3(0f, 0.08f, 0f), 0.3f, 0.16f, Palette.DarkMetal)
        .Build("Gun Mount");

    private static Mesh GunMesh(int level)
    {
        // Integer division adds a pair at every second level: levels 0 and 1 have one, 2 and 3
        // have two, 4 has three.
        var pairs = 1 + (level / 2);
        var length = 0.7f + (0.1f * level);
        var b = new ModelBuilder()
            .Box(new Vector3(0f, 0.16f, 0f), new Vector3(0.45f, 0.32f, 0.55f), GunLevelColors[level])
            .Box(new Vector3(0.3f, 0.12f, -0.05f), new Vector3(0.16f, 0.2f, 0.3f), Palette.Hazard);
        for (var i = 0; i < pairs; i++)
        {
            // Centres the stack on 0.18 for any number of pairs: one sits at 0.18, two at 0.115
            // and 0.245, three at 0.05, 0.18 and 0.31.
            var y = 0.18f + ((i - ((pairs - 1) * 0.5f)) * 0.13f);
            b.Cylinder(new Vector3(-0.1f, y, 0.25f + (length * 0.5f)), 0.06f, length, Palette.DarkMetal, PartMeshes.AlongZ)
                .Cylinder(new Vector3(0.1f, y, 0.25f + (length * 0.5f)), 0.06f, length, Palette.DarkMetal, PartMeshes.AlongZ);
        }

        return b.Build("Gun Turret " + (level + 1));
    }

    private static Mesh LauncherMesh()
    {
        var b = new ModelBuilder()
            .Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.16f, 0.1f, 0.3f), Palette.DarkMetal)
            .Box(new Vector3(0f, 0.32f, 0f), new Vector3(0.5f, 0.44f, 0.75f), Palette.Olive);
        foreach (var x in new[] { -0.12f, 0.12f })
        {
            foreach (var y in new[] { 0.22f, 0.42f })
            {
                // Each tube ends at z 0.45, past the pod's front face at 0.375, so its mouth
                // shows.
                b.Cylinder(new Vector3(x, y, 0.05f), 0.08f, 0.8f, Palette.DarkMetal, PartMeshes.AlongZ)
                    .Cone(new Vector3(x, y, 0.5f), 0.07f, 0.14f, Palette.Rocket, PartMeshes.AlongZ);
            }
        }

        return b.Build("Rocket Pod");
    }
}
