using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Vehicles;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Weapons;
using static Gravlor.Game.Content.Effects.EffectParts;

namespace Gravlor.Game.Content.Weapons;

/// <summary>
/// Arms the machine of a scene before it wakes: each blade display of the saw set gets one blade object
/// per saw level (more blades per level), each blade its quality look, spin sparks and a hit trigger; the
/// roller gets its hit trigger; and the machine gets the gun-range sensor.
/// </summary>
public static class ContactWeaponsContent
{
    public const string GunRangeName = "Gun Range Sensor";
    public const string HitName = "Hit";
    public const string SpinName = "Saw Spin";

    // Declared before the table that uses it: static fields are set in order.
    private static readonly Vector3 Middle = new(0f, 0.1f, 1f);

    /// <summary>
    /// Blade places per saw level, from the saw arm's middle: the pair the saw set was built with, then a
    /// blade ahead in the middle, then a wider outer pair. Blades that would overlap sit a little higher or lower.
    /// </summary>
    public static readonly Vector3[][] BladesPerLevel =
    [
        [Side(-1f), Side(1f)],
        [Side(-1f), Middle, Side(1f)],
        [Outer(-1f), Side(-1f), Side(1f), Outer(1f)],
        [Outer(-1f), Side(-1f), Middle, Side(1f), Outer(1f)],
    ];

    /// <summary>Blade tint per saw quality level.</summary>
    public static readonly Color[] QualityColors =
    [
        Color.White,
        Color.FromHex("#9FDFFF"),
        Color.FromHex("#FFD54A"),
        Color.FromHex("#FF7A3A"),
        Color.FromHex("#C27AFF"),
        Color.FromHex("#5BF0A0"),
    ];

    private static readonly Vector3 BladeHitSize = new(1.4f, 0.9f, 1.4f);
    private static readonly Vector3 RollerHitSize = new(2.3f, 1f, 1f);
    private static readonly Color Spark = Color.FromHex("#FFE7A0");
    private static readonly Color OutlineStart = new(0.85f, 0.85f, 0.85f);

    public static void AddTo(Scene scene)
    {
        var machine = scene.Roots.Select(r => r.GetComponent<GravlorController>()).FirstOrDefault(m => m is not null);
        if (machine is not null)
            Arm(machine, ZombieSensorTuning.Default);
    }

    public static void Arm(GravlorController machine, ZombieSensorTuning sensors)
    {
        if (machine.saws is { } saws)
            ArmSaws(saws, QualityMaterials());
        if (machine.roller is { } roller)
            AddHit(roller, HitName, new Vector3(0f, 0f, 0.25f), RollerHitSize);
        var range = Child(machine.SceneObject, GunRangeName);
        range.AddComponent<DetectZombiesWithinGunRange>().ticToCleanList = sensors.GunRangeCleanSeconds;
        var sphere = range.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = sensors.GunRangeRadius;
    }

    public static Material[] QualityMaterials() =>
        [.. QualityColors.Select((c, i) => new Material(ShaderKind.Lit, "Saw Quality " + i) { Color = c })];

    private static void ArmSaws(SceneObject saws, Material[] qualities)
    {
        var display = saws.GetComponent<CheckWeaponSelected>();
        var spin = saws.GetComponent<TireController>();
        var spinning = new List<Transform>(spin?.actualWheels ?? []);
        foreach (var blades in new[] { display?.saw, display?.mace, display?.shurikens })
        {
            if (blades is not null)
                ArmDisplay(blades, qualities, spinning);
        }

        if (spin is not null)
            spin.actualWheels = [.. spinning];
    }

    // The display's own blades become the first level; later levels are copies of them at more places.
    private static void ArmDisplay(SceneObject display, Material[] qualities, List<Transform> spinning)
    {
        var originals = display.Transform.Children.Select(c => c.SceneObject).ToList();
        if (originals.Count == 0)
            return;
        // Copied before any blade is armed, so later levels get one look and one hit part per blade.
        var sample = ObjectCloner.Clone(originals[0]);
        var levels = new SceneObject[BladesPerLevel.Length];
        for (var level = 0; level < levels.Length; level++)
        {
            levels[level] = Child(display, "Level " + (level + 1));
            levels[level].SetActive(level == 0);
            var places = BladesPerLevel[level];
            for (var i = 0; i < places.Length; i++)
            {
                var blade = level == 0 && i < originals.Count ? originals[i] : CopyBlade(sample, spinning);
                var at = places[i];
                blade.Transform.SetParent(levels[level].Transform, false);
                blade.Transform.LocalPosition = at;
                Arm(blade, levels[level], at, qualities);
            }
        }

        var controller = display.AddComponent<SawsController>();
        controller.levels = levels;
    }

    private static Vector3 Side(float side) => new(side * MachineWeapons.BladeOffset, 0f, 0.3f);

    private static Vector3 Outer(float side) => new(side * (MachineWeapons.BladeOffset + 0.8f), -0.1f, 0f);

    private static SceneObject CopyBlade(SceneObject sample, List<Transform> spinning)
    {
        var copy = ObjectCloner.Clone(sample);
        spinning.Add(copy.Transform);
        return copy;
    }

    private static void Arm(SceneObject blade, SceneObject level, Vector3 at, Material[] qualities)
    {
        var look = blade.AddComponent<SetSawMat>();
        look.renderer = blade.GetComponent<MeshRenderer>();
        look.sawMaterials = qualities;
        var outline = blade.AddComponent<Outline>();
        outline.OutlineColor = OutlineStart;
        outline.OutlineWidth = 0.03f;
        look.outlinable = outline;
        var sparks = Child(level, SpinName, at + new Vector3(0f, 0f, 0.62f));
        AddStream(sparks, "Sparks", new Burst(Spark, 0, 4f, 0.08f, 0.25f, 1.5f, 0.05f) { Shape = ParticleShape.Cone, Angle = 35f }, 18f, rotation: Facing(new Vector3(0.3f, 0.5f, 1f)));
        look.sawSpin = sparks;
        AddHit(level, HitName, at, BladeHitSize);
    }

    private static void AddHit(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var hit = Child(parent, name, at);
        var box = hit.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        hit.AddComponent<HurtZombie>();
    }
}
