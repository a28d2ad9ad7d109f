using System.Numerics;
using Raylib_cs;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// Raylib's 2D shapes laid out into an interface batch corner by corner as raylib lays them out (the same
/// angles, the same sums, the same quads), so they fill exactly the pixels raylib's own calls would.
/// Angles are raylib's: degrees clockwise from 3 o'clock on screen.
/// </summary>
internal sealed class UiShapes
{
    private const float Deg2Rad = MathF.PI / 180f;

    private readonly DrawnTexture _texture;
    private readonly Vector2 _topLeft;
    private readonly Vector2 _bottomLeft;
    private readonly Vector2 _bottomRight;
    private readonly Vector2 _topRight;
    private UiBatch _batch = null!;

    /// <summary>Cuts shapes from the texture <paramref name="font"/> read (a white patch of the default font's).</summary>
    public UiShapes(UiFont font)
    {
        _texture = font.Shapes;
        var r = font.ShapesSource;
        float w = _texture.Width;
        float h = _texture.Height;
        _topLeft = new Vector2(r.X / w, r.Y / h);
        _bottomLeft = new Vector2(r.X / w, (r.Y + r.Height) / h);
        _bottomRight = new Vector2((r.X + r.Width) / w, (r.Y + r.Height) / h);
        _topRight = new Vector2((r.X + r.Width) / w, r.Y / h);
    }

    /// <summary>Lays what follows into <paramref name="batch"/>.</summary>
    public void Begin(UiBatch batch) => _batch = batch;

    public void Rectangle(Rectangle rec, Color color)
    {
        var x = rec.X;
        var y = rec.Y;
        Quad(color, new Vector2(x, y), new Vector2(x, y + rec.Height), new Vector2(x + rec.Width, y + rec.Height), new Vector2(x + rec.Width, y));
    }

    // Every quad is two segments: the centre, then the far edge point back to the near one.
    public void Sector(Vector2 center, float radius, float startAngle, float endAngle, int segments, Color color)
    {
        if (radius <= 0f)
            radius = 0.1f;
        if (endAngle < startAngle)
            (startAngle, endAngle) = (endAngle, startAngle);
        var stepLength = (endAngle - startAngle) / segments;
        var angle = startAngle;
        for (var i = 0; i < segments / 2; i++)
        {
            Quad(color, center, At(center, angle + (stepLength * 2f), radius), At(center, angle + stepLength, radius), At(center, angle, radius));
            angle += stepLength * 2f;
        }

        if (segments % 2 == 1)
            Quad(color, center, At(center, angle + stepLength, radius), At(center, angle, radius), center);
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, int segments, Color color)
    {
        if (startAngle == endAngle)
            return;
        if (outerRadius < innerRadius)
            (innerRadius, outerRadius) = (outerRadius, innerRadius);
        if (outerRadius <= 0f)
            outerRadius = 0.1f;
        if (endAngle < startAngle)
            (startAngle, endAngle) = (endAngle, startAngle);
        if (innerRadius <= 0f)
        {
            Sector(center, outerRadius, startAngle, endAngle, segments, color);
            return;
        }

        var stepLength = (endAngle - startAngle) / segments;
        var angle = startAngle;
        for (var i = 0; i < segments; i++)
        {
            Quad(color, At(center, angle, outerRadius), At(center, angle, innerRadius), At(center, angle + stepLength, innerRadius), At(center, angle + stepLength, outerRadius));
            angle += stepLength;
        }
    }

    // Four corner sectors around the corners' centres, then the upper, right, lower, left and middle rectangles.
    public void RoundedRectangle(Rectangle rec, float roundness, int segments, Color color)
    {
        if (roundness <= 0f || rec.Width < 1 || rec.Height < 1)
        {
            Rectangle(rec, color);
            return;
        }

        if (roundness >= 1f)
            roundness = 1f;
        var radius = rec.Width > rec.Height ? rec.Height * roundness / 2 : rec.Width * roundness / 2;
        if (radius <= 0f)
            return;
        var x = rec.X;
        var y = rec.Y;
        var right = x + rec.Width;
        var bottom = y + rec.Height;
        Span<Vector2> p =
        [
            new(x + radius, y), new(right - radius, y), new(right, y + radius), new(right, bottom - radius),
            new(right - radius, bottom), new(x + radius, bottom), new(x, bottom - radius), new(x, y + radius),
            new(x + radius, y + radius), new(right - radius, y + radius), new(right - radius, bottom - radius), new(x + radius, bottom - radius),
        ];
        ReadOnlySpan<float> angles = [180f, 270f, 0f, 90f];
        for (var k = 0; k < 4; k++)
            Sector(p[8 + k], radius, angles[k], angles[k] + 90f, segments, color);

        Quad(color, p[0], p[8], p[9], p[1]);
        Quad(color, p[2], p[9], p[10], p[3]);
        Quad(color, p[11], p[5], p[4], p[10]);
        Quad(color, p[7], p[6], p[11], p[8]);
        Quad(color, p[8], p[11], p[10], p[9]);
    }

    // One quad whose third corner repeats the second.
    public void Triangle(Vector2 v1, Vector2 v2, Vector2 v3, Color color) => Quad(color, v1, v2, v2, v3);

    // A strip of two triangles either side of the line, each sent as raylib sends a strip's triangles.
    public void Line(Vector2 start, Vector2 end, float thick, Color color)
    {
        var delta = end - start;
        var length = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y));
        if (length <= 0f || thick <= 0f)
            return;
        var scale = thick / (2 * length);
        var radius = new Vector2(-scale * delta.Y, scale * delta.X);
        var s0 = new Vector2(start.X - radius.X, start.Y - radius.Y);
        var s1 = new Vector2(start.X + radius.X, start.Y + radius.Y);
        var e0 = new Vector2(end.X - radius.X, end.Y - radius.Y);
        var e1 = new Vector2(end.X + radius.X, end.Y + radius.Y);
        Triangle(e0, s0, s1, color);
        Triangle(e1, e0, s1, color);
    }

    /// <summary>A texture's <paramref name="source"/> rectangle drawn into <paramref name="dest"/>, unturned.</summary>
    public void Texture(DrawnTexture texture, Rectangle source, Rectangle dest, Color tint)
    {
        float width = texture.Width;
        float height = texture.Height;
        var x = dest.X;
        var y = dest.Y;
        _batch.Quad(
            texture, tint,
            new Vector2(x, y), new Vector2(source.X / width, source.Y / height),
            new Vector2(x, y + dest.Height), new Vector2(source.X / width, (source.Y + source.Height) / height),
            new Vector2(x + dest.Width, y + dest.Height), new Vector2((source.X + source.Width) / width, (source.Y + source.Height) / height),
            new Vector2(x + dest.Width, y), new Vector2((source.X + source.Width) / width, source.Y / height));
    }

    private static Vector2 At(Vector2 center, float angle, float radius) =>
        new(center.X + (MathF.Cos(Deg2Rad * angle) * radius), center.Y + (MathF.Sin(Deg2Rad * angle) * radius));

    private void Quad(Color color, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        _batch.Quad(_texture, color, a, _topLeft, b, _bottomLeft, c, _bottomRight, d, _topRight);
}
