using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub;

/// <summary>
/// The hub area where the machine parks to shop. Entering with coins on the stack only raises
/// <see cref="stashCashFirst"/>; with an empty stack it opens the panel, freezes driving and, with
/// <see cref="moveToUpgradePos"/>, parks the machine at <see cref="upgradePlayerPos"/>. Closing the panel
/// (<see cref="CloseShop"/>) gives driving back.
/// </summary>
public sealed class WeaponsShop : Component
{
    public const string PlayerTag = "Player";

    [Required] public Transform? upgradePlayerPos;
    [Required] public SharedEvent openPanelEvent = null!;
    [Required] public SharedEvent openFakePanelEvent = null!;
    [Required] public SharedEvent stashCashFirst = null!;
    public bool moveToUpgradePos = true;
    [Required] public SharedBool fakeUIEnabled = null!;

    /// <summary>True from opening the panel until <see cref="CloseShop"/>.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The panel's close: driving is released (the panel and camera follow through the scene's bindings).</summary>
    public void CloseShop()
    {
        IsOpen = false;
        GravlorController.instance!.playerDrivingController?.SetCanWalk();
    }

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        openPanelEvent ??= shared.GetEvent(HubSharedNames.OpenPanelEvent);
        openFakePanelEvent ??= shared.GetEvent(HubSharedNames.OpenFakePanelEvent);
        stashCashFirst ??= shared.GetEvent(HubSharedNames.StashCashFirst);
        fakeUIEnabled ??= shared.GetBool(HubSharedNames.FakeUIEnabled);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var machine = GravlorController.instance;
        if (!other.SceneObject.CompareTag(PlayerTag) || machine is null || IsOpen)
            return;
        if (machine.stackedCash.Count > 0)
        {
            stashCashFirst.Raise();
            return;
        }

        IsOpen = true;
        if (fakeUIEnabled.Value)
            openFakePanelEvent.Raise();
        else
            openPanelEvent.Raise();
        machine.playerDrivingController?.SetCantWalk();
        if (moveToUpgradePos && upgradePlayerPos is not null)
            machine.MoveToPosUI(upgradePlayerPos);
    }
}
