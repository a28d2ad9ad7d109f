using Gravlor.Engine.Core;
using Gravlor.Engine.Data;

namespace Gravlor.Game.Shared;

/// <summary>
/// Scene wiring: shows <see cref="targets"/> while the value named <see cref="valueName"/> differs from
/// <see cref="inverse"/> (with <see cref="inverse"/> set: while the value is false), following every change while enabled.
/// </summary>
public sealed class SharedBoolListener : Component
{
    /// <summary>One of the shared names; the value is looked up by it in Awake.</summary>
    public string valueName = "";
    [Required] public SharedBool? value;
    public bool inverse;
    public SceneObject[] targets = [];

    protected override void Awake() => value ??= Runtime.Shared.GetBool(valueName);

    protected override void OnEnable()
    {
        if (value is null)
            return;
        Apply(value.Value);
        Own(value.Subscribe(Apply));
    }

    private void Apply(bool current)
    {
        var show = current != inverse;
        foreach (var target in targets)
            target.SetActive(show);
    }
}
