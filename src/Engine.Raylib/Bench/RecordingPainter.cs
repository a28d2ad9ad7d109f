/*
 * Turns each painter call into a UiOp appended to a list the caller owns, so an interface can be
 * painted once and replayed later. Slots are shared between kinds, so each method here must store
 * its arguments where UiOp.Replay reads them for the same kind; a change to one side needs the
 * same change on the other.
 */
using System.Numerics;
using Gravlor.Engine.UI;
using Color = Gravlor.Engine.Rendering.Color;

namespace Gravlor.Engine.Raylib.Bench;

/// <summary>An interface painter that draws nothing and keeps every call, in order.</summary>
internal sealed class RecordingPainter(List<UiOp> ops) : IUIPainter
{
    public void FillRect(UIRect rect, Color color) => ops.Add(new UiOp(UiOpKind.FillRect, rect, color));

    public void FillRoundedRect(UIRect rect, float cornerRadius, Color color) =>
        ops.Add(new UiOp(UiOpKind.FillRoundedRect, rect, color) { Radius = cornerRadius });

    /// <summary>
    /// Shapes placed by points leave Rect at its default, which Replay does not read for them.
    /// </summary>
    public void FillCircle(Vector2 centre, float radius, Color color) =>
        ops.Add(new UiOp(UiOpKind.FillCircle, default, color) { A = centre, Radius = radius });

    public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) =>
        ops.Add(new UiOp(UiOpKind.FillSector, default, color) { A = centre, Radius = radius, StartDegrees = startDegrees, EndDegrees = endDegrees });

    /// <summary>
    /// The inner radius goes in Radius and the outer in Size; swapping them here alone would swap
    /// the radii on replay.
    /// </summary>
    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
        ops.Add(new UiOp(UiOpKind.FillRing, default, color)
        {
            A = centre, Radius = innerRadius, Size = outerRadius, StartDegrees = startDegrees, EndDegrees = endDegrees,
        });

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        ops.Add(new UiOp(UiOpKind.FillTriangle, default, color) { A = a, B = b, C = c });

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        ops.Add(new UiOp(UiOpKind.DrawLine, default, color) { A = from, B = to, Size = thickness });

    public void DrawPixels(Sprite sprite, UIRect rect, Color tint) =>
        ops.Add(new UiOp(UiOpKind.DrawPixels, rect, tint) { Sprite = sprite });

    public void DrawText(string text, UIRect rect, float fontSize, TextAlignment alignment, Color color) =>
        ops.Add(new UiOp(UiOpKind.DrawText, rect, color) { Text = text, Size = fontSize, Alignment = alignment });

    /// <summary>
    /// Clips are kept in sequence with the drawing calls, since each push and pop must fall between
    /// the same shapes on replay.
    /// </summary>
    public void PushClip(UIRect rect) => ops.Add(new UiOp(UiOpKind.PushClip, rect, default));

    public void PopClip() => ops.Add(new UiOp(UiOpKind.PopClip, default, default));
}
