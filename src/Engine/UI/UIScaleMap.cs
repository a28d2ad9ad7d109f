using System.Numerics;

namespace Gravlor.Engine.UI;

/// <summary>Maps a node's local reference units to canvas reference units: point * Scale + Offset, per axis.</summary>
internal readonly record struct UIScaleMap(Vector2 Scale, Vector2 Offset)
{
    public static readonly UIScaleMap Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => (point * Scale) + Offset;

    public UIRect Apply(UIRect rect) => UIRect.FromMinMax(Apply(rect.Min), Apply(rect.Max));

    /// <summary>This map after a scale by <paramref name="scale"/> about <paramref name="pivot"/> in local units.</summary>
    public UIScaleMap ScaledAbout(Vector2 pivot, Vector2 scale) =>
        scale == Vector2.One ? this : new UIScaleMap(Scale * scale, Apply(pivot - (pivot * scale)));
}
