/*
 * Holds one interface drawing call as a value, with a kind and a common set of slots whose meaning
 * depends on it. RecordingPainter fills the slots and Replay reads them back into the matching
 * painter method. Slots a kind does not use keep their defaults.
 */
using System.Numerics;
using Gravlor.Engine.UI;
using Color = Gravlor.Engine.Rendering.Color;

namespace Gravlor.Engine.Raylib.Bench;

/// <summary>One call an interface painter received, kept to be made again on another painter.</summary>
internal readonly record struct UiOp(UiOpKind Kind, UIRect Rect, Color Color)
{
    /// <summary>
    /// Centre for circles, sectors and rings, first corner for triangles, start point for lines.
    /// </summary>
    public Vector2 A { get; init; }

    public Vector2 B { get; init; }

    public Vector2 C { get; init; }

    /// <summary>Corner radius, radius or inner radius, by kind.</summary>
    public float Radius { get; init; }

    /// <summary>Outer radius, line thickness or font size, by kind.</summary>
    public float Size { get; init; }

    public float StartDegrees { get; init; }

    public float EndDegrees { get; init; }

    public Sprite? Sprite { get; init; }

    public string? Text { get; init; }

    public TextAlignment Alignment { get; init; }

    public void Replay(IUIPainter painter)
    {
        // A new kind needs a case here as well; without one it is dropped silently, as there is no
        // default branch.
        switch (Kind)
        {
            case UiOpKind.FillRect: painter.FillRect(Rect, Color); break;
            case UiOpKind.FillRoundedRect: painter.FillRoundedRect(Rect, Radius, Color); break;
            case UiOpKind.FillCircle: painter.FillCircle(A, Radius, Color); break;
            case UiOpKind.FillSector: painter.FillSector(A, Radius, StartDegrees, EndDegrees, Color); break;
            case UiOpKind.FillRing: painter.FillRing(A, Radius, Size, StartDegrees, EndDegrees, Color); break;
            case UiOpKind.FillTriangle: painter.FillTriangle(A, B, C, Color); break;
            case UiOpKind.DrawLine: painter.DrawLine(A, B, Size, Color); break;
            // RecordingPainter sets Sprite only for this kind, as it sets Text only for DrawText,
            // hence the null assertions.
            case UiOpKind.DrawPixels: painter.DrawPixels(Sprite!, Rect, Color); break;
            case UiOpKind.DrawText: painter.DrawText(Text!, Rect, Size, Alignment, Color); break;
            case UiOpKind.PushClip: painter.PushClip(Rect); break;
            case UiOpKind.PopClip: painter.PopClip(); break;
        }
    }
}
