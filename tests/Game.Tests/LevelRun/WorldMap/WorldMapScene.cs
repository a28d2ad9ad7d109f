using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Map;
using Gravlor.Game.LevelRun.WorldMap;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.LevelRun.WorldMap;

/// <summary>The real game with its world map, driven with the pointer as a player would.</summary>
internal static class WorldMapScene
{
    /// <summary>Boots with <paramref name="levelsUnlocked"/> saved, in the short-level variant when asked, until the level is ready.</summary>
    public static GameHost Boot(int levelsUnlocked, bool shortLevels = false)
    {
        GameBoot.ForgetFinishedRuns();
        var host = new GameHost(GameBoot.Options(seed: 1));
        host.Runtime.Store.SetInt(SaveKeys.LevelsUnlocked, levelsUnlocked);
        host.Runtime.Shared.GetBool(SharedNames.UseAltLevels).Value = shortLevels;
        host.Boot(GameBoot.Content());
        host.RunUntilLevelReady();
        return host;
    }

    public static LevelsInMap Map(this GameHost host) =>
        host.Runtime.Scenes.AllComponents<LevelsInMap>(includeInactive: true).Single();

    public static LevelMapController Island(this GameHost host, int world) => host.Map().levelsInMap[world];

    public static bool IsOpen(this GameHost host) => host.Map().SceneObject.ActiveSelf;

    /// <summary>Opens the map with the display's button.</summary>
    public static void OpenMap(this GameHost host)
    {
        var button = host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.Roots)
            .SelectMany(r => r.GetComponentsInChildren<RectTransform>())
            .Single(r => r.Name == WorldMapBuilder.OpenButtonName);
        host.Tap(button);
        Assert.True(host.IsOpen(), "The map button did not open the map.");
    }

    public static void CloseMap(this GameHost host)
    {
        host.Map().SceneObject.SetActive(false);
        host.Step();
    }

    /// <summary>Taps the island of <paramref name="world"/> where it lies now.</summary>
    public static void TapIsland(this GameHost host, int world) =>
        host.Tap(host.Island(world).levelIslandImage!.GetComponent<RectTransform>()!);

    /// <summary>Presses and releases the pointer over the middle of an element, as laid out now.</summary>
    public static void Tap(this GameHost host, RectTransform target)
    {
        UISystem.Of(host.Runtime).Layout();
        var input = host.Input!;
        input.PointerPosition = target.ScreenRect.Center;
        input.PointerHeld = true;
        host.Step();
        input.PointerHeld = false;
        host.Step();
    }

    /// <summary>How far the island's middle lies below the middle of the map's view, in window pixels.</summary>
    public static float DropFromViewMiddle(this GameHost host, int world)
    {
        UISystem.Of(host.Runtime).Layout();
        var view = host.Map().scrollRect!.GetComponent<RectTransform>()!.ScreenRect.Center;
        return host.Island(world).Rect!.ScreenRect.Center.Y - view.Y;
    }

    public static Vector2 ContentPosition(this GameHost host) => host.Map().contentPanel!.AnchoredPosition;
}
