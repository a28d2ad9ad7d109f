/*
 * Turns paint calls into short texts, so that a test can compare what was drawn, and in which
 * order, with a literal string. Shapes, sprites and text go through Add, which extends both lists,
 * while clip calls extend only Calls. Once a clip is recorded, the same index no longer refers to
 * the same call in both lists. Nothing is cleared between paints, so tests use a new painter for
 * each one.
 */
using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.UI;

namespace Gravlor.Engine.Tests.UI;

/// <summary>Records what the interface paints: one line per call and the colour of each shape.</summary>
internal sealed class RecordingPainter : IUIPainter
{
    public List<string> Calls { get; } = [];

    public List<Color> Colors { get; } = [];

    public void FillRect(UIRect rect, Color color) => Add($"rect {rect}", color);

    /// <summary>
    /// The format keeps at most two decimals and drops trailing zeros, so expected strings read r50
    /// or r111.8.
    /// </summary>
    public void FillRoundedRect(UIRect rect, float cornerRadius, Color color) => Add($"rounded {rect} r{cornerRadius:0.##}", color);

    public void FillCircle(Vector2 centre, float radius, Color color) => Add($"circle {centre} r{radius:0.##}", color);

    public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) =>
        Add($"sector {centre} r{radius:0.##} {startDegrees:0.#}..{endDegrees:0.#}", color);

    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
        Add($"ring {centre} {innerRadius:0.##}..{outerRadius:0.##} {startDegrees:0.#}..{endDegrees:0.#}", color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add($"triangle {a} {b} {c}", color);

    /// <summary>
    /// The thickness is not recorded, so lines that differ only in it give the same text.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Add($"line {from} {to}", color);

    public void DrawPixels(Sprite sprite, UIRect rect, Color tint) => Add($"pixels {sprite.Name} {rect}", tint);

    public void DrawText(string text, UIRect rect, float fontSize, TextAlignment alignment, Color color) =>
        Add($"text '{text}' {rect} {fontSize:0.##}px {alignment}", color);

    /// <summary>
    /// A clip has no colour, so it skips Add and leaves Colors untouched.
    /// </summary>
    public void PushClip(UIRect rect) => Calls.Add($"clip {rect}");

    public void PopClip() => Calls.Add("unclip");

    private void Add(string call, Color color)
    {
        Calls.Add(call);
        Colors.Add(color);
    }
}
