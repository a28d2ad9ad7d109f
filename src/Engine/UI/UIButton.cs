using Gravlor.Engine.Data;

namespace Gravlor.Engine.UI;

/// <summary>
/// A button: a click runs <see cref="OnClick"/>'s operations in order. The list belongs to this instance;
/// a copy of a template starts with an empty list, so bind operations where the copy is made or in a component's Awake.
/// </summary>
public sealed class UIButton : UISelectable
{
    public SceneEvent OnClick { get; } = new();

    protected override void OnClicked() => OnClick.Invoke();
}
