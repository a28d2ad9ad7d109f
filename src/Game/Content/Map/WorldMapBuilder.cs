using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.WorldMap;
using static Gravlor.Game.Content.Hud.HudWidgets;
using static Gravlor.Game.Content.Levels.InterfaceBuilder;

namespace Gravlor.Game.Content.Map;

/// <summary>
/// The world map: a full-screen sheet over a vertical sea that scrolls, one island per world that can be
/// unlocked, first world at the top and the rest winding down (the content rests with the second island in the middle,
/// and scrolls down as far as the last island in the middle); the short-level variant's extra islands
/// follow the others. Opened from a button of the heads-up display; an island travels there and closes it.
/// </summary>
public static class WorldMapBuilder
{
    // Over a rescue stand's choice, which waits under the map while it is open.
    public const int SortOrder = Hud.RescueScreensBuilder.SortOrder + 1;
    public const string PanelName = "World Map";
    public const string OpenButtonName = "World Map Button";
    public const string Title = "WORLD MAP";

    /// <summary>Height of the sea in view; an island scrolled to lies at its middle.</summary>
    public const float ViewHeight = 1680f;

    /// <summary>Drop from one island to the next.</summary>
    public const float IslandStep = 330f;

    private const float ViewWidth = 984f;
    private const float Sway = 220f;

    public static LevelsInMap AddTo(Scene scene, SceneObject hudContent, WorldMapTuning tuning)
    {
        var flow = LevelFlowTuning.Default;
        var root = Canvas(scene, PanelName, SortOrder);
        Stretch(root, "Blocker").AddComponent<UIBlocker>();
        var sheet = Place(root, "Sheet", Middle, Vector2.Zero, new Vector2(1032f, 1860f));
        Image(sheet, HudStyle.Sheet, HudStyle.Rounded);
        Label(sheet, "Title", Title, TopLeft, new Vector2(38f, 30f), new Vector2(600f, 90f), 72f, HudStyle.Gold, TextAlignment.Left);
        var close = Place(sheet, "Close", TopRight, new Vector2(-26f, 24f), new Vector2(104f, 104f));
        Button(close, HudStyle.Danger, HudStyle.Round, () => root.SetActive(false));
        Image(Stretch(close, "Cross"), HudStyle.Text, HudStyle.Close);

        var view = Place(sheet, "Sea", Top, new Vector2(0f, 150f), new Vector2(ViewWidth, ViewHeight));
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Color = MapArt.Sea;
        var contentObj = Place(view, "Islands", Top, Vector2.Zero, new Vector2(ViewWidth, ViewHeight - tuning.SmallLevelsMinY));
        Image(contentObj, Color.White, MapArt.Waves);
        var content = contentObj.GetComponent<RectTransform>()!;
        scroll.Content = content;

        var islands = new LevelMapController[flow.AltMaxLevels + 1];
        for (var w = 0; w < islands.Length; w++)
            islands[w] = IslandBuilder.Add(contentObj, w, IslandCentre(w), w == 0 ? null : IslandCentre(w) - IslandCentre(w - 1), () => root.SetActive(false));
        var extra = contentObj.AddComponent<EnableIfShortLevels>();
        extra.additionalLevels = [.. islands.Skip(flow.MaxLevels + 1).Select(i => i.SceneObject)];
        foreach (var island in extra.additionalLevels)
            island.SetActive(false);

        var clamp = view.AddComponent<MinMaxScrollView>();
        clamp.rectTransform = content;
        clamp.maxY = 0f;
        clamp.minY = -IslandStep * (flow.MaxLevels - 1);
        clamp.tuning = tuning;

        var map = root.AddComponent<LevelsInMap>();
        map.levelsInMap = islands;
        map.scrollRect = scroll;
        map.contentPanel = content;
        map.minMaxScrollView = clamp;
        map.tuning = tuning;
        root.SetActive(false);
        OpenButton(hudContent, root);
        return map;
    }

    /// <summary>Where the island of a world lies in the content, from its top middle: the second in the middle of the view at rest.</summary>
    public static Vector2 IslandCentre(int world) => new(world % 2 == 0 ? -Sway : Sway, (ViewHeight * 0.5f) + ((world - 1) * IslandStep));

    // Under the bank balance on the display's left.
    private static void OpenButton(SceneObject hudContent, SceneObject map)
    {
        var button = Place(hudContent, OpenButtonName, TopLeft, new Vector2(28f, 388f), new Vector2(112f, 112f));
        Button(button, HudStyle.Pill, HudStyle.Round, () => map.SetActive(true));
        Image(Stretch(button, "Icon", 10f), Color.White, MapArt.MapIcon);
    }
}
