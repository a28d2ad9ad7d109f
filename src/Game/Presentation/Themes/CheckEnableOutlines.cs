using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Themes;

/// <summary>Switches the outline component on exactly while the outlines switch is on, at start and on every change.</summary>
public sealed class CheckEnableOutlines : Component
{
    [Required] public SharedBool outlinesEnabled = null!;
    [Required] public Outline? outliner;

    protected override void Awake() => outlinesEnabled ??= Runtime.Shared.GetBool(ThemeNames.OutlinesEnabled);

    protected override void OnEnable() => Own(outlinesEnabled.Subscribe(_ => Check()));

    protected override void Start() => Check();

    public void Check() => outliner!.Enabled = outlinesEnabled.Value;
}
