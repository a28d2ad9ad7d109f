/*
 * Checks that raising the stash event shows the hint, and that a second raise restarts its
 * countdown instead of letting the first one end it.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The display's "bank your cash first" hint, shown when the shop asks for it.</summary>
public class StashHintTests
{
    public static SceneObject Hint(GameHost host) =>
        host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<Engine.UI.RectTransform>(includeInactive: true))
            .Single(r => r.Name == "Stash Hint").SceneObject;

    [Fact]
    public void Ask_Twice_ShowsTheHintUntilItsTimeAfterTheLastAsk()
    {
        using var host = HubScene.Boot();
        var seconds = HudTuning.Default.StashHintSeconds;
        var ask = host.Runtime.Shared.GetEvent(HubSharedNames.StashCashFirst);
        var hint = Hint(host);
        Assert.False(hint.ActiveSelf);

        ask.Raise();
        Assert.True(hint.ActiveSelf);
        // The second ask comes 0.5 s before the first would expire. At 0.8 s later the first has
        // been over for 0.3 s, so a hint still showing proves the restart.
        host.RunSeconds(seconds - 0.5f);
        ask.Raise();
        host.RunSeconds(0.8f);
        Assert.True(hint.ActiveSelf);
        host.RunSeconds(seconds);
        Assert.False(hint.ActiveSelf);
    }
}
