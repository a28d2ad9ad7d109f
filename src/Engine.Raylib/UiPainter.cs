using System.Numerics;
using Gravlor.Engine.UI;
using Raylib_cs;
using Color = Gravlor.Engine.Rendering.Color;

namespace Gravlor.Engine.Raylib;

/// <summary>
/// The interface's drawing primitives in raylib's 2D mode. Engine angles (clockwise from 12 o'clock) become
/// raylib's (clockwise from 3 o'clock); nested clips are intersected into one scissor rectangle. Curves take
/// segments by their radius and sweep. Everything goes into a batch of the painter's own, laid out as raylib's
/// shape calls lay it out, and out in one draw per texture and clip when <see cref="Draw"/> sends it: painting
/// between <see cref="Begin"/> and <see cref="End"/> only gathers and calls nothing of raylib's, so it may run on
/// another thread. There are two batches: one is painted while the other, painted before, is drawn.
/// Text uses raylib's built-in font, read when the painter is made (on the window's thread, once it is open).
/// </summary>
internal sealed class UiPainter : IUIPainter, IDisposable
{
    private const int Segments = 48;
    private const int CircleSegments = 36;
    private const int CornerSegments = 8;
    private const int MinCornerSegments = 4;
    private const int MinTurnSegments = 16;

    // How far a drawn edge may fall inside the true curve, in pixels: about what a full circle's 36 segments
    // leave at the largest round buttons, so smaller curves take fewer segments and look the same. Each
    // segment is a triangle the driver sets up on the drawing thread, whatever its size.
    private const float CurveTolerance = 0.1f;
    private const float RaylibAngleOffset = -90f;

    private readonly List<UIRect> _clips = [];
    private readonly UiTextures _textures = new();
    private readonly UiBatch[] _batches = [new(), new()];
    private readonly UiFont _font = new();
    private readonly UiShapes _shapes;
    private UiBatch _batch;
    private UIRect _screen;

    public UiPainter()
    {
        _shapes = new UiShapes(_font);
        _batch = _batches[1];
    }

    /// <summary>Starts painting into the batch not drawn last.</summary>
    public void Begin(int screenWidth, int screenHeight)
    {
        _screen = new UIRect(0f, 0f, screenWidth, screenHeight);
        _clips.Clear();
        _batch = _batches[1];
        _batch.Clear();
        _shapes.Begin(_batch);
    }

    public void End()
    {
        _batch.Flush();
        if (_clips.Count > 0)
            _batch.EndClip();
        _clips.Clear();
    }

    /// <summary>Makes what was painted last the batch <see cref="Draw"/> draws.</summary>
    public void Swap() => (_batches[0], _batches[1]) = (_batches[1], _batches[0]);

    /// <summary>Draws what was painted before the last <see cref="Swap"/>.</summary>
    public void Draw() => _batches[0].Draw();

    public void FillRect(UIRect rect, Color color) => _shapes.Rectangle(ToRectangle(rect), ToBytes(color));

    public void FillRoundedRect(UIRect rect, float cornerRadius, Color color)
    {
        var half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (cornerRadius <= 0f || half <= 0f)
        {
            FillRect(rect, color);
            return;
        }

        var roundness = Math.Clamp(cornerRadius / half, 0f, 1f);
        var corner = (int)MathF.Ceiling(TurnSegments(roundness * half, CornerSegments * 4) / 4f);
        _shapes.RoundedRectangle(ToRectangle(rect), roundness, Math.Max(MinCornerSegments, corner), ToBytes(color));
    }

    public void FillCircle(Vector2 centre, float radius, Color color) =>
        _shapes.Sector(centre, radius, 0f, 360f, TurnSegments(radius, CircleSegments), ToBytes(color));

    public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) =>
        _shapes.Sector(centre, radius, startDegrees + RaylibAngleOffset, endDegrees + RaylibAngleOffset, SegmentsFor(radius, startDegrees, endDegrees), ToBytes(color));

    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
        _shapes.Ring(centre, innerRadius, outerRadius, startDegrees + RaylibAngleOffset, endDegrees + RaylibAngleOffset, SegmentsFor(outerRadius, startDegrees, endDegrees), ToBytes(color));

    // Raylib fills triangles wound counter-clockwise on screen; with y down that is a negative cross product.
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
            (b, c) = (c, b);
        _shapes.Triangle(a, b, c, ToBytes(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        _shapes.Line(from, to, thickness, ToBytes(color));

    public void DrawPixels(Sprite sprite, UIRect rect, Color tint)
    {
        if (sprite.Shape != SpriteShape.Pixels)
            return;
        var texture = _textures.Get(sprite);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        _shapes.Texture(texture, source, ToRectangle(rect), ToBytes(tint));
    }

    public void DrawText(string text, UIRect rect, float fontSize, TextAlignment alignment, Color color) =>
        UiText.Draw(_shapes, _font, text, rect, fontSize, alignment, ToBytes(color));

    public void PushClip(UIRect rect)
    {
        _batch.Flush();
        var clip = (_clips.Count > 0 ? _clips[^1] : _screen).Intersect(rect);
        _clips.Add(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            return;
        _batch.Flush();
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
            Scissor(_clips[^1]);
        else
            _batch.EndClip();
    }

    public void Dispose()
    {
        foreach (var batch in _batches)
            batch.Dispose();
        _textures.Dispose();
    }

    public static Raylib_cs.Color ToBytes(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Segments as fine as a full turn's, so a narrow sweep is not cut into slivers.
    private static int SegmentsFor(float radius, float startDegrees, float endDegrees) =>
        Math.Clamp((int)MathF.Ceiling(TurnSegments(radius, Segments) * MathF.Abs(endDegrees - startDegrees) / 360f), 1, Segments);

    // Segments of a full turn of that radius within the tolerance, from a floor that keeps small dots round up to the given most.
    private static int TurnSegments(float radius, int most)
    {
        if (radius <= CurveTolerance)
            return MinTurnSegments;
        var step = MathF.Acos(1f - (CurveTolerance / radius));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / step), MinTurnSegments, most);
    }

    private void Scissor(UIRect clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        _batch.Clip(new Rectangle(x, y, (int)MathF.Ceiling(clip.XMax) - x, (int)MathF.Ceiling(clip.YMax) - y));
    }

    private static Rectangle ToRectangle(UIRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
