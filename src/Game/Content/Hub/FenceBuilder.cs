/*
 * Builds the camp fence as one root object with two interchangeable models, intact and broken,
 * plus the parts its GateAndFenceController refers to. AddTo creates everything and wires the
 * references, so the controller has its models, camp target, navigation surface and health bar
 * when it is returned. The broken model, the surface and the bar all start inactive, which makes
 * the standing, unharmed fence the initial state. The camp target and the bar's canvas are made
 * from the scene, not under the fence root, so moving the root does not carry them along.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Depot;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Hub;

/// <summary>
/// The wooden fence in front of the hub's wall on both sides of the track, where the base-attack waves
/// gather; its health bar on its own canvas; the camp point the zombies go for once it falls, and the
/// navigation surface over the yard rebuilt then.
/// </summary>
public static class FenceBuilder
{
    public const string FenceName = "Camp Fence";
    public const string CampAttackPosName = "Camp Attack Pos";
    public const string HealthBarName = "Fence Health";
    public const string UnderAttackText = "The fence is under attack!";
    public const int SortOrder = 15;

    /// <summary>Top edge and height of the health bar on the reference canvas.</summary>
    public const float HealthBarTop = 420f;
    public const float HealthBarHeight = 110f;

    /// <summary>
    /// The models and the navigation box are laid out relative to this point; CampSurface also uses
    /// its Z to convert yard coordinates to local ones.
    /// </summary>
    public static readonly Vector3 FencePosition = new(0f, 0f, 5.2f);

    /// <summary>
    /// Distances from the track's centre line to the near and far end of each fence half. Both
    /// models mirror them with a side of -1 or 1, leaving a gap of 12.4 between the halves.
    /// </summary>
    private const float InnerX = 6.2f;
    private const float OuterX = 17f;

    private static readonly Color Wood = Color.FromRgb255(150, 108, 66);
    private static readonly Color WoodDark = Color.FromRgb255(104, 74, 46);

    public static GateAndFenceController AddTo(Scene scene, GateTuning tuning)
    {
        var root = scene.Create(FenceName);
        root.Transform.Position = FencePosition;
        var fence = root.AddComponent<GateAndFenceController>();
        fence.shakeSeconds = tuning.FenceShakeSeconds;
        fence.nonDestroyedVersion = HubMesh.Add(root, "Fence Intact", Intact());
        fence.destroyedVersion = HubMesh.Add(root, "Fence Broken", Broken());
        fence.destroyedVersion.SetActive(false);
        fence.navMeshSurfa = CampSurface(root);
        var camp = scene.Create(CampAttackPosName);
        // A world position, since the object has no parent: 19.2 behind the fence line, on the
        // yard side.
        camp.Transform.Position = new Vector3(0f, 0f, -14f);
        fence.attackTargetAttackingCampPos = camp.Transform;
        (fence.healthBar, fence.healthBarFill) = HealthBar(scene);
        // The watch sits on the root, not on a model, so swapping the models does not switch it
        // off.
        var watch = root.AddComponent<FenceAttackWatch>();
        watch.fence = fence;
        watch.watchSeconds = tuning.FenceWatchSeconds;
        return fence;
    }

    private static ModelBuilder Intact()
    {
        var b = new ModelBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var x = InnerX; x <= OuterX; x += 1.35f)
                b.Box(new Vector3(side * x, 0.8f, 0f), new Vector3(0.22f, 1.6f, 0.22f), WoodDark);
            var middle = side * (InnerX + OuterX) * 0.5f;
            // The rails reach from InnerX to OuterX: centre 11.6, length 10.8. At z 0.14 their
            // back lies at 0.10, just inside the posts' front face at 0.11, so no gap shows.
            b.Box(new Vector3(middle, 0.55f, 0.14f), new Vector3(OuterX - InnerX, 0.22f, 0.08f), Wood);
            b.Box(new Vector3(middle, 1.2f, 0.14f), new Vector3(OuterX - InnerX, 0.22f, 0.08f), Wood);
        }

        return b;
    }

    private static ModelBuilder Broken()
    {
        var b = new ModelBuilder();
        var tilt = 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Twice the intact spacing, so about half of the posts remain, as stumps 0.6 high
            // instead of 1.6.
            for (var x = InnerX; x <= OuterX; x += 2.7f)
            {
                b.Box(new Vector3(side * x, 0.3f, 0f), new Vector3(0.22f, 0.6f, 0.22f), WoodDark);
                b.Box(new Vector3(side * (x + 0.9f), 0.06f, -0.5f), new Vector3(1.5f, 0.1f, 0.22f), Wood, Quaternion.CreateFromAxisAngle(Vector3.UnitY, tilt));
                // Flipping the sign turns neighbouring planks about 29 degrees in opposite
                // directions, so the wreckage looks scattered yet comes out the same on each
                // build.
                tilt = -tilt;
            }
        }

        return b;
    }

    // Inactive until the fence falls (so no rebake near the hub touches it); then it is switched on and baked over the yard and the land before it.
    private static NavigationSurface CampSurface(SceneObject root)
    {
        var obj = HubZonesBuilder.Child(root, "Camp Navigation", Vector3.Zero);
        var surface = obj.AddComponent<NavigationSurface>();
        // The surface hangs on the fence root, so the midpoint between the yard's south edge and
        // the fence is found in world Z and then shifted by the fence's own Z. Without that
        // subtraction the box would sit 5.2 too far north.
        surface.Center = new Vector3(0f, 1f, ((HubBuilder.YardSouth + FencePosition.Z) * 0.5f) - FencePosition.Z);
        // The extra 6 in depth adds 3 beyond the yard's south edge and 3 in front of the fence, up
        // to world Z 8.2; the extra 4 in width adds 2 on each side.
        surface.Size = new Vector3((HubBuilder.YardHalfWidth * 2f) + 4f, 6f, FencePosition.Z - HubBuilder.YardSouth + 6f);
        obj.SetActive(false);
        return surface;
    }

    private static (SceneObject Bar, UIImage Fill) HealthBar(Scene scene)
    {
        var canvas = Canvas(scene, "Fence Interface", SortOrder);
        var bar = Place(canvas, HealthBarName, Top, new Vector2(0f, HealthBarTop), new Vector2(560f, HealthBarHeight));
        Image(bar, HudStyle.Pill, HudStyle.Rounded);
        Text(Place(bar, "Label", Top, new Vector2(0f, 8f), new Vector2(540f, 46f)), UnderAttackText, 34f, HudStyle.Danger);
        // The label takes 8 to 54 and the meter 60 to 94 of the bar's 110 height, so changing
        // HealthBarHeight means checking these offsets too.
        var back = Place(bar, "Meter", Top, new Vector2(0f, 60f), new Vector2(500f, 34f));
        Image(back, HudStyle.MeterBack, HudStyle.SmallRounded);
        var fill = Image(Stretch(back, "Fill", 4f), HudStyle.Danger, HudStyle.SmallRounded);
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 1f;
        bar.SetActive(false);
        return (bar, fill);
    }
}
