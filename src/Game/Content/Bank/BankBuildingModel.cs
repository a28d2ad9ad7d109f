using System.Numerics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Bank;

/// <summary>
/// The bank's looks from primitives, in the building's own space (front towards +z, ground at y 0): a stone
/// plinth with steps, a pale hall behind four columns, a gabled roof with a gold coin on its front, and the
/// unloading pad the machine parks on.
/// </summary>
public static class BankBuildingModel
{
    /// <summary>Where banked coins land: in the doorway.</summary>
    public static readonly Vector3 StashPoint = new(0f, 1.5f, 1.9f);

    /// <summary>Where the balance hangs, above the coin on the roof.</summary>
    public static readonly Vector3 CounterPoint = new(0f, 9.6f, 0.2f);

    /// <summary>Where the name sits: on the roof under the coin, so the camera above sees it clear of the coin.</summary>
    public static readonly Vector3 NamePoint = new(0f, 4.4f, 0.2f);

    /// <summary>Centre of the unloading pad on the ground.</summary>
    public static readonly Vector3 PadCenter = new(0f, 0f, 5.6f);

    /// <summary>Size of the unloading pad, units.</summary>
    public static readonly Vector3 PadSize = new(5f, 2.5f, 4.6f);

    /// <summary>Centre of the big coin standing on the ridge.</summary>
    public static readonly Vector3 RoofCoin = new(0f, 6.55f, 0.2f);

    public const float RoofCoinRadius = 1.05f;

    /// <summary>The "$" signs: where each stands, the way its face looks out, and its height.</summary>
    public static readonly (Vector3 At, Vector3 Outward, float Height)[] Signs =
    [
        (new Vector3(0f, 4.75f, 2.86f), Vector3.UnitZ, 0.62f),
        (RoofCoin + new Vector3(-0.19f, 0f, 0f), -Vector3.UnitX, RoofCoinRadius),
        (RoofCoin + new Vector3(0.19f, 0f, 0f), Vector3.UnitX, RoofCoinRadius),
    ];

    /// <summary>The solid part the machine cannot drive into: plinth, hall and roof.</summary>
    public static readonly Vector3 SolidCenter = new(0f, 2.3f, -0.1f);

    public static readonly Vector3 SolidSize = new(7.2f, 4.6f, 5.6f);

    private static readonly Color Stone = Color.FromRgb255(150, 148, 142);
    private static readonly Color StoneDark = Color.FromRgb255(112, 110, 106);
    private static readonly Color Wall = Color.FromRgb255(236, 226, 200);
    private static readonly Color Column = Color.FromRgb255(246, 240, 224);
    private static readonly Color Roof = Color.FromRgb255(74, 84, 110);
    private static readonly Color RoofRidge = Color.FromRgb255(52, 60, 82);
    private static readonly Color Door = Color.FromRgb255(64, 46, 30);
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color GoldDark = Color.FromHex("#C98A17");
    private static readonly Color Green = Color.FromRgb255(56, 150, 84);
    private static readonly Color GreenDark = Color.FromRgb255(36, 104, 58);

    public static Mesh Building()
    {
        var b = new ModelBuilder { Segments = 16 };
        Plinth(b);
        Hall(b);
        Columns(b);
        RoofAndEmblem(b);
        return b.Build("Bank");
    }

    public static Mesh Pad()
    {
        var b = new ModelBuilder { Segments = 16 };
        var c = PadCenter;
        b.Box(c + new Vector3(0f, 0.03f, 0f), new Vector3(PadSize.X, 0.06f, PadSize.Z), GreenDark);
        b.Box(c + new Vector3(0f, 0.05f, 0f), new Vector3(PadSize.X - 0.5f, 0.06f, PadSize.Z - 0.5f), Green);
        // Chevrons pointing at the door.
        for (var i = 0; i < 3; i++)
        {
            var z = c.Z + 1.2f - (i * 1.1f);
            b.Box(new Vector3(-0.55f, 0.09f, z), new Vector3(1.3f, 0.03f, 0.3f), Gold, Yaw(35f));
            b.Box(new Vector3(0.55f, 0.09f, z), new Vector3(1.3f, 0.03f, 0.3f), Gold, Yaw(-35f));
        }

        return b.Build("Bank Pad");
    }

    private static void Plinth(ModelBuilder b)
    {
        b.Box(new Vector3(0f, 0.25f, -0.1f), new Vector3(7.2f, 0.5f, 5.6f), Stone);
        b.Box(new Vector3(0f, 0.17f, 3.0f), new Vector3(4.4f, 0.34f, 0.6f), StoneDark);
        b.Box(new Vector3(0f, 0.09f, 3.45f), new Vector3(4.8f, 0.18f, 0.5f), Stone);
    }

    private static void Hall(ModelBuilder b)
    {
        b.Box(new Vector3(0f, 2.0f, -0.6f), new Vector3(6.2f, 3.0f, 4.0f), Wall);
        b.Box(new Vector3(0f, 0.62f, -0.6f), new Vector3(6.3f, 0.25f, 4.1f), StoneDark);
        b.Box(new Vector3(0f, 1.45f, 1.42f), new Vector3(1.5f, 1.9f, 0.1f), Door);
        b.Box(new Vector3(0f, 2.45f, 1.44f), new Vector3(1.7f, 0.14f, 0.1f), GoldDark);
        foreach (var x in new[] { -2.2f, 2.2f })
            b.Box(new Vector3(x, 1.9f, 1.42f), new Vector3(0.8f, 1.0f, 0.08f), Door);
    }

    private static void Columns(ModelBuilder b)
    {
        foreach (var x in new[] { -2.4f, -0.9f, 0.9f, 2.4f })
        {
            b.Box(new Vector3(x, 0.6f, 2.3f), new Vector3(0.7f, 0.2f, 0.7f), StoneDark);
            b.Cylinder(new Vector3(x, 2.05f, 2.3f), 0.26f, 2.9f, Column);
            b.Box(new Vector3(x, 3.45f, 2.3f), new Vector3(0.7f, 0.15f, 0.7f), StoneDark);
        }
    }

    private static void RoofAndEmblem(ModelBuilder b)
    {
        b.Box(new Vector3(0f, 3.78f, 0.2f), new Vector3(6.8f, 0.5f, 5.2f), Column);
        b.Box(new Vector3(0f, 4.07f, 0.2f), new Vector3(7.0f, 0.1f, 5.4f), StoneDark);
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * 1.72f, 4.72f, 0.2f), new Vector3(3.9f, 0.22f, 5.6f), Roof, Roll(side * -22f));
        b.Box(new Vector3(0f, 5.42f, 0.2f), new Vector3(0.36f, 0.2f, 5.7f), RoofRidge);
        // The gable's front, filled with shrinking steps, and the coin on it.
        for (var i = 0; i < 4; i++)
            b.Box(new Vector3(0f, 4.28f + (i * 0.28f), 2.62f), new Vector3(6.0f - (i * 1.45f), 0.3f, 0.12f), Wall);
        b.Cylinder(new Vector3(0f, 4.75f, 2.74f), 0.62f, 0.14f, GoldDark, Pitch(90f));
        b.Cylinder(new Vector3(0f, 4.75f, 2.78f), 0.5f, 0.14f, Gold, Pitch(90f));
        // A big coin standing on the ridge, so the bank reads as the bank from the camera above.
        b.Cylinder(RoofCoin, RoofCoinRadius, 0.3f, GoldDark, Roll(90f));
        b.Cylinder(RoofCoin, RoofCoinRadius * 0.82f, 0.36f, Gold, Roll(90f));
        foreach (var (at, outward, height) in Signs)
            DollarSign(b, at, outward, height);
    }

    /// <summary>Centres of a sign's upper and lower side strokes; the upper one is on the left of a viewer in front.</summary>
    public static (Vector3 Upper, Vector3 Lower) DollarStrokes(Vector3 at, Vector3 outward, float height)
    {
        var turn = Rotations.LookRotation(-outward);
        var x = height * 0.65f * 0.42f;
        var y = height * 0.18f;
        return (at + Vector3.Transform(new Vector3(-x, y, 0f), turn), at + Vector3.Transform(new Vector3(x, -y, 0f), turn));
    }

    // A "$" on a face that looks out along outward, reading the right way round from in front of it. The
    // world is left-handed: a viewer looking along -outward has its right along the glyph's x, so the upper
    // stroke goes on the viewer's left.
    private static void DollarSign(ModelBuilder b, Vector3 at, Vector3 outward, float height)
    {
        var turn = Rotations.LookRotation(-outward);
        var w = height * 0.65f;
        var t = height * 0.16f;
        Vector3 P(float x, float y) => at + Vector3.Transform(new Vector3(x, y, 0f), turn);
        b.Box(P(0f, 0f), new Vector3(t * 0.8f, height, 0.04f), GoldDark, turn);
        foreach (var y in new[] { -0.36f, 0f, 0.36f })
            b.Box(P(0f, y * height), new Vector3(w, t, 0.04f), GoldDark, turn);
        var (upper, lower) = DollarStrokes(at, outward, height);
        b.Box(upper, new Vector3(t, height * 0.36f, 0.04f), GoldDark, turn);
        b.Box(lower, new Vector3(t, height * 0.36f, 0.04f), GoldDark, turn);
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
