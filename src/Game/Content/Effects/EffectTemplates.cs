/*
 * Builds the scene objects that serve as effect templates, each public method making a new tree
 * with the helpers in EffectParts. Burst arguments run colour, count, speed, size, lifetime,
 * gravity and radius; negative gravity lets particles rise and zero lets them drift. A burst emits
 * for 0.08 seconds and then lives out its lifetime, so its longest-lived burst decides how long an
 * effect shows. Bullets and the rocket take their material from the caller, lie along z and leave
 * a trail. The two explosions add a sound, and the rocket's also carries a trigger.
 */
using System.Numerics;
using Gravlor.Engine.Audio;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Sounds;
using Gravlor.Game.LevelRun.Weapons;
using Gravlor.Game.Presentation;
using static Gravlor.Game.Content.Effects.EffectParts;

namespace Gravlor.Game.Content.Effects;

/// <summary>The pooled effects besides the splats: hits, upgrades, explosions, poofs, pop-ups and bullets.</summary>
public static class EffectTemplates
{
    private static readonly Color Spark = Color.FromHex("#FFE27A");
    private static readonly Color Fire = Color.FromHex("#FF7A1A");
    private static readonly Color Flame = Color.FromHex("#FFC23A");
    private static readonly Color Smoke = new(0.25f, 0.24f, 0.23f, 0.7f);
    private static readonly Color Toxic = Color.FromHex("#8BE03A");
    private static readonly Color Gold = Color.FromHex("#FFD54A");
    private static readonly Color Cash = Color.FromHex("#5BD46A");
    private static readonly Color Fuel = Color.FromHex("#FF4A3A");
    private static readonly Color Dust = new(0.75f, 0.68f, 0.55f, 0.8f);

    // Turns a part built about y to lie along z, the way projectiles fly.
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Blast-radius sizes per rocket blast-area level.</summary>
    public static readonly float[] RocketSizesPerLevel = [1f, 1.25f, 1.5f, 1.75f, 2f, 2.3f];

    /// <summary>Bullet colours per survivor level.</summary>
    public static readonly Color[] BulletColors = [Color.FromHex("#FFE27A"), Color.FromHex("#7AD8FF"), Color.FromHex("#C57AFF"), Color.FromHex("#FF7A7A")];

    public static SceneObject ShotHit()
    {
        var root = Root("Shot Hit");
        // Ten sparks over the 0.08 second burst come to 125 a second, with a cap of 20 live
        // particles.
        AddBurst(root, "Sparks", new Burst(Spark, 10, 5f, 0.12f, 0.25f, 0.5f, 0.1f));
        AddBurst(root, "Blood", new Burst(SplatTemplates.BloodColors[0], 6, 2.5f, 0.18f, 0.35f, 1.5f, 0.1f));
        return root;
    }

    public static SceneObject UpgradePart()
    {
        var root = Root("Upgrade Part");
        AddBurst(root, "Sparkles", new Burst(Gold, 28, 4f, 0.18f, 0.8f, -0.3f, 0.4f));
        AddBurst(root, "Stars", new Burst(Color.White, 10, 2.5f, 0.26f, 0.6f, 0f, 0.2f));
        return root;
    }

    public static SceneObject UpgradeCar()
    {
        var root = Root("Upgrade Car");
        // At a half-angle of 85 degrees the cone is almost flat and spreads outwards as a ring;
        // the 15 degree cone below stays close to its axis and rises as a column.
        AddBurst(root, "Ring", new Burst(Gold, 60, 7f, 0.24f, 0.7f, 0f, 1.2f) { Shape = ParticleShape.Cone, Angle = 85f });
        AddBurst(root, "Rise", new Burst(Color.White, 30, 5f, 0.2f, 1f, -0.4f, 1.2f) { Shape = ParticleShape.Cone, Angle = 15f });
        return root;
    }

    public static SceneObject StashPoof()
    {
        var root = Root("Stash Poof");
        AddBurst(root, "Poof", new Burst(Cash, 16, 3f, 0.3f, 0.45f, 0f, 0.2f));
        AddBurst(root, "Glint", new Burst(Gold, 8, 4f, 0.14f, 0.4f, 0.5f, 0.1f));
        return root;
    }

    public static SceneObject FatZombieExplosion()
    {
        var root = Root("Fat Zombie Explosion");
        // The goo falls under strong gravity while fire and smoke rise. The last smoke ends about
        // 0.08 + 1.6 = 1.68 seconds after the start, so taking the object back earlier cuts it
        // short.
        AddBurst(root, "Goo", new Burst(Toxic, 90, 10f, 0.4f, 1.2f, 1.4f, 0.8f));
        AddBurst(root, "Fire", new Burst(Fire, 40, 6f, 0.6f, 0.6f, -0.2f, 0.8f));
        AddBurst(root, "Smoke", new Burst(Smoke, 20, 2f, 1.2f, 1.6f, -0.15f, 1f));
        AddSound(root, GameSounds.Shared.ZombieExplosion);
        return root;
    }

    /// <summary>The rocket's blast: a fireball sized by the blast-area level, with the trigger its killing part uses.</summary>
    public static SceneObject RocketExplosion()
    {
        var root = Root("Rocket Explosion");
        AddBurst(root, "Fireball", new Burst(Fire, 70, 9f, 0.55f, 0.55f, -0.3f, 0.8f));
        AddBurst(root, "Core", new Burst(Flame, 30, 5f, 0.7f, 0.35f, 0f, 0.5f));
        AddBurst(root, "Smoke", new Burst(Smoke, 24, 2.5f, 1.2f, 1.4f, -0.2f, 1.2f));
        AddBurst(root, "Debris", new Burst(Color.FromHex("#3A3028"), 16, 8f, 0.2f, 1.1f, 2.5f, 0.5f));
        // Zombie colliders have no body of their own, so the blast carries one to meet them.
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and free of gravity, so the blast stays where it was placed and collisions
        // don't push it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = root.AddComponent<SphereCollider>();
        // A trigger reports overlaps without pushing what it touches. ExplosionController gets
        // this same collider below, so the two must stay the same object.
        trigger.IsTrigger = true;
        trigger.Radius = 3f;
        root.AddComponent<ExplosionController>().coll = trigger;
        root.AddComponent<SetSizeBasedOnBoomRadiusLevel>().sizesPerLevel = RocketSizesPerLevel;
        AddSound(root, GameSounds.Shared.RocketHit);
        return root;
    }

    public static SceneObject RocketShoot()
    {
        var root = Root("Rocket Shoot");
        AddBurst(root, "Flash", new Burst(Flame, 12, 3f, 0.35f, 0.18f, 0f, 0.1f));
        AddBurst(root, "Smoke", new Burst(Smoke, 10, 1.2f, 0.6f, 0.9f, -0.2f, 0.2f));
        return root;
    }

    public static SceneObject PlusOnePopUp()
    {
        var root = Root("Plus One");
        AddText(root, "Text", "+1", Gold, 1.4f);
        AddBurst(root, "Glint", new Burst(Gold, 8, 2f, 0.14f, 0.5f, 0f, 0.3f));
        return root;
    }

    /// <summary>The fuel collect: red drops pulled into the machine's fuel target.</summary>
    public static SceneObject GasCollect()
    {
        var root = Root("Gas Collect");
        var drops = AddBurst(root, "Drops", new Burst(Fuel, 24, 5f, 0.22f, 1f, 0f, 0.5f));
        // The tracker goes on the drops' own object, beside their particle system, and not on the
        // root that the flash shares.
        drops.SceneObject.AddComponent<MakeParticleTrackToObject>();
        AddBurst(root, "Flash", new Burst(Flame, 10, 3f, 0.3f, 0.3f, 0f, 0.3f));
        return root;
    }

    public static SceneObject ZombieHitBase()
    {
        var root = Root("Zombie Hit Base");
        AddBurst(root, "Dust", new Burst(Dust, 8, 2f, 0.3f, 0.5f, 0.5f, 0.2f));
        AddBurst(root, "Chips", new Burst(Color.FromHex("#8C7A5A"), 6, 3.5f, 0.14f, 0.5f, 2f, 0.1f));
        return root;
    }

    /// <summary>The gun's bullet: a hot tracer slug with a streak behind it.</summary>
    public static SceneObject GunBullet(Material material)
    {
        var root = Root("Gun Bullet");
        AddSlug(root, new ModelBuilder().Capsule(Vector3.Zero, 0.09f, 0.5f, Spark, AlongZ).Build("Gun Bullet"), material);
        AddTrail(root, Flame.WithAlpha(0.8f), 0.14f, 0.08f);
        return root;
    }

    /// <summary>The launcher's rocket, nose along +z, with a smoke trail.</summary>
    public static SceneObject Rocket(Material material)
    {
        var root = Root("Rocket");
        // The body is 0.6 long and centred, so it runs from -0.3 to 0.3 along z. Two crossed boxes
        // make four fins: each is 0.42 wide against a body 0.24 across, which leaves 0.09 showing
        // on either side.
        var mesh = new ModelBuilder()
            .Cylinder(Vector3.Zero, 0.12f, 0.6f, Color.FromHex("#D8D8D0"), AlongZ)
            .Cone(new Vector3(0f, 0f, 0.4f), 0.12f, 0.22f, Fire, AlongZ)
            .Box(new Vector3(0f, 0f, -0.28f), new Vector3(0.42f, 0.04f, 0.14f), Color.FromHex("#3A3A3A"))
            .Box(new Vector3(0f, 0f, -0.28f), new Vector3(0.04f, 0.42f, 0.14f), Color.FromHex("#3A3A3A"))
            .Build("Rocket");
        AddMesh(root, "Body", mesh, material);
        AddTrail(root, Smoke, 0.3f, 0.35f);
        // The count of 0 does no harm, because AddStream replaces the rate and cap that AddBurst
        // derives from it. The cap works out at 40 * 0.2 * 1.5 = 12 and is raised to the minimum
        // of 16. The flame starts 0.05 behind the body's tail.
        AddStream(root, "Exhaust", new Burst(Flame, 0, 1.5f, 0.22f, 0.2f, 0f, 0.05f), 40f, new Vector3(0f, 0f, -0.35f));
        return root;
    }

    /// <summary>A tower survivor's bullet of one level: a glowing slug with a short trail.</summary>
    public static SceneObject SurvivorBullet(int level, Material material)
    {
        // The level has to be an index of BulletColors, 0 to 3; anything else throws. The stripe
        // on the survivor's gun uses the same entry, so gun and bullet match.
        var color = BulletColors[level];
        var root = Root("Survivor Bullet " + level);
        AddSlug(root, new ModelBuilder().Capsule(Vector3.Zero, 0.07f, 0.35f, color, AlongZ).Build("Bullet " + level), material);
        AddTrail(root, color.WithAlpha(0.6f), 0.1f, 0.12f);
        return root;
    }

    private static void AddSlug(SceneObject root, Mesh mesh, Material material) => AddMesh(root, "Slug", mesh, material);

    // A streak of the given width, fading over the given seconds.
    private static void AddTrail(SceneObject root, Color color, float width, float seconds)
    {
        // The trail sits on the root, so it is the root's movement that draws it. Its length
        // follows from speed: at 20 units a second, a 0.08 second trail is about 1.6 units long.
        var trail = root.AddComponent<TrailRenderer>();
        trail.Color = color;
        trail.Width = width;
        trail.Time = seconds;
    }

    // Played each time the effect is taken from the pool, when sound is on.
    private static void AddSound(SceneObject root, AudioClip clip)
    {
        // The source is made first because the component that starts it needs it in its audio
        // field.
        var source = root.AddComponent<AudioSource>();
        source.Clip = clip;
        root.AddComponent<PlayAudioOnAwakeIfSoundOn>().audio = source;
    }
}
