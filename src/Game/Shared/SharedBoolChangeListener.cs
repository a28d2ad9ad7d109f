using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Shared;

/// <summary>
/// Scene wiring: runs <see cref="onTrue"/> or <see cref="onFalse"/> whenever the shared bool named
/// <see cref="valueName"/> turns true or false while the component is enabled.
/// </summary>
public sealed class SharedBoolChangeListener : Component
{
    public string valueName = string.Empty;
    public SceneEvent onTrue = new();
    public SceneEvent onFalse = new();

    private SharedBool? _value;

    protected override void Awake() => _value = Runtime.Shared.GetBool(valueName);

    protected override void OnEnable()
    {
        if (_value is not null)
            Own(_value.Subscribe(Changed));
    }

    private void Changed(bool value) => (value ? onTrue : onFalse).Invoke();
}
