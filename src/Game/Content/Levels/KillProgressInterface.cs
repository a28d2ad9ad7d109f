using System.Numerics;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.LevelRun.LevelFlow;
using Gravlor.Game.Shared;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Levels;

/// <summary>
/// The world's kill progress at the top of the screen: the bar that brings the boss in, the clear
/// percentage beside it, both hidden while a new world slides in; and the screen fade of world changes.
/// </summary>
public static class KillProgressInterface
{
    public const string CanvasName = "Gameplay Interface";
    public const int SortOrder = 10;
    public const int FadeSortOrder = 90;

    private static readonly Color Frame = Color.FromRgb255(20, 24, 30).WithAlpha(0.85f);
    private static readonly Color Fill = Color.FromRgb255(150, 222, 60);
    private static readonly Color Boss = Color.FromRgb255(220, 56, 48);

    public sealed record Parts(ProgressBarController ProgressBar, Percent Percent, ScreenFade Fade);

    public static Parts AddTo(Scene scene)
    {
        var canvas = Canvas(scene, CanvasName, SortOrder);
        var content = Stretch(canvas, "Content");
        var hide = canvas.AddComponent<SharedBoolListener>();
        hide.valueName = SharedNames.HideUI;
        hide.inverse = true;
        hide.targets = [content];

        var progress = Place(content, "Kill Progress", Top, new Vector2(-70f, 120f), new Vector2(640f, 64f));
        var bar = Stretch(progress, "Bar");
        Image(bar, Frame, UIPanel.DefaultSprite);
        var fill = Image(Stretch(bar, "Fill", 9f), Fill, Sprite.RoundedRect("progress fill", 22f));
        fill.FillAmount = 0f;
        var skull = Place(bar, "Boss Marker", new Vector2(1f, 0.5f), new Vector2(36f, 0f), new Vector2(84f, 84f));
        Image(skull, Boss, Sprite.Circle("boss marker"));
        Text(Stretch(skull, "Boss Label"), "BOSS", 24f, Color.White);
        var controller = progress.AddComponent<ProgressBarController>();
        controller.imageFill = fill;
        controller.bossMarker = skull;

        // White digits need a dark plate of their own: snow, sand and the city's pavement lie behind them.
        var plate = Place(content, "Percent Plate", Top, new Vector2(404f, 118f), new Vector2(204f, 66f));
        Image(plate, Frame, UIPanel.DefaultSprite);
        var digits = Place(content, "Percent", Top, new Vector2(375f, 117f), new Vector2(130f, 70f));
        var percent = digits.AddComponent<Percent>();
        percent.percentText = Text(digits, "", 56f, Color.White, TextAlignment.Right);
        Text(Place(content, "Percent Sign", Top, new Vector2(471f, 120f), new Vector2(50f, 70f)), "%", 44f, Color.White, TextAlignment.Left);

        var fadeCanvas = Canvas(scene, "Screen Fade", FadeSortOrder);
        var fadeImage = Image(Stretch(fadeCanvas, "Black"), Color.Black);
        var fade = fadeCanvas.AddComponent<ScreenFade>();
        fade.image = fadeImage;
        return new Parts(controller, percent, fade);
    }
}
