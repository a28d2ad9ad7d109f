/*
 * Draws two icons in code from lines, a triangle and a ring, each scaled to the rectangle it is
 * given.
 */
using System.Numerics;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Content.Scenes;

/// <summary>Sprites of the templates' yard: an arrow pointing right and a target cross.</summary>
public static class DemoArt
{
    public static readonly Sprite Arrow = Sprite.FromIcon("demo arrow", static (p, r, c) =>
    {
        // Sizing by the shorter side keeps the arrow undistorted. In a 100 by 60 area s is 60: the
        // shaft ends 6 right of the centre, inside the head, whose tip lies at 27.
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        p.DrawLine(o - new Vector2(s * 0.4f, 0f), o + new Vector2(s * 0.1f, 0f), s * 0.16f, c);
        p.FillTriangle(o + new Vector2(s * 0.45f, 0f), o + new Vector2(0f, -s * 0.32f), o + new Vector2(0f, s * 0.32f), c);
    });

    public static readonly Sprite Cross = Sprite.FromIcon("demo cross", static (p, r, c) =>
    {
        // For a 100-unit square s is 38, so the ring's outer radius is 43.7 and stays within the
        // half-width of 50.
        var s = MathF.Min(r.Width, r.Height) * 0.38f;
        var o = r.Center;
        p.DrawLine(o + new Vector2(-s, -s), o + new Vector2(s, s), s * 0.35f, c);
        p.DrawLine(o + new Vector2(-s, s), o + new Vector2(s, -s), s * 0.35f, c);
        p.FillRing(o, s * 0.9f, s * 1.15f, 0f, 360f, c);
    });
}
