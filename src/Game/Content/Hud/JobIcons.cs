/*
 * Draws the job and survivor icons with the same painter scheme as HudStyle: lengths are shares of
 * the rectangle's shorter side around its centre, and the fixed colours are multiplied by the tint
 * c. The colours are declared above the sprites, so they are set before a painter can read them.
 * Shapes overlap on purpose, and the later one hides the joint.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Content.Hud;

/// <summary>The survivors' icons: the three jobs of the assign and upgrade windows, and the survivor of the count.</summary>
public static class JobIcons
{
    private static readonly Color Red = Color.FromRgb255(214, 64, 52);
    private static readonly Color Leaf = Color.FromRgb255(96, 184, 72);
    private static readonly Color Stem = Color.FromRgb255(58, 120, 46);
    private static readonly Color Iron = Color.FromRgb255(120, 128, 140);
    private static readonly Color Handle = Color.FromRgb255(150, 104, 62);
    private static readonly Color Skin = Color.FromRgb255(240, 196, 150);
    private static readonly Color Shirt = Color.FromRgb255(64, 132, 206);

    /// <summary>A red crosshair: the tower's gunner.</summary>
    public static readonly Sprite Turret = Sprite.FromIcon("job turret", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        var red = Red * c;
        p.FillRing(o, s * 0.3f, s * 0.4f, 0f, 360f, red);
        p.FillCircle(o, s * 0.07f, red);
        // Each direction gives one tick from 0.16 to 0.48 of s, so it starts clear of the centre
        // dot at 0.07 and crosses the ring between 0.3 and 0.4.
        foreach (var d in new[] { new Vector2(1f, 0f), new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(0f, -1f) })
            p.DrawLine(o + (d * s * 0.16f), o + (d * s * 0.48f), s * 0.07f, red);
    });

    /// <summary>A sprout with two leaves: the farmer.</summary>
    public static readonly Sprite Farmer = Sprite.FromIcon("job farmer", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        p.DrawLine(new(o.X, o.Y + (s * 0.42f)), new(o.X, o.Y - (s * 0.1f)), s * 0.08f, Stem * c);
        p.FillCircle(new(o.X - (s * 0.2f), o.Y - (s * 0.12f)), s * 0.18f, Leaf * c);
        p.FillCircle(new(o.X + (s * 0.2f), o.Y - (s * 0.24f)), s * 0.18f, Leaf * c);
        // The ground is painted last to cover the stem's foot: with s at 100 it spans 32 to 44
        // below the centre, and the stem ends at 42.
        p.FillRoundedRect(new UIRect(o.X - (s * 0.36f), o.Y + (s * 0.32f), s * 0.72f, s * 0.12f), s * 0.05f, Handle * c);
    });

    /// <summary>A hammer over an anvil: the smith.</summary>
    public static readonly Sprite Smith = Sprite.FromIcon("job smith", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        p.FillRoundedRect(new UIRect(o.X - (s * 0.38f), o.Y + (s * 0.12f), s * 0.76f, s * 0.16f), s * 0.04f, Iron * c);
        p.FillRect(new UIRect(o.X - (s * 0.14f), o.Y + (s * 0.28f), s * 0.28f, s * 0.16f), Iron * c);
        p.DrawLine(new(o.X + (s * 0.3f), o.Y - (s * 0.02f)), new(o.X - (s * 0.08f), o.Y - (s * 0.4f)), s * 0.08f, Handle * c);
        // The head follows the handle so that it covers the handle's upper end.
        p.DrawLine(new(o.X - (s * 0.3f), o.Y - (s * 0.18f)), new(o.X + (s * 0.06f), o.Y - (s * 0.52f)), s * 0.2f, Iron * c);
    });

    /// <summary>A head and shoulders: a saved survivor.</summary>
    public static readonly Sprite Survivor = Sprite.FromIcon("survivor", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        // Zero degrees points up, so -90 to 90 is the upper half disc. With s at 100 its top is 6
        // below the centre and the head reaches 8 below, so they meet.
        p.FillSector(new(o.X, o.Y + (s * 0.46f)), s * 0.4f, -90f, 90f, Shirt * c);
        p.FillCircle(new(o.X, o.Y - (s * 0.14f)), s * 0.22f, Skin * c);
    });
}
