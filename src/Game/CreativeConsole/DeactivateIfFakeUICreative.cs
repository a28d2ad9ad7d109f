using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.UI;
using Gravlor.Game.Shared;

namespace Gravlor.Game.CreativeConsole;

/// <summary>With the console's stand-in shop on when it wakes: hides the listed objects and titles the weapons text "Upgrades".</summary>
public sealed class DeactivateIfFakeUICreative : Component
{
    public const string UpgradesTitle = "Upgrades";

    [Required] public SharedBool fakeUIEnabled = null!;
    public SceneObject[] disableWhenFakeUIEnabled = [];
    public UIText? weaponsText;

    protected override void Awake()
    {
        fakeUIEnabled ??= Runtime.Shared.GetBool(HubSharedNames.FakeUIEnabled);
        if (!fakeUIEnabled.Value)
            return;
        foreach (var obj in disableWhenFakeUIEnabled)
            obj?.SetActive(false);
        if (weaponsText is not null)
            weaponsText.Text = UpgradesTitle;
    }
}
