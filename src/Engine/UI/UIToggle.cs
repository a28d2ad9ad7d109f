using Gravlor.Engine.Core;

namespace Gravlor.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Checkmark"/> shows while it is on.</summary>
public sealed class UIToggle : UISelectable
{
    [SerializeField]
    private bool _isOn;

    [field: SerializeField]
    public UIGraphic? Checkmark { get; set; }

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes through the setter or a click.</summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    protected override void Awake() => ShowCheckmark();

    protected override void OnClicked() => IsOn = !IsOn;

    private void ShowCheckmark()
    {
        if (Checkmark.IsLive())
            Checkmark.Enabled = _isOn;
    }
}
