using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Levels;

namespace Gravlor.Game.Content.Map;

/// <summary>The world map's pictures, drawn with the interface painter: islands in their world's colours, the sea and the icons.</summary>
public static class MapArt
{
    public static readonly Color Sea = Color.FromRgb255(38, 112, 168);
    public static readonly Color Shallows = Color.FromRgb255(80, 158, 204);
    public static readonly Color Depths = Color.FromRgb255(30, 92, 142);
    public static readonly Color Foam = Color.FromRgb255(170, 220, 240).WithAlpha(0.35f);
    public static readonly Color RouteDot = Color.FromRgb255(236, 244, 250).WithAlpha(0.55f);
    public static readonly Color Spark = Color.FromRgb255(255, 226, 90);

    // An island's outline: discs as (x, y, radius), fractions of the picture's shorter side from its centre.
    private static readonly Vector3[] Blobs =
    [
        new(0f, 0f, 0.34f), new(-0.3f, 0.06f, 0.24f), new(0.3f, -0.04f, 0.26f), new(-0.08f, -0.22f, 0.2f), new(0.12f, 0.2f, 0.2f),
    ];

    private static readonly Vector2[] Trees = [new(-0.28f, -0.02f), new(-0.14f, -0.2f), new(0.22f, -0.12f), new(0.34f, 0.04f), new(0.04f, 0.14f)];

    /// <summary>The island of a world in its landscape's sand, ground, patches and foliage.</summary>
    public static Sprite Island(LevelTheme theme) => Sprite.FromIcon(theme.Name + " island", (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        Blob(p, r, s, 1.12f, Shallows * c);
        Blob(p, r, s, 1f, theme.Path * c);
        Blob(p, r, s, 0.82f, theme.Ground * c);
        p.FillCircle(At(r, s, new Vector2(-0.12f, 0.08f)), s * 0.13f, theme.GroundPatch * c);
        foreach (var tree in Trees)
        {
            var at = At(r, s, tree);
            p.FillCircle(at + new Vector2(0f, s * 0.03f), s * 0.055f, theme.Trunk * c);
            p.FillCircle(at, s * 0.06f, theme.Foliage * c);
        }
    });

    /// <summary>Where an island lies under the sea until its world is revealed.</summary>
    public static readonly Sprite Silhouette = Sprite.FromIcon("island silhouette", static (p, r, c) =>
        Blob(p, r, MathF.Min(r.Width, r.Height), 0.95f, Depths * c));

    /// <summary>Dotted sea route from one corner of the picture to the opposite one (down-left or down-right).</summary>
    public static Sprite Route(bool towardsRight) => Sprite.FromIcon(towardsRight ? "route right" : "route left", (p, r, c) =>
    {
        var from = towardsRight ? new Vector2(r.X, r.Y) : new Vector2(r.X + r.Width, r.Y);
        var to = towardsRight ? new Vector2(r.X + r.Width, r.Y + r.Height) : new Vector2(r.X, r.Y + r.Height);
        const int Dots = 11;
        for (var i = 3; i < Dots - 2; i++)
            p.FillCircle(Vector2.Lerp(from, to, i / (float)Dots), MathF.Min(r.Width, r.Height) * 0.028f, RouteDot * c);
    });

    /// <summary>Foam crests scattered over the sea, the same every time.</summary>
    public static readonly Sprite Waves = Sprite.FromIcon("waves", static (p, r, c) =>
    {
        var step = r.Width * 0.16f;
        var row = 0;
        for (var y = r.Y + (step * 0.5f); y < r.Y + r.Height; y += step, row++)
        {
            for (var i = 0; i < 6; i++)
            {
                var x = r.X + (((i * 0.19f) + (row % 3 * 0.07f)) % 1f * r.Width);
                p.FillRing(new Vector2(x, y), step * 0.1f, step * 0.13f, -60f, 60f, Foam * c);
            }
        }
    });

    /// <summary>The red badge of the newest unlocked world, where the zombie figures mill about.</summary>
    public static readonly Sprite ZombieBadge = Sprite.FromIcon("map zombie badge", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        p.FillCircle(r.Center, s * 0.5f, Color.FromRgb255(150, 34, 30) * c);
        p.FillCircle(r.Center, s * 0.44f, Color.FromRgb255(200, 50, 44) * c);
    });

    /// <summary>One zombie figure of the badge: a green head with dark eyes and a crooked mouth.</summary>
    public static readonly Sprite ZombieFigure = Sprite.FromIcon("map zombie", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        p.FillCircle(o, s * 0.5f, Color.FromRgb255(60, 92, 44) * c);
        p.FillCircle(o, s * 0.42f, Color.FromRgb255(128, 184, 92) * c);
        var eye = Color.FromRgb255(24, 26, 30) * c;
        p.FillCircle(new Vector2(o.X - (s * 0.16f), o.Y - (s * 0.08f)), s * 0.09f, eye);
        p.FillCircle(new Vector2(o.X + (s * 0.16f), o.Y - (s * 0.08f)), s * 0.09f, eye);
        p.DrawLine(new Vector2(o.X - (s * 0.18f), o.Y + (s * 0.22f)), new Vector2(o.X + (s * 0.18f), o.Y + (s * 0.16f)), s * 0.07f, eye);
    });

    /// <summary>A folded map with a pin, for the button that opens the world map.</summary>
    public static readonly Sprite MapIcon = Sprite.FromIcon("world map", static (p, r, c) =>
    {
        var s = MathF.Min(r.Width, r.Height);
        var left = r.Center.X - (s * 0.3f);
        var top = r.Center.Y - (s * 0.22f);
        var panel = s * 0.2f;
        for (var i = 0; i < 3; i++)
        {
            var shade = i % 2 == 0 ? Color.FromRgb255(236, 220, 170) : Color.FromRgb255(200, 182, 130);
            var x = left + (i * panel);
            var lift = i % 2 == 0 ? 0f : s * 0.05f;
            p.FillTriangle(new(x, top + lift), new(x + panel, top + (s * 0.05f) - lift), new(x, top + (s * 0.44f) + lift), shade * c);
            p.FillTriangle(new(x + panel, top + (s * 0.05f) - lift), new(x + panel, top + (s * 0.49f) - lift), new(x, top + (s * 0.44f) + lift), shade * c);
        }

        var pin = new Vector2(r.Center.X + (s * 0.05f), r.Center.Y - (s * 0.06f));
        p.FillTriangle(pin + new Vector2(-s * 0.08f, 0f), pin + new Vector2(s * 0.08f, 0f), pin + new Vector2(0f, s * 0.2f), HudStyle.Danger * c);
        p.FillCircle(pin, s * 0.09f, HudStyle.Danger * c);
        p.FillCircle(pin, s * 0.035f, Color.White * c);
    });

    private static void Blob(IUIPainter p, UIRect r, float s, float scale, Color colour)
    {
        foreach (var blob in Blobs)
            p.FillCircle(At(r, s, new Vector2(blob.X, blob.Y)), blob.Z * scale * s, colour);
    }

    private static Vector2 At(UIRect r, float s, Vector2 fraction) => r.Center + (fraction * s);
}
