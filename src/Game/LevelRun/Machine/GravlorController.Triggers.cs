using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Presentation;
using Gravlor.Game.Presentation.Motion;

namespace Gravlor.Game.LevelRun.Machine;

// What the machine does when its box enters or leaves trigger areas, and the boost pickup it stops for.
public sealed partial class GravlorController
{
    public const string HubAreaTag = "HubArea";
    public const string KillPlayerTag = "KillPlayer";
    public const string FuelPickupTag = "FuelPickup";
    public const string RVPickupTag = "RVPickup";
    public const string PowerupPickupTag = "PowerupPickup";
    public const string SurvivorStandTag = "SurvivorStand";
    public const string VillageCollName = "Village Coll";

    private readonly List<Collider> _touching = [];
    private bool _deathReported;
    private SurvivorStandController? _fullAtStand;

    // The stand whose choice holds the machine still; driving comes back once the choice is made.
    private SurvivorStandController? _heldAtStand;

    /// <summary>Stops for a boost pickup: the machine halts and loses its box while the boost screen shows it.</summary>
    public void CollectRVPickup(SceneObject pickup)
    {
        rvCollectibleInScreen = pickup;
        // Without its box the body would fall through the ground while the screen shows.
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }

        pickedUpRVPickup.Raise();
        if (coll is not null)
            coll.Enabled = false;
        playerDrivingController?.SetCantWalk();
        if (pickup.GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        SendToCamera(pickup);
        // A scene may listen for the pickup without having the boost screen.
        if (RVCollectibleController.instance is not { } screen)
            return;
        screen.currentBoostType = pickup.GetComponentInParent<RvPickup>()?.boostType ?? screen.currentBoostType;
        screen.SetCurrentBoostType();
    }

    // The pickup eases to the camera's pickup target while its screen shows.
    private static void SendToCamera(SceneObject pickup)
    {
        // A scene without cameras (a test's partial scene) leaves the pickup where it was touched.
        if (pickup.GetComponentInParent<SmoothFollowTarget>() is not { } flight || CameraController.instance is not { } cameras)
            return;
        flight.target = cameras.rvCollectibleCameraTarget;
        flight.Enabled = true;
    }

    /// <summary>Ends the boost-pickup episode: the pickup goes back to the pool and the machine drives again.</summary>
    public void CloseRVCollectibleScreen()
    {
        if (rvCollectibleInScreen.IsLive())
        {
            // A pooled copy must come back still, not flying.
            if (rvCollectibleInScreen.GetComponentInParent<SmoothFollowTarget>() is { } flight)
            {
                flight.RemoveTarget();
                flight.Enabled = false;
            }

            ObjectPool.Of(Runtime).Despawn(rvCollectibleInScreen.Transform.Parent?.SceneObject ?? rvCollectibleInScreen);
        }

        rvCollectibleInScreen = null;
        if (rb is not null)
            rb.IsKinematic = false;
        LetDriveUnlessHeld();
        if (coll is not null)
            coll.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var area = other.SceneObject;
        if (!IsReactedTo(area) || !BoxTouches(other))
            return;
        if (area.CompareTag(HubAreaTag))
            inHubArea.Value = true;
        if (area.Name == VillageCollName)
            inVillage.Value = true;
        if (area.CompareTag(KillPlayerTag))
            TouchDeadlyArea(other);
        if (area.CompareTag(FuelPickupTag))
            CollectFuel(area);
        if (area.CompareTag(PowerupPickupTag))
            CollectPowerup(area);
        // A dead machine still coasts: it stops for no boost or stand, as closing the screen or making the
        // choice would give it driving back behind the death screen.
        if (playerDead)
            return;
        if (area.CompareTag(RVPickupTag) && !rvCollectibleInScreen.IsLive() && BoostScreenListens())
        {
            CollectRVPickup(area);
            return;
        }

        if (area.CompareTag(SurvivorStandTag))
            TouchSurvivorStand(area);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var area = other.SceneObject;
        var hub = area.CompareTag(HubAreaTag);
        var village = area.Name == VillageCollName;
        var stand = area.CompareTag(SurvivorStandTag);
        if ((!hub && !village && !stand) || BoxTouches(other))
            return;
        if (stand)
            _fullAtStand = null;
        if (hub)
            inHubArea.Value = false;
        if (village)
            inVillage.Value = false;
    }

    private static bool IsReactedTo(SceneObject area) =>
        area.Tag is HubAreaTag or KillPlayerTag or FuelPickupTag or RVPickupTag or PowerupPickupTag or SurvivorStandTag || area.Name == VillageCollName;

    // The machine's rigid body also hears its sensors' and weapons' triggers; only the machine's own box counts.
    private bool BoxTouches(Collider other)
    {
        if (!coll.IsLive() || !coll.IsActiveAndEnabled)
            return false;
        var t = coll.Transform;
        var halfExtents = Vector3.Abs(coll.Size * t.LossyScale) * 0.5f;
        PhysicsWorld.Of(Runtime).OverlapBox(t.TransformPoint(coll.Center), halfExtents, t.Rotation, _touching, PhysicsWorld.AllLayers, includeTriggers: true);
        var touches = _touching.Contains(other);
        _touching.Clear();
        return touches;
    }

    // One death per touch of a deadly area: the screen that follows is not reported again, and only the boss's
    // areas report a death by the boss.
    private void TouchDeadlyArea(Collider area)
    {
        if (!DrivingEnabled || playerDead || _deathReported)
            return;
        _deathReported = true;
        if (area.GetComponentInParent<BossKillArea>() is not null)
            diedByBoss.Raise();
        killPlayer.Raise();
    }

    // The choice opens, or with automatic pickup the survivor climbs on unless one already rides.
    private void TouchSurvivorStand(SceneObject area)
    {
        if (area.GetComponentInParent<SurvivorStandController>() is not { ChoiceMade: false } stand)
            return;
        if (!autoPickupSurvivors.Value)
            HoldForChoice(stand);
        else if (survivorsCarried <= 0)
            stand.AutoRescue();
        else if (_fullAtStand != stand)
            maxedOutOnSurvivors.Raise();
        // Each of the machine's colliders enters the stand; the touch is told once until the machine leaves it.
        _fullAtStand = stand;
    }

    /// <summary>Whether an open rescue choice holds the machine still.</summary>
    public bool HeldForChoice => _heldAtStand.IsLive() && _heldAtStand!.makingChoice;

    /// <summary>Lets the machine drive again, unless an open rescue choice keeps it at its stand until the choice is made.</summary>
    public void LetDriveUnlessHeld()
    {
        if (!HeldForChoice)
            playerDrivingController?.SetCanWalk();
    }

    private void HoldForChoice(SurvivorStandController stand)
    {
        stand.InitiateSurvivorChoice();
        if (!stand.makingChoice || _heldAtStand == stand)
            return;
        _heldAtStand = stand;
        playerDrivingController?.SetCantWalk();
    }

    // The choice made (or its stand gone with its level) lets the machine drive again, once no boost screen holds it.
    private void ReleaseFromChoice()
    {
        if (_heldAtStand is null || HeldForChoice || rvCollectibleInScreen.IsLive())
            return;
        _heldAtStand = null;
        playerDrivingController?.SetCanWalk();
    }

    private void CollectFuel(SceneObject pickup)
    {
        ReturnPickup(pickup);
        RefillTank();
    }

    private void CollectPowerup(SceneObject pickup)
    {
        ReturnPickup(pickup);
        flamethrowerActive.Value = true;
    }

    private void ReturnPickup(SceneObject pickup)
    {
        var position = pickup.Transform.Position;
        ObjectPool.Of(Runtime).Despawn(pickup.Transform.Parent?.SceneObject ?? pickup);
        SpawnParticleEffects.instance!.CollectGasCanEffect(position);
        SFXManager.instance!.PlayGasCanCollectSound();
    }

    // Stopping for a boost pickup nobody shows would leave the machine frozen with no screen to close.
    private bool BoostScreenListens() => pickedUpRVPickup.ListenerCount > 0;
}
