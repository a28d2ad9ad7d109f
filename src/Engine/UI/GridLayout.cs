using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.UI;

/// <summary>
/// Places the active children with a <see cref="RectTransform"/> in a grid of <see cref="Columns"/> columns from
/// the top-left, row by row, each child sized to <see cref="CellSize"/> (reference units). With
/// <see cref="FitHeight"/> the object's own height follows its rows (when its vertical anchors don't stretch),
/// which is what scrolling content wants.
/// </summary>
public sealed class GridLayout : Component
{
    private static readonly Vector2 TopLeft = Vector2.Zero;

    [field: SerializeField]
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    [field: SerializeField]
    public Vector2 Spacing { get; set; } = new(20f, 20f);

    [SerializeField]
    private int _columns = 3;

    /// <summary>Cells per row, at least 1.</summary>
    public int Columns
    {
        get => _columns;
        set => _columns = Math.Max(1, value);
    }

    [field: SerializeField]
    public bool FitHeight { get; set; }

    /// <summary>Positions the children now; the layout calls this before each pass over the object.</summary>
    public void Arrange()
    {
        var index = 0;
        foreach (var child in Transform.Children)
        {
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (!child.SceneObject.ActiveSelf || rect is null)
                continue;
            var column = index % _columns;
            var row = index / _columns;
            rect.AnchorMin = TopLeft;
            rect.AnchorMax = TopLeft;
            rect.Pivot = TopLeft;
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            index++;
        }

        if (FitHeight)
            FitOwnHeight(index);
    }

    private void FitOwnHeight(int cells)
    {
        var own = GetComponent<RectTransform>();
        if (own is null || own.AnchorMin.Y != own.AnchorMax.Y)
            return;
        var rows = (cells + _columns - 1) / _columns;
        var height = rows == 0 ? 0f : (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        own.SizeDelta = own.SizeDelta with { Y = height };
    }
}
