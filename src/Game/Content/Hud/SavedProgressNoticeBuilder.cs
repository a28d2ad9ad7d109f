using System.Numerics;
using Gravlor.Engine.Scenes;
using Gravlor.Game.Presentation;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Hud;

/// <summary>
/// The notice that saved progress is not being written: a strip across the top of the window, over every
/// other canvas, built once among the objects kept across loads so it stays through every scene.
/// </summary>
public static class SavedProgressNoticeBuilder
{
    public const int SortOrder = 200;

    public static SavedProgressNotice AddTo(Scene scene)
    {
        var canvas = Canvas(scene, "Saved Progress Notice", SortOrder);
        // The kept scene is loaded, so its objects wake as they are made: built asleep, woken once wired.
        canvas.SetActive(false);
        var strip = Place(canvas, "Strip", Top, new Vector2(0f, 16f), new Vector2(1040f, 84f));
        Image(strip, HudStyle.Danger.WithAlpha(0.9f), HudStyle.SmallRounded);
        var label = Text(Stretch(strip, "Message", 10f), "", 30f, HudStyle.Text);
        label.RaycastTarget = false;
        var notice = canvas.AddComponent<SavedProgressNotice>();
        notice.strip = strip;
        notice.message = label;
        canvas.SetActive(true);
        return notice;
    }
}
