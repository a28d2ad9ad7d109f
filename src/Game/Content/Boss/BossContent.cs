/*
 * Assembles the boss, its navigation surface and its health bar in a scene, and wires them to
 * shared events. AddTo builds everything hidden; a bring-in event then prepares the navigation,
 * shows the boss and turns the bar on, while defeat, a last limb or a world change takes things
 * away again. The event handlers share one captured boss variable, which Show may point at a newly
 * built boss. Body makes that object with its limbs and slam area, using the child names that the
 * clips in BossAnimations expect.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Navigation;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Effects;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Boss;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Boss;

/// <summary>
/// The boss of the newest world, hidden until the kill threshold brings it in: a giant with four limbs
/// that reach the ground (the saws' targets), a slam area that rises during its slam, its walking
/// surface over the whole level, its health bar, and the unlock of the next world at its death.
/// </summary>
public static class BossContent
{
    public const string BossName = "Boss";
    public const int HealthBarSortOrder = 12;

    private static readonly Color Frame = Color.FromRgb255(20, 24, 30).WithAlpha(0.85f);
    private static readonly Color Fill = Color.FromRgb255(220, 56, 48);
    private static readonly Color LimbColor = Color.FromRgb255(112, 150, 80);

    /// <summary>
    /// Body turns each colour into one material, in this order, giving five to match the five
    /// entries of zombieLevels.
    /// </summary>
    private static readonly Color[] BodyByWorld =
    [
        Color.FromRgb255(96, 132, 70), Color.FromRgb255(120, 96, 140), Color.FromRgb255(150, 110, 70),
        Color.FromRgb255(90, 110, 150), Color.FromRgb255(140, 70, 70),
    ];

    private static readonly Color[] FlashByWorld = [new(1f, 0.15f, 0.1f), new(1f, 0.9f, 0.2f), new(1f, 0.3f, 0.9f)];

    public static void AddTo(Scene scene)
    {
        var level = LevelContentTuning.Default;
        var s = level.SectionSize;
        // Centre of the whole grid of sections: halfway along the rows, and at x 0 across the
        // columns.
        var middle = new Vector3(0f, 0f, Levels.LevelLayouts.FirstRowStart + (Levels.LevelLayouts.Rows * s * 0.5f));
        var mark = scene.Create(BossController.BossPosName);
        // The middle of the fourth row: three full sections plus half of one past the start of the
        // first row.
        mark.Transform.Position = middle with { Z = Levels.LevelLayouts.FirstRowStart + (s * 3.5f) };

        var navObject = scene.Create("Boss Nav Mesh");
        var surface = navObject.AddComponent<NavigationSurface>();
        surface.Center = middle;
        surface.Size = new Vector3(Levels.LevelLayouts.Columns * s, 20f, Levels.LevelLayouts.Rows * s);
        surface.Source = new LevelInPlayNavigationSource();
        // Starts disabled; the navigation is set up for the boss through SetNavMeshForBoss when a
        // bring-in event fires.
        surface.Enabled = false;
        var nav = navObject.AddComponent<SetNavMeshesForBoss>();

        // The lambdas below capture this variable, not its current value. When Show replaces a
        // beaten boss, the later hide and limb handlers therefore act on the new one.
        var boss = Body(scene);
        var bar = HealthBar(scene);
        var flow = scene.Create("Boss Wiring");
        // The kill bar's threshold and the creative console both bring the boss in.
        foreach (var bringIn in new[] { SharedNames.ActivateBossEvent, ConsoleSharedNames.SpawnBoss })
            SharedEventListener.AddTo(flow, bringIn, nav.SetNavMeshForBoss, () => boss = Show(scene, boss), () => bar.SetActive(true));
        // LevelManager.instance is read when the event fires, not during wiring, so it need not
        // exist yet while the scene is being built.
        SharedEventListener.AddTo(flow, SharedNames.DestroyedBossEvent, () => LevelManager.instance!.UnlockedNewWorld(), () => bar.SetActive(false));
        // A boss beaten on an older world raises no defeat: its last limb takes the bar away.
        SharedEventListener.AddTo(flow, BossSharedNames.DestroyedLimb, () => HideBarWhenBeaten(boss, bar));
        // The boss is only put away here, so a healthy one can be shown again later by the next
        // bring-in event.
        SharedEventListener.AddTo(flow, SharedNames.ChangeWorldEvent, () => Hide(boss), () => bar.SetActive(false));
    }

    // A boss beaten in this scene is gone for good, or going: bringing one in again makes a new one.
    private static SceneObject Show(Scene scene, SceneObject boss)
    {
        // A live boss that is not dying is reused, even if it was hidden by a world change. A
        // destroyed or dying one is replaced; Body returns it inactive, so it is switched on below
        // either way.
        var shown = boss.IsLive() && !IsDying(boss) ? boss : Body(scene);
        shown.SetActive(true);
        return shown;
    }

    // A boss already destroyed has nothing to hide; one still bursting goes now, its death already told.
    private static void Hide(SceneObject boss)
    {
        if (!boss.IsLive())
            return;
        // Destroying a dying boss makes the next Show build a new one, while an intact boss is
        // merely switched off and kept for reuse.
        if (IsDying(boss))
            Component.Destroy(boss);
        else
            boss.SetActive(false);
    }

    private static void HideBarWhenBeaten(SceneObject boss, SceneObject bar)
    {
        // Runs for each limb destroyed, and leaves the bar alone until the attack phase has
        // reached the last one.
        if (boss.GetComponent<BossController>() is { } controller && controller.attackPhase >= controller.LastPhase)
            bar.SetActive(false);
    }

    /// <summary>
    /// Also false when the object has no BossController, since the pattern does not match null.
    /// </summary>
    private static bool IsDying(SceneObject boss) => boss.GetComponent<BossController>() is { Dying: true };

    private static SceneObject Body(Scene scene)
    {
        var tuning = BossTuning.Default;
        var root = scene.Create(BossName);
        // Switched off before any component is added, and left so until Show.
        root.SetActive(false);
        var agent = root.AddComponent<NavigationAgent>();
        agent.Speed = tuning.Speed;
        agent.StoppingDistance = 2f;
        agent.AngularSpeed = 180f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = BossAnimations.Controller;

        var body = EffectParts.Child(root, BossAnimations.BodyPath);
        var torso = Part(body, "Torso", Primitives.Capsule(1.6f, 5f), new Vector3(0f, 4.5f, 0f), Vector3.One, new Material(ShaderKind.Lit, "Boss Body"));
        // The head takes the torso's own material object, so both start out with the same look.
        var head = Part(body, "Head", Primitives.Sphere(1.1f), new Vector3(0f, 7.6f, 0.3f), Vector3.One, torso.SharedMaterial!);
        var collider = body.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 4.5f, 0f);
        // Spans heights 1.5 to 7.5, so the body's trigger stays clear of the ground, where only
        // the limbs reach.
        collider.Size = new Vector3(3.2f, 6f, 2.4f);
        collider.IsTrigger = true;

        var controller = root.AddComponent<BossController>();
        controller.agent = agent;
        controller.bossAnim = animator;
        controller.bodyRenderers = [torso, head];
        controller.bodyCollider = collider;
        controller.lastAttackPhase = 4;
        controller.materialByLevel = [.. BodyByWorld.Select(c => new Material(ShaderKind.Lit, "Boss Body") { Color = c })];
        controller.zombieLevels = [0, 1, 2, 3, 4];
        controller.limbColorFlashByLevel = FlashByWorld;

        Limb(controller, body, "Left Arm", new Vector3(-2.3f, 3f, 0.6f));
        Limb(controller, body, "Right Arm", new Vector3(2.3f, 3f, 0.6f));
        Limb(controller, body, "Left Leg", new Vector3(-0.9f, 1.2f, 0f));
        Limb(controller, body, "Right Leg", new Vector3(0.9f, 1.2f, 0f));

        // A child of the root, not of the body, so the body's lean and sway do not tilt or shift
        // it. Only the clips move it, and only in height.
        var slam = EffectParts.Child(root, BossAnimations.SlamPath, new Vector3(0f, BossAnimations.SlamHidden, 0f));
        slam.Tag = GravlorController.KillPlayerTag;
        slam.AddComponent<BossKillArea>();
        var area = slam.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        // With the slam raised to height 0, the box covers 1 to 5 units in front of the boss, 2 to
        // each side and up to 2 high.
        area.Center = new Vector3(0f, 1f, 3f);
        area.Size = new Vector3(4f, 2f, 4f);
        return root;
    }

    private static void Limb(BossController boss, SceneObject body, string name, Vector3 at)
    {
        // The limb is centred at at.Y, so twice that height makes it reach from the ground
        // upwards: an arm at 3 is 6 tall and spans 0 to 6, a leg at 1.2 is 2.4 tall. Raising a
        // limb's position therefore also lengthens it.
        var size = new Vector3(1f, at.Y * 2f, 1f);
        var obj = EffectParts.Child(body, name, at);
        obj.Tag = BossLimb.HitMarkerTag;
        // Each limb gets its own material, so a colour change on one does not show on the others.
        var renderer = Part(obj, name + " Mesh", Primitives.Capsule(0.5f, size.Y), Vector3.Zero, Vector3.One, new Material(ShaderKind.Lit, name) { Color = LimbColor });
        var collider = obj.AddComponent<BoxCollider>();
        // Wider than the mesh by 0.6 in x and z, so a hit counts slightly outside the visible
        // limb; the height is left unchanged.
        collider.Size = size + new Vector3(0.6f, 0f, 0.6f);
        collider.IsTrigger = true;
        var limb = obj.AddComponent<BossLimb>();
        limb.bossController = boss;
        limb.renderer = renderer;
        // The whole limb object, which carries the mesh child and the trigger, so both shrink
        // together.
        limb.limbToShrink = obj;
    }

    /// <summary>
    /// The mesh goes on a new child of the parent, and the renderer is returned so that callers can
    /// hand it to the controllers.
    /// </summary>
    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material material)
    {
        var obj = EffectParts.Child(parent, name, at);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static SceneObject HealthBar(Scene scene)
    {
        var canvas = Canvas(scene, "Boss Health Bar", HealthBarSortOrder);
        // Hidden along with the boss; the bring-in events turn it on.
        canvas.SetActive(false);
        var place = Place(canvas, "Bar", Top, new Vector2(0f, 120f), new Vector2(640f, 56f));
        Image(place, Frame, UIPanel.DefaultSprite);
        var fill = Image(Stretch(place, "Fill", 8f), Fill, Sprite.RoundedRect("boss fill", 20f));
        // Starts full; BossHealthBarController receives this image below as the bar it works on.
        fill.FillAmount = 1f;
        Text(Stretch(place, "Label"), "BOSS", 30f, Color.White);
        var controller = canvas.AddComponent<BossHealthBarController>();
        controller.bossHealthBar = fill;
        return canvas;
    }
}
