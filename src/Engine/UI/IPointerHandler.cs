namespace Gravlor.Engine.UI;

/// <summary>A widget that takes presses: the pointer went down on it, then up (over it or elsewhere).</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData pointer);

    /// <summary>
    /// The press ended: <paramref name="inside"/> is true when the pointer came up over this widget (a click);
    /// false when it came up elsewhere or a drag took the press over.
    /// </summary>
    void OnPointerUp(PointerEventData pointer, bool inside);
}
