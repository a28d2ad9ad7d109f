using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Zones;
using Gravlor.Game.Shared;
using static Gravlor.Game.Content.Hub.HubZonesBuilder;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// The daily board's building north-east of the start: fenced off, with a see-through preview, until the
/// second world is unlocked; then solid, shown once by its own camera. Its key is the one the daily board reads.
/// </summary>
public static class LockZoneBuilder
{
    public const string BountyBoardName = "Bounty Board";
    public const string CutSceneCamName = "Bounty Board Cam";

    public static readonly Vector3 BountyBoardPosition = new(6.5f, 0f, -8.5f);

    /// <summary>The world index (0 = the first) at which the board opens.</summary>
    public const int BountyBoardWorld = 1;

    public static LockZone AddTo(Scene scene, HubPurchaseTuning tuning)
    {
        var solid = new Material(ShaderKind.Lit, BountyBoardName);
        var seeThrough = new Material(ShaderKind.Lit, BountyBoardName + " Preview") { Color = Color.White.WithAlpha(0.35f) };
        var root = scene.Create(BountyBoardName);
        root.Transform.Position = BountyBoardPosition;

        var locked = Child(root, "Locked", Vector3.Zero);
        Mesh(locked, HubZoneModels.Fence(), solid);
        var sign = Child(locked, "Sign", new Vector3(0f, 1.5f, -1.8f)).AddComponent<WorldText>();
        sign.Text = "WORLD " + (BountyBoardWorld + 1);
        sign.Size = 0.7f;
        sign.Color = HubZoneModels.Stripe;
        var unlocked = Child(root, "Unlocked", Vector3.Zero);
        var label = Child(unlocked, "Label", new Vector3(0f, 4f, 0f)).AddComponent<WorldText>();
        label.Text = "DAILIES";
        label.Size = 0.8f;
        label.Color = Color.White;
        var preview = Child(root, "Translucent", Vector3.Zero);
        Mesh(preview, HubZoneModels.BountyBoard(), seeThrough);
        var normal = Child(root, "Normal", Vector3.Zero);
        Mesh(normal, HubZoneModels.BountyBoard(), solid);
        Child(normal, "Solid", new Vector3(0f, 1.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(3.6f, 3f, 0.6f);
        normal.SetActive(false);

        var zone = root.AddComponent<LockZone>();
        zone.lockedZone = locked;
        zone.unlockedZone = unlocked;
        zone.levelToUnlock = BountyBoardWorld;
        zone.unlockedKeyName = SaveKeys.UnlockedBounties;
        zone.unlockedThisBuildingEventName = HubSharedNames.UnlockedBountiesEvent;
        zone.translucentVersion = preview;
        zone.normalVersion = normal;
        zone.vcam = CutSceneCam(scene, tuning.LockCutScenePriority);
        zone.tuning = tuning;
        return zone;
    }

    // South of the board and above it, looking down at it.
    private static SceneObject CutSceneCam(Scene scene, int priority)
    {
        var cam = scene.Create(CutSceneCamName);
        var position = BountyBoardPosition + new Vector3(0f, 7f, -10f);
        cam.Transform.Position = position;
        cam.Transform.LookAt(BountyBoardPosition + new Vector3(0f, 1.5f, 0f));
        cam.AddComponent<VirtualCamera>().Priority = priority;
        cam.SetActive(false);
        return cam;
    }
}
