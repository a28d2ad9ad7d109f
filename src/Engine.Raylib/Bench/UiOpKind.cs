/*
 * Tags each recorded call so that UiOp.Replay can pick the painter method to make.
 */
namespace Gravlor.Engine.Raylib.Bench;

/// <summary>The interface painter's calls.</summary>
internal enum UiOpKind
{
    FillRect,
    FillRoundedRect,
    FillCircle,
    FillSector,
    FillRing,
    FillTriangle,
    DrawLine,
    DrawPixels,
    DrawText,
    PushClip,
    PopClip,
}
