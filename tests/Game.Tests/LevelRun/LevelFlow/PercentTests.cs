using Gravlor.Engine.UI;
using Gravlor.Game.LevelRun.LevelFlow;

namespace Gravlor.Game.Tests.LevelRun.LevelFlow;

public class PercentTests
{
    [Theory]
    [InlineData(199, 200, "99", false)]
    [InlineData(200, 200, "100", true)]
    [InlineData(397, 400, "99", false)]
    [InlineData(1, 3, "33", false)]
    [InlineData(0, 377, "0", false)]
    public void UpdateText_ShowsTheRoundedShare_HundredOnlyWhenCleared(int kills, int total, string text, bool cleared)
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();

        GameBoot.Zombies.totalZombies = total;
        GameBoot.Zombies.killCount = kills;
        host.Step();

        Assert.Equal(text, Label.percentText!.Text);
        Assert.Equal(cleared, Label.complete);
    }

    [Fact]
    public void UpdateText_WhileANewWorldFillsAndSlides_ReportsNoClear()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        host.Step();
        var shown = Label.percentText!.Text;

        LevelManager.instance!.UnlockedNewWorld();
        LevelManager.instance.GoToWorld(1);
        while (!GameBoot.Spawner.IsLevelReady)
        {
            host.Step();
            Assert.False(Label.complete);
            Assert.Equal(shown, Label.percentText.Text);
        }

        host.Step();
        Assert.False(Label.complete);
        Assert.Equal("0", Label.percentText.Text);
    }

    [Fact]
    public void Digits_OnAnyGround_SitOnADarkPlateDrawnBeforeThem()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        UISystem.Of(host.Runtime).Layout();
        var canvas = Label.SceneObject.GetComponentInParent<Canvas>()!.SceneObject;
        var graphics = canvas.GetComponentsInChildren<UIGraphic>();
        var digits = Label.percentText!;
        var sign = graphics.OfType<UIText>().Single(t => t.Text == "%");

        foreach (var text in new[] { digits, sign })
        {
            var rect = text.GetComponent<RectTransform>()!.ScreenRect;
            var plates = graphics.Take(graphics.IndexOf(text)).OfType<UIImage>()
                .Where(i => i.Color.A > 0.6f && (i.Color.R + i.Color.G + i.Color.B) / 3f < 0.3f)
                .Where(i => i.GetComponent<RectTransform>()!.ScreenRect.Contains(rect.Center));
            Assert.NotEmpty(plates);
        }
    }

    [Fact]
    public void UpdateText_BeforeTheLevelHasSpawned_IsEmpty()
    {
        using var host = GameBoot.Start();
        host.RunUntil(() => host.Runtime.Scenes.AllComponents<Percent>(includeInactive: true).Count > 0, GameBoot.MaxFramesToSpawn);
        var label = Label;
        Assert.Equal("", label.percentText!.Text);
        Assert.False(label.gameLoaded);

        host.RunUntilLevelReady();
        Assert.True(label.gameLoaded);
    }

    private static Percent Label => Assert.Single(Engine.Core.Runtime.Current.Scenes.AllComponents<Percent>(includeInactive: true));
}
