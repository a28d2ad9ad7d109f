using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Engine.UI;

/// <summary>
/// A widget that is pressed and clicked. A click is a press on it that comes up over it while it is
/// interactable. Its state tints every graphic of its object and children: pressed, and greyed while not interactable.
/// </summary>
public abstract class UISelectable : Component, IPointerHandler
{
    [SerializeField]
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
                IsPressed = false;
        }
    }

    [field: SerializeField]
    public Color NormalTint { get; set; } = Color.White;

    [field: SerializeField]
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    [field: SerializeField]
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.8f);

    /// <summary>How much colour the subtree keeps while not interactable (0 grey, 1 full colour).</summary>
    [field: SerializeField]
    public float DisabledSaturation { get; set; } = 0.15f;

    /// <summary>True from a press on this widget until the pointer comes up or a drag takes the press over.</summary>
    public bool IsPressed { get; private set; }

    public Color CurrentTint => !_interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    public float CurrentSaturation => _interactable ? 1f : Math.Clamp(DisabledSaturation, 0f, 1f);

    void IPointerHandler.OnPointerDown(PointerEventData pointer) => IsPressed = _interactable;

    void IPointerHandler.OnPointerUp(PointerEventData pointer, bool inside)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        if (wasPressed && inside && _interactable)
            OnClicked();
    }

    protected abstract void OnClicked();

    protected override void OnDisable() => IsPressed = false;
}
