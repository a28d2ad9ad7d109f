/*
 * Drives the settings panel in a booted game through its own buttons and reads the outcome from
 * the scene, from the addresses ServicesDevices recorded or from the ad SDK's call list.
 * ConsentScene boots the game and supplies the panel, and each test opens what it needs before
 * pressing anything.
 */
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Publisher;

public class SettingManagerTests
{
    public enum CloseBy
    {
        CloseButton,
        Backdrop,
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("b", " (b)")]
    public void Panel_OpensFromTheDisplay_WithTheVersionLine(string sample, string suffix)
    {
        using var host = ConsentScene.Boot(new ServicesDevices(), save: s => s.SetString(SaveKeys.DataStoreKey(SaveKeys.OvPlayerSample), sample));
        var settings = ConsentScene.Settings;
        Assert.False(settings.content!.ActiveSelf);

        host.OpenSettings();

        Assert.True(settings.content.ActiveSelf);
        // The part after a plus sign is build metadata and is not shown: "1.2.0+abc" appears as
        // "v1.2.0".
        var version = ServicesBoot.Root.Platform.Version.Split('+')[0];
        Assert.NotEmpty(version);
        Assert.Equal("v" + version + "  sdk" + OVConfig.VERSION + suffix, settings.tVersion!.Text);
        // One language: no switch and no row.
        Assert.False(settings.bLang!.SceneObject.ActiveSelf || settings.panelBts!.ActiveSelf);
    }

    [Theory]
    [InlineData(CloseBy.CloseButton)]
    [InlineData(CloseBy.Backdrop)]
    public void Close_HidesThePanel(CloseBy by)
    {
        using var host = ConsentScene.Boot(new ServicesDevices());
        var settings = ConsentScene.Settings;
        host.OpenSettings();

        host.Press(by == CloseBy.CloseButton ? settings.bClose : settings.bCloseBlackBG);

        Assert.False(settings.content!.ActiveSelf);
    }

    /// <summary>
    /// Being a valid absolute address is not enough: javascript, file and mailto links parse as
    /// well, so the scheme must be http or https.
    /// </summary>
    [Theory]
    [InlineData("https://publisher.example/privacy", true)]
    [InlineData("http://publisher.example/privacy", true)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:privacy@publisher.example", false)]
    [InlineData("/privacy", false)]
    public void DataPrivacy_WithoutTheDialog_OpensOnlyAWebPrivacyPage(string link, bool opens)
    {
        var devices = new ServicesDevices();
        using var host = ConsentScene.Boot(devices, c => c.DATA_PRIVACY_URL = link);

        host.OpenPrivacy();

        Assert.False(ConsentScene.Consent.IsShown);
        // OriginalString is the link as configured, so the comparison is not disturbed by how Uri
        // normalises it.
        Assert.Equal(opens ? [link] : [], devices.Opened.Select(u => u.OriginalString));
    }

    [Theory]
    [InlineData(true, 0f, 2)]
    [InlineData(true, 1f, 2)]
    [InlineData(false, 1f, 0)]
    public void VersionLine_QuickPressesInRealTime_OpenTheDebuggerInDevelopmentBuilds(bool development, float timeScale, int expected)
    {
        using var host = ConsentScene.Boot(new ServicesDevices(), developmentBuild: development);
        host.OpenSettings();
        var settings = ConsentScene.Settings;
        // A paused game still counts presses by the clock on the wall.
        host.Runtime.Clock.TimeScale = timeScale;

        // Three presses in a row, half a second of waiting and a fourth press give two openings,
        // which fits the second and third each following closely on the one before and the fourth
        // coming too late.
        for (var press = 0; press < 3; press++)
            host.Press(settings.bVersion);
        host.RunSeconds(0.5f);
        host.Press(settings.bVersion);

        Assert.Equal(expected, AdsScene.Sdk.Calls.Count(c => c == "ShowMediationDebugger"));
    }
}
