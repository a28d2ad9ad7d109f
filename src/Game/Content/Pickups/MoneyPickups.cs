using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Presentation;
using static Gravlor.Game.Content.Effects.EffectParts;

namespace Gravlor.Game.Content.Pickups;

/// <summary>
/// The money pickup in its four looks (cash, coin, bones, skull). Each is one pooled object: a root with
/// the drop animation, and a mover child tagged "Money" with the collect trigger, a trail (off until it
/// flies), the idle animation and the model. The pickup's behaviour goes on the root and on the mover.
/// </summary>
public static class MoneyPickups
{
    public const string MoneyTag = "Money";
    public const float TriggerRadius = 0.7f;

    public enum Look
    {
        Cash = 0,
        Coin = 1,
        Bones = 2,
        Skull = 3,
    }

    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color GoldRim = Color.FromHex("#E89A1C");
    private static readonly Color Bill = Color.FromHex("#5BC46A");
    private static readonly Color BillInk = Color.FromHex("#2E7A3A");
    private static readonly Color Bone = Color.FromHex("#F1E8D2");
    private static readonly Color Socket = Color.FromHex("#2A2422");

    // Model space lift of the coin pickup, so its rim clears the ground.
    private static readonly Vector3 CoinRaise = new(0f, 0.32f, 0f);

    public static SceneObject Build(Look look, Material material, PickupAnimations animations)
    {
        var root = Root(look + " Pickup");
        root.AddComponent<Animator>().Controller = animations.Pop;
        var mover = Child(root, PickupAnimations.MoverPath);
        mover.Tag = MoneyTag;
        var trigger = mover.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vector3(0f, 0.45f, 0f);
        var trail = mover.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        trail.Color = TrailColor(look).WithAlpha(0.7f);
        trail.Width = 0.25f;
        trail.Time = 0.25f;
        mover.AddComponent<Animator>().Controller = animations.Idle;
        var model = AddMesh(mover, PickupAnimations.ModelPath, Mesh(look), material, new Vector3(0f, 0.35f, 0f));
        model.SceneObject.AddComponent<Outline>().OutlineColor = Color.FromHex("#3A2A10");
        return root;
    }

    /// <summary>The sparkle a collected coin leaves; it returns itself to the pool.</summary>
    public static SceneObject CollectSparkle()
    {
        var root = Root("Money Collect Sparkle");
        AddBurst(root, "Glint", new Burst(Gold, 10, 3f, 0.16f, 0.35f, 0f, 0.2f));
        root.AddComponent<DeactivatePooledObject>().timeToDeactivate = 0.6f;
        return root;
    }

    private static Color TrailColor(Look look) => look switch
    {
        Look.Cash => Bill,
        Look.Bones or Look.Skull => Bone,
        _ => Gold,
    };

    private static Mesh Mesh(Look look) => look switch
    {
        Look.Cash => CashMesh(),
        Look.Bones => BoneMesh(),
        Look.Skull => SkullMesh(),
        _ => CoinMesh(),
    };

    // Standing on its rim, so the spin shows its face; its centre is raised to keep the rim above the ground.
    private static Mesh CoinMesh() => new ModelBuilder { Segments = 18 }
        .Cylinder(CoinRaise, 0.62f, 0.16f, GoldRim, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
        .Cylinder(CoinRaise, 0.5f, 0.19f, Gold, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
        .Box(CoinRaise, new Vector3(0.15f, 0.5f, 0.21f), GoldRim)
        .Build("Coin Pickup");

    private static Mesh CashMesh() => new ModelBuilder()
        .Box(new Vector3(0f, -0.08f, 0f), new Vector3(0.8f, 0.08f, 0.42f), Bill)
        .Box(new Vector3(0.03f, 0f, 0.02f), new Vector3(0.8f, 0.08f, 0.42f), Bill, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.12f))
        .Box(new Vector3(0f, 0f, 0f), new Vector3(0.16f, 0.1f, 0.44f), BillInk)
        .Build("Cash Pickup");

    private static Mesh BoneMesh()
    {
        var b = new ModelBuilder { Segments = 10 }
            .Capsule(Vector3.Zero, 0.09f, 0.8f, Bone, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            b.Sphere(new Vector3(x, 0.08f, 0f), 0.13f, Bone).Sphere(new Vector3(x, -0.08f, 0f), 0.13f, Bone);
        }

        return b.Build("Bone Pickup");
    }

    private static Mesh SkullMesh() => new ModelBuilder { Segments = 12 }
        .Sphere(new Vector3(0f, 0.08f, 0f), 0.36f, Bone)
        .Box(new Vector3(0f, -0.22f, 0.08f), new Vector3(0.36f, 0.2f, 0.3f), Bone)
        .Sphere(new Vector3(-0.13f, 0.06f, 0.3f), 0.09f, Socket)
        .Sphere(new Vector3(0.13f, 0.06f, 0.3f), 0.09f, Socket)
        .Box(new Vector3(0f, -0.08f, 0.33f), new Vector3(0.06f, 0.08f, 0.04f), Socket)
        .Build("Skull Pickup");
}
