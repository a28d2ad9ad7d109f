using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Hud;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

/// <summary>The real game with ads set up, a recording browser and network, and the services' panels reached as a player reaches them.</summary>
internal static class ConsentScene
{
    public static GameHost Boot(ServicesDevices devices, Action<OVConfig>? change = null, Action<SavedStore>? save = null, bool developmentBuild = false)
    {
        var host = AdsScene.Boot(AdsScene.Config(change), save, developmentBuild, devices);
        Assert.True(host.RunUntil(() => AdsScene.Sdk.IsInitialized && !AdsScene.Ads.BannerHidden, 1200), "The ads never started.");
        return host;
    }

    public static SettingManager Settings => ServicesBoot.Root.settingManager!;

    public static GdprManager Consent => ServicesBoot.Root.gdprManager!;

    /// <summary>Presses the display's settings button.</summary>
    public static void OpenSettings(this GameHost host)
    {
        var button = host.Runtime.Scenes.Find(HudBuilder.ServicesSettingsName)!.GetComponent<UIButton>()!;
        button.OnClick.Invoke();
        host.Step();
    }

    /// <summary>Opens the settings panel and presses its data-privacy button.</summary>
    public static void OpenPrivacy(this GameHost host)
    {
        host.OpenSettings();
        Press(host, Settings.bDataPrivacy);
    }

    public static void Press(this GameHost host, UIButton? button)
    {
        button!.OnClick.Invoke();
        host.Step();
    }
}
