using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Shop;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Tutorials;
using Gravlor.Game.Shared;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Hud;

/// <summary>
/// The first runs' tutorials on their own canvas: the dimmed progress-bar and home-button overlays, the home
/// button, the upgrade hint with its pointer to the shop, and the bindings to the first level's spawn and
/// the machine's upgrade event. The kill-progress bar starts hidden; the manager shows it.
/// </summary>
public static class TutorialBuilder
{
    public const string CanvasName = "Tutorials";
    public const string ProgressBarText = "Kill zombies to fill the bar!";
    public const string HomeButtonText = "Follow the home arrow back to the hub!";
    public const string UpgradeText = "Bank your cash, then upgrade at the shop!";
    public const string TapText = "Tap to continue";
    public const string ProgressBarPath = "Content/Kill Progress/Bar";
    public const int SortOrder = 35;
    private const float TextSize = 48f;
    // A line of up to about 40 characters fits the box at this size.
    private const float LongTextSize = 40f;

    private static readonly Color Dim = Color.Black.WithAlpha(0.55f);

    public static TutorialManager AddTo(Scene scene, SceneObject killProgressCanvas, TutorialTuning tuning, GateTuning pointers)
    {
        var canvas = Canvas(scene, CanvasName, SortOrder);
        var manager = canvas.AddComponent<TutorialManager>();
        manager.progressBarDelaySeconds = tuning.ProgressBarDelaySeconds;
        manager.homeTimerSeconds = tuning.HomeTimerSeconds;
        manager.progressBar = killProgressCanvas.Transform.Find(ProgressBarPath)!.SceneObject;
        manager.progressBar.SetActive(false);
        manager.progressBarTutorial = Overlay(canvas, "Progress Bar Tutorial", ProgressBarText, new Vector2(0f, 620f), TapText);
        manager.homeButtonTutorial = Overlay(canvas, "Home Button Tutorial", HomeButtonText, new Vector2(0f, 1300f), null, LongTextSize);
        (manager.homeButton, manager.homeButtonAnimator) = HomeButton(canvas, manager);
        scene.Runtime.Shared.GetBool(HubSharedNames.UsingHomeButton).Value = true;
        manager.upgradeCarTutorial = Hint(canvas);
        var upgradePointer = PointerBuilder.Pointer(canvas, "Upgrade Car Tutorial Pointer", HudStyle.Coin, HudStyle.Gold, pointers);
        upgradePointer.getTargetByName = true;
        upgradePointer.targetName = WeaponsShopBuilder.AreaName;
        upgradePointer.doesntMatterIfInHub = true;
        upgradePointer.SceneObject.SetActive(false);
        manager.upgradeCarTutorialPointer = upgradePointer.SceneObject;

        SharedEventListener.AddTo(canvas, SharedNames.LevelSpawnEvent, manager.StartTutorialNow);
        SharedEventListener.AddTo(canvas, MachineSharedNames.OpenUpgradeTutorial, manager.OpenUpgradeTutorial);
        return manager;
    }

    private static SceneObject Overlay(SceneObject canvas, string name, string text, Vector2 boxAt, string? tap, float textSize = TextSize)
    {
        var overlay = Stretch(canvas, name);
        // The game stands still under it: a press is the tutorial's alone, never a button's under the dim.
        overlay.AddComponent<UIBlocker>().Color = Dim;
        var box = Place(overlay, "Box", Top, boxAt, new Vector2(860f, tap is null ? 150f : 210f));
        Image(box, HudStyle.Sheet, HudStyle.Rounded);
        Label(box, "Text", text, Top, new Vector2(0f, 20f), new Vector2(820f, 110f), textSize, HudStyle.Gold);
        if (tap is not null)
            Label(box, "Tap", tap, Top, new Vector2(0f, 140f), new Vector2(820f, 50f), 34f, HudStyle.Muted);
        overlay.SetActive(false);
        return overlay;
    }

    private static SceneObject Hint(SceneObject canvas)
    {
        var box = Place(canvas, "Upgrade Car Tutorial", Top, new Vector2(0f, 560f), new Vector2(860f, 120f));
        Image(box, HudStyle.Sheet, HudStyle.Rounded).RaycastTarget = false;
        Text(Stretch(box, "Text"), UpgradeText, 42f, HudStyle.Gold);
        box.SetActive(false);
        return box;
    }

    // Shown by the home-button tutorial only; it pulses while shown, and closing the tutorial puts it away,
    // since it has nothing else to do.
    private static (SceneObject, Animator) HomeButton(SceneObject canvas, TutorialManager manager)
    {
        var button = Place(canvas, "Home Button", Top, new Vector2(0f, 1480f), new Vector2(170f, 170f));
        Button(button, HudStyle.Action, HudStyle.Round, manager.CheckCloseHomeTutorial, () => button.SetActive(false));
        Image(Stretch(button, "Icon", 34f), Color.White, PointerBuilder.Home).RaycastTarget = false;
        var animator = button.AddComponent<Animator>();
        animator.Controller = Pulse();
        button.SetActive(false);
        return (button, animator);
    }

    private static AnimatorController Pulse()
    {
        var controller = new AnimatorController("Home Button");
        var clip = new AnimationClip("Pulse", 0.8f, loop: true);
        var keys = new[] { new Keyframe(0f, 1f), new Keyframe(0.4f, 1.12f), new Keyframe(0.8f, 1f) };
        clip.SetCurve("", AnimatedProperty.ScaleX, keys);
        clip.SetCurve("", AnimatedProperty.ScaleY, keys);
        controller.DefaultState = controller.AddState("Pulse", clip);
        return controller;
    }
}
