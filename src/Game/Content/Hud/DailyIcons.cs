/*
 * Draws two icons from shapes measured as fractions of the target's shorter side and placed around
 * its centre, so they keep their proportions in a rectangle that is not square. Fixed colours are
 * multiplied by the passed colour, so a tint affects them too.
 */
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Content.Hud;

/// <summary>The daily board's icons: the clipboard of its button and the check mark of a finished row.</summary>
public static class DailyIcons
{
    public static readonly Sprite Board = Sprite.FromIcon("daily board", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        p.FillRoundedRect(new UIRect(o.X - (s * 0.3f), o.Y - (s * 0.36f), s * 0.6f, s * 0.74f), s * 0.06f, c);
        p.FillRoundedRect(new UIRect(o.X - (s * 0.14f), o.Y - (s * 0.42f), s * 0.28f, s * 0.12f), s * 0.04f, HudStyle.Pill * c);
        for (var i = 0; i < 3; i++)
        {
            // With s = 100 the lines start 14 above the centre, then 3 and 20 below it.
            var y = o.Y - (s * 0.14f) + (i * s * 0.17f);
            p.FillRect(new UIRect(o.X - (s * 0.2f), y, s * 0.4f, s * 0.06f), HudStyle.Pill * c);
        }
    });

    public static readonly Sprite Check = Sprite.FromIcon("daily check", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        p.FillCircle(o, s * 0.48f, HudStyle.Affordable * c);
        var white = Color.White * c;
        // Both strokes share the point low and left of centre, which forms the tick's corner.
        p.DrawLine(new(o.X - (s * 0.22f), o.Y), new(o.X - (s * 0.05f), o.Y + (s * 0.18f)), s * 0.09f, white);
        p.DrawLine(new(o.X - (s * 0.05f), o.Y + (s * 0.18f)), new(o.X + (s * 0.25f), o.Y - (s * 0.18f)), s * 0.09f, white);
    });
}
