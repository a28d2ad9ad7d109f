/*
 * Holds the interface's shared palette and draws its icons in code: a painter given to FromIcon
 * receives the drawing surface p, the target rectangle r and a tint c. The icons take their
 * lengths as shares of the rectangle's shorter side, measured from its centre, so they keep their
 * proportions at different sizes; Y grows downward. The sound and haptics pairs go through Speaker
 * and Phone, where one flag picks the state. Static fields are set from top to bottom, so a colour
 * passed to Solid has to be declared above the sprite that uses it.
 */
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Content.Hud;

/// <summary>Colours and shapes the heads-up display, the death screen and the shop panel share.</summary>
public static class HudStyle
{
    public static readonly Color Pill = Color.FromRgb255(18, 22, 30).WithAlpha(0.82f);
    public static readonly Color Sheet = Color.FromRgb255(24, 28, 38).WithAlpha(0.96f);
    public static readonly Color Card = Color.FromRgb255(46, 53, 68);
    public static readonly Color CardEdge = Color.FromRgb255(70, 80, 100);
    public static readonly Color Text = Color.White;
    public static readonly Color Muted = Color.FromRgb255(168, 178, 196);
    public static readonly Color Gold = Color.FromRgb255(255, 200, 40);
    public static readonly Color GoldDark = Color.FromRgb255(176, 118, 12);
    /// <summary>
    /// Solid receives this value while PriceEnough is being set, so moving the colour below that
    /// field would hand over an unset one.
    /// </summary>
    public static readonly Color Affordable = Color.FromRgb255(76, 186, 72);
    public static readonly Color Unaffordable = Color.FromRgb255(112, 118, 130);
    public static readonly Color Danger = Color.FromRgb255(224, 62, 52);
    public static readonly Color Action = Color.FromRgb255(46, 140, 230);
    public static readonly Color MeterBack = Color.FromRgb255(20, 24, 32);
    public static readonly Color MeterFill = Color.FromRgb255(255, 196, 46);

    public static readonly Sprite Rounded = Sprite.RoundedRect("hud rounded", 28f);
    public static readonly Sprite SmallRounded = Sprite.RoundedRect("hud small rounded", 14f);
    public static readonly Sprite Round = Sprite.Circle("hud round");

    /// <summary>The price background while the bank can pay.</summary>
    public static readonly Sprite PriceEnough = Solid("price enough", Affordable);

    /// <summary>The price background while the bank cannot pay.</summary>
    public static readonly Sprite PriceNotEnough = Solid("price not enough", Unaffordable);

    /// <summary>
    /// Later shapes cover earlier ones, so the order matters. In a 100 by 100 rectangle the dark
    /// disc has radius 50 and the gold one 42, which leaves a rim 8 wide.
    /// </summary>
    public static readonly Sprite Coin = Sprite.FromIcon("coin", static (p, r, c) =>
    {
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        p.FillCircle(r.Center, radius, GoldDark * c);
        p.FillCircle(r.Center, radius * 0.84f, Gold * c);
        p.DrawText("$", r, radius * 1.25f, TextAlignment.Center, GoldDark * c);
    });

    public static readonly Sprite Skull = Sprite.FromIcon("skull", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var centre = r.Center;
        var bone = Color.FromRgb255(236, 232, 220) * c;
        var hole = Color.FromRgb255(30, 30, 36) * c;
        // With s at 100 the cranium reaches from 46 above the centre to 30 below, and the jaw from
        // 12 to 42 below, so the two overlap without a seam. The holes come last to stay visible
        // over the bone.
        p.FillCircle(centre with { Y = centre.Y - (s * 0.08f) }, s * 0.38f, bone);
        p.FillRoundedRect(new UIRect(centre.X - (s * 0.22f), centre.Y + (s * 0.12f), s * 0.44f, s * 0.3f), s * 0.06f, bone);
        p.FillCircle(new(centre.X - (s * 0.15f), centre.Y - (s * 0.06f)), s * 0.1f, hole);
        p.FillCircle(new(centre.X + (s * 0.15f), centre.Y - (s * 0.06f)), s * 0.1f, hole);
        p.FillTriangle(new(centre.X, centre.Y + (s * 0.06f)), new(centre.X - (s * 0.05f), centre.Y + (s * 0.15f)), new(centre.X + (s * 0.05f), centre.Y + (s * 0.15f)), hole);
    });

    /// <summary>
    /// Speaker paints with the tint itself rather than a colour of its own, so the colour of the
    /// image decides how this looks.
    /// </summary>
    public static readonly Sprite SoundOn = Sprite.FromIcon("sound on", static (p, r, c) => Speaker(p, r, c, muted: false));

    public static readonly Sprite SoundOff = Sprite.FromIcon("sound off", static (p, r, c) => Speaker(p, r, c, muted: true));

    public static readonly Sprite HapticsOn = Sprite.FromIcon("haptics on", static (p, r, c) => Phone(p, r, c, off: false));

    public static readonly Sprite HapticsOff = Sprite.FromIcon("haptics off", static (p, r, c) => Phone(p, r, c, off: true));

    public static readonly Sprite Close = Sprite.FromIcon("close", static (p, r, c) =>
    {
        // This is half the cross's extent: a shorter side of 100 gives strokes reaching 22 each
        // way from the centre.
        var s = MathF.Min(r.Width, r.Height) * 0.22f;
        var o = r.Center;
        p.DrawLine(new(o.X - s, o.Y - s), new(o.X + s, o.Y + s), s * 0.45f, c);
        p.DrawLine(new(o.X - s, o.Y + s), new(o.X + s, o.Y - s), s * 0.45f, c);
    });

    /// <summary>A cog: a ring with eight teeth around a hole.</summary>
    public static readonly Sprite Gear = Sprite.FromIcon("gear", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height) * 0.5f;
        var o = r.Center;
        // Teeth are centred 45 degrees apart and 24 wide, leaving gaps of 21; tooth 1 runs from 33
        // to 57. They reach 0.95 of s and the ring stops at 0.72, so the difference is what sticks
        // out.
        for (var tooth = 0; tooth < 8; tooth++)
            p.FillSector(o, s * 0.95f, (tooth * 45f) - 12f, (tooth * 45f) + 12f, c);
        p.FillRing(o, s * 0.3f, s * 0.72f, 0f, 360f, c);
    });

    /// <summary>
    /// The lambda captures colour, so it cannot be static like the others. It fills the whole
    /// rectangle and rounds by the shorter side: a price 60 high gets corners of 16.8.
    /// </summary>
    private static Sprite Solid(string name, Color colour) =>
        Sprite.FromIcon(name, (p, r, c) => p.FillRoundedRect(r, MathF.Min(r.Width, r.Height) * 0.28f, colour * c));

    private static void Speaker(IUIPainter p, UIRect r, Color c, bool muted)
    {
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        // With s at 100 the box starts 30 left of the centre and the cone ends 2 right of it,
        // which leaves the right side for the waves or the cross.
        var left = o.X - (s * 0.3f);
        p.FillRect(new UIRect(left, o.Y - (s * 0.1f), s * 0.14f, s * 0.2f), c);
        p.FillTriangle(new(left + (s * 0.1f), o.Y), new(left + (s * 0.32f), o.Y - (s * 0.24f)), new(left + (s * 0.32f), o.Y + (s * 0.24f)), c);
        var waves = new System.Numerics.Vector2(left + (s * 0.3f), o.Y);
        if (muted)
        {
            var x = o.X + (s * 0.18f);
            var d = s * 0.1f;
            p.DrawLine(new(x - d, o.Y - d), new(x + d, o.Y + d), s * 0.05f, c);
            p.DrawLine(new(x - d, o.Y + d), new(x + d, o.Y - d), s * 0.05f, c);
            return;
        }

        // Angles run clockwise from straight up, so 45 to 135 is a quarter ring facing right.
        // Muted returns before this point, so the cross replaces the waves.
        p.FillRing(waves, s * 0.12f, s * 0.17f, 45f, 135f, c);
        p.FillRing(waves, s * 0.24f, s * 0.29f, 45f, 135f, c);
    }

    private static void Phone(IUIPainter p, UIRect r, Color c, bool off)
    {
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        var body = new UIRect(o.X - (s * 0.13f), o.Y - (s * 0.24f), s * 0.26f, s * 0.48f);
        p.FillRoundedRect(body, s * 0.05f, c);
        p.FillRect(new UIRect(body.X + (s * 0.04f), body.Y + (s * 0.06f), body.Width - (s * 0.08f), body.Height - (s * 0.14f)), Color.FromRgb255(18, 22, 30) * c);
        // The factor mirrors one zigzag to both sides of the body. It is drawn in both states; off
        // only adds the slash over it.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = o.X + (side * s * 0.22f);
            p.DrawLine(new(x, o.Y - (s * 0.14f)), new(x + (side * s * 0.04f), o.Y - (s * 0.05f)), s * 0.035f, c);
            p.DrawLine(new(x + (side * s * 0.04f), o.Y - (s * 0.05f)), new(x, o.Y + (s * 0.04f)), s * 0.035f, c);
            p.DrawLine(new(x, o.Y + (s * 0.04f)), new(x + (side * s * 0.04f), o.Y + (s * 0.13f)), s * 0.035f, c);
        }

        if (off)
            p.DrawLine(new(o.X - (s * 0.3f), o.Y + (s * 0.3f)), new(o.X + (s * 0.3f), o.Y - (s * 0.3f)), s * 0.06f, Color.FromRgb255(224, 62, 52) * c);
    }
}
