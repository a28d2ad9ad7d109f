/*
 * Builds the loading screen on a single canvas and connects its behaviour. Build lays the layers
 * from back to front: background, scenery, content, fade image and black screen. It then gives
 * LoadingBar the bar, the text, the animator and the black screen. Shared events drive LoadingBar
 * and the consent check. The animator's exit clip enlarges the content and calls ScreenFade by
 * method name, so object and method names are part of the wiring.
 */
using System.Numerics;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.Shared;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Scenes;

/// <summary>Scene 0: the loading screen, which loads "Main" beside itself and fades out once the level has spawned.</summary>
public static class LoadingScene
{
    public const int BuildIndex = 0;
    public const string Name = "Loading";
    public const int SortOrder = 100;

    private static readonly Color Night = Color.FromRgb255(26, 36, 44);
    private static readonly Color Hills = Color.FromRgb255(36, 52, 50);
    private static readonly Color Moon = Color.FromRgb255(238, 232, 196);
    private static readonly Color Toxic = Color.FromRgb255(170, 232, 70);
    private static readonly Color BarBack = Color.FromRgb255(12, 16, 20);

    /// <summary>
    /// The visual parts come first because the components added afterwards hold references to them.
    /// </summary>
    public static void Build(Scene scene)
    {
        var canvas = Canvas(scene, "Loading Screen", SortOrder);
        Image(Stretch(canvas, "Background"), Night);
        AddScenery(canvas);
        var content = Stretch(canvas, "Content");
        Text(Place(content, "Title", Top, new Vector2(0f, 560f), new Vector2(1000f, 200f)), "GRAVLOR", 170f, Toxic);
        Text(Place(content, "Tagline", Top, new Vector2(0f, 770f), new Vector2(1000f, 80f)), "Mow the horde. Bank the cash.", 52f, Color.White.WithAlpha(0.85f));
        var barBack = Place(content, "Bar", Top, new Vector2(0f, 1480f), new Vector2(820f, 72f));
        Image(barBack, BarBack, UIPanel.DefaultSprite);
        // The 10-unit inset leaves the darker back visible as a frame around the fill.
        var fill = Image(Stretch(barBack, "Fill", 10f), Toxic, Sprite.RoundedRect("bar fill", 26f));
        // Starts the bar empty; LoadingBar receives this image below and can raise the amount from
        // there.
        fill.FillAmount = 0f;
        var text = Text(Place(content, "Loading Text", Top, new Vector2(0f, 1580f), new Vector2(600f, 80f)), "Loading.", 56f, Color.White);

        // Covers the whole screen but starts fully transparent, so nothing is dimmed before
        // ScreenFade changes it. It is created after Content in order to lie over it.
        var fadeImage = Image(Stretch(canvas, "Fade"), Color.Black.WithAlpha(0f));
        var blackScreen = Stretch(canvas, "Black Screen");
        Image(blackScreen, Color.Black);
        // Opaque and on top of everything else, so it must start inactive or it would hide the
        // loading screen.
        blackScreen.SetActive(false);

        // Sits on the same object as the Animator because the exit clip raises an event that names
        // this component's FadeOut method.
        var fade = canvas.AddComponent<ScreenFade>();
        fade.image = fadeImage;
        var animator = canvas.AddComponent<Animator>();
        animator.Controller = TransitionController();

        var bar = canvas.AddComponent<LoadingBar>();
        bar.loadingBar = fill;
        bar.loadingText = text;
        bar.uiTransitionLoadingScreen = animator;
        bar.blackScreen = blackScreen;

        SharedEventListener.AddTo(canvas, SharedNames.LevelSpawnEvent, bar.LevelSpawned);
        var consent = canvas.AddComponent<CheckGDPR>();
        // Gets Content and not the canvas, so the background and scenery are not part of what it
        // controls.
        consent.loadingScreen = content;
        SharedEventListener.AddTo(canvas, SharedNames.ConsentPanelShown, consent.ShowGDPR);
        SharedEventListener.AddTo(canvas, SharedNames.ConsentPanelClosed, consent.DismissGDPR);
    }

    private static void AddScenery(SceneObject canvas)
    {
        // One disc serves all three shapes. Positive y runs downwards, so the hills hang below the
        // bottom edge and only their tops show: 1100 - 520 and 1200 - 620 both leave 580 units
        // visible.
        var circle = Sprite.Circle("disc");
        Image(Place(canvas, "Moon", TopLeft, new Vector2(700f, 180f), new Vector2(240f, 240f)), Moon, circle);
        Image(Place(canvas, "Hill Left", Bottom, new Vector2(-420f, 520f), new Vector2(1100f, 1100f)), Hills, circle);
        Image(Place(canvas, "Hill Right", Bottom, new Vector2(460f, 620f), new Vector2(1200f, 1200f)), Hills, circle);
    }

    // The fade-out: the title grows a little while the screen fades to black.
    private static AnimatorController TransitionController()
    {
        var controller = new AnimatorController("Loading Screen");
        controller.AddParameter(LoadingBar.TransitionOutTrigger, AnimatorParameterType.Trigger);
        // Has no clip, so the screen holds still until the trigger fires.
        controller.AddState("Shown");
        // "Content" is the name of the child made in Build; renaming either one alone leaves the
        // curves without a target. The last keys sit at 0.9, the clip's full length, so the growth
        // lasts as long as the clip.
        var clip = new AnimationClip("Transition Out", 0.9f)
            .SetCurve("Content", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.9f, 1.08f))
            .SetCurve("Content", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.9f, 1.08f))
            .AddEvent(0f, nameof(ScreenFade.FadeOut));
        var outState = controller.AddState("Out", clip);
        // Leaves from any state, so the trigger works without a separate transition from "Shown".
        controller.AddAnyStateTransition(outState).When(LoadingBar.TransitionOutTrigger, AnimatorConditionMode.If);
        return controller;
    }
}
