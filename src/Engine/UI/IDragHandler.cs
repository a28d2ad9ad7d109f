namespace Gravlor.Engine.UI;

/// <summary>A widget that follows a drag started on it or on a widget inside it (a scroll view).</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData pointer);

    void OnDrag(PointerEventData pointer);

    void OnEndDrag(PointerEventData pointer);
}
