using System.Numerics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Content.Hub;

/// <summary>The primitive-built models of the hub's zones, tiles and buildings, each around its own foot.</summary>
public static class HubZoneModels
{
    public const float PadSize = 4.4f;
    public const float TileSize = 3.2f;

    /// <summary>Width of a price fill bar, units; the bar grows to the right from its object.</summary>
    public const float FillWidth = 3.2f;

    public static readonly Color Stripe = Color.FromRgb255(236, 190, 40);
    public static readonly Color FillBack = Color.FromRgb255(40, 44, 52);
    public static readonly Color Fill = Color.FromRgb255(86, 200, 80);

    private static readonly Color Slab = Color.FromRgb255(120, 124, 132);
    private static readonly Color TileBlue = Color.FromRgb255(64, 132, 206);
    private static readonly Color Wood = Color.FromRgb255(132, 94, 60);
    private static readonly Color Steel = Color.FromRgb255(70, 74, 82);
    private static readonly Color Roof = Color.FromRgb255(168, 62, 48);
    private static readonly Color Brick = Color.FromRgb255(176, 110, 80);
    private static readonly Color Board = Color.FromRgb255(96, 66, 44);
    private static readonly Color Paper = Color.FromRgb255(240, 232, 206);

    /// <summary>A for-sale pad: a slab ringed with hazard stripes and a coin mark in the middle.</summary>
    public static Mesh LockedPad(float size)
    {
        var b = new ModelBuilder { Segments = 16 };
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(size, 0.08f, size), Slab);
        var h = (size * 0.5f) - 0.15f;
        for (var d = -h; d <= h + 0.01f; d += 0.7f)
        {
            foreach (var s in new[] { -h, h })
            {
                b.Box(new Vector3(d, 0.1f, s), new Vector3(0.4f, 0.04f, 0.3f), Stripe);
                b.Box(new Vector3(s, 0.1f, d), new Vector3(0.3f, 0.04f, 0.4f), Stripe);
            }
        }

        b.Cylinder(new Vector3(0f, 0.12f, 0f), size * 0.18f, 0.06f, Stripe);
        return b.Build("Locked Pad");
    }

    /// <summary>The blue tile with a white rim.</summary>
    public static Mesh TilePad()
    {
        var b = new ModelBuilder { Segments = 16 };
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(TileSize, 0.1f, TileSize), Color.White);
        b.Box(new Vector3(0f, 0.07f, 0f), new Vector3(TileSize - 0.4f, 0.1f, TileSize - 0.4f), TileBlue);
        return b.Build("Unlock Tile");
    }

    /// <summary>The fill bar's back, centred under the bar.</summary>
    public static Mesh FillBackground() => new ModelBuilder().Box(new Vector3(FillWidth * 0.5f, 0f, 0f), new Vector3(FillWidth + 0.16f, 0.12f, 0.5f), FillBack).Build("Fill Back");

    /// <summary>The fill itself, from its object's origin to the right.</summary>
    public static Mesh FillBar() => new ModelBuilder().Box(new Vector3(FillWidth * 0.5f, 0.04f, 0f), new Vector3(FillWidth, 0.14f, 0.36f), Fill).Build("Fill");

    /// <summary>Local x and z of the tower's ladder, on its face towards the yard.</summary>
    public const float LadderX = 0.75f;
    public const float LadderZ = 1.5f;

    /// <summary>Height of the top of the tower's sandbags, where a gunner stands.</summary>
    public const float PostTop = 4.1f;

    /// <summary>A brick workshop with a sloped roof and a chimney.</summary>
    public static Mesh Workshop()
    {
        var b = new ModelBuilder { Segments = 10 };
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(PadSize, 0.2f, PadSize), Slab);
        b.Box(new Vector3(0f, 1.3f, 0f), new Vector3(3.6f, 2.4f, 3.2f), Brick);
        b.Box(new Vector3(0f, 2.8f, 0.8f), new Vector3(3.9f, 0.2f, 2f), Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f));
        b.Box(new Vector3(0f, 2.8f, -0.8f), new Vector3(3.9f, 0.2f, 2f), Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f));
        b.Box(new Vector3(1.2f, 3.4f, 0f), new Vector3(0.5f, 1.2f, 0.5f), Brick);
        b.Box(new Vector3(0f, 0.9f, 1.62f), new Vector3(1.2f, 1.6f, 0.06f), Board);
        return b.Build("Workshop Zone");
    }

    /// <summary>A plank walkway with rails, from x = 0 to <paramref name="length"/>.</summary>
    public static Mesh Bridge(float length)
    {
        var b = new ModelBuilder();
        for (var x = 0.25f; x < length; x += 0.5f)
            b.Box(new Vector3(x, 0.25f, 0f), new Vector3(0.42f, 0.1f, 1.8f), Wood);
        foreach (var z in new[] { -0.9f, 0.9f })
        {
            b.Box(new Vector3(length * 0.5f, 0.8f, z), new Vector3(length, 0.1f, 0.1f), Wood);
            for (var x = 0.2f; x < length; x += 1f)
                b.Box(new Vector3(x, 0.5f, z), new Vector3(0.1f, 0.6f, 0.1f), Wood);
        }

        return b.Build("Bridge");
    }

    /// <summary>The daily board building: a wooden notice board under a little roof, with pinned notes.</summary>
    public static Mesh BountyBoard()
    {
        var b = new ModelBuilder { Segments = 8 };
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.2f, 2.4f), Slab);
        foreach (var x in new[] { -1.6f, 1.6f })
            b.Box(new Vector3(x, 1.5f, 0f), new Vector3(0.25f, 3f, 0.25f), Wood);
        b.Box(new Vector3(0f, 1.8f, 0f), new Vector3(3.2f, 1.8f, 0.15f), Board);
        foreach (var x in new[] { -0.9f, 0f, 0.9f })
            b.Box(new Vector3(x, 1.8f, 0.1f), new Vector3(0.7f, 0.9f, 0.04f), Paper);
        b.Box(new Vector3(0f, 3.2f, 0f), new Vector3(4f, 0.2f, 1.4f), Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
        return b.Build("Bounty Board");
    }

    /// <summary>A low fence with a sign, round a building that has not opened yet.</summary>
    public static Mesh Fence()
    {
        var b = new ModelBuilder();
        foreach (var z in new[] { -1.6f, 1.6f })
        {
            b.Box(new Vector3(0f, 0.5f, z), new Vector3(4.6f, 0.12f, 0.08f), Stripe);
            for (var x = -2.2f; x <= 2.21f; x += 1.1f)
                b.Box(new Vector3(x, 0.4f, z), new Vector3(0.12f, 0.8f, 0.12f), Steel);
        }

        return b.Build("Fence");
    }
}
