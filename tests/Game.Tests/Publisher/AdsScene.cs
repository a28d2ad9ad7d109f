using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Game.Content.Scenes;
using Gravlor.Game.Publisher;
using Gravlor.Game.Publisher.Ads;

namespace Gravlor.Game.Tests.Publisher;

/// <summary>The real game with the desktop ad network set up, run until "Main" alone is loaded and the ads have loaded.</summary>
internal static class AdsScene
{
    public const string Interstitial = "inter-unit";
    public const string Rewarded = "rewarded-unit";
    public const string Banner = "banner-unit";

    /// <summary>All three placements; loads answer in a tenth of a second, ads run one second, the pacing interval has run out at boot.</summary>
    public static OVConfig Config(Action<OVConfig>? change = null)
    {
        var config = ServicesBoot.Config();
        config.AndroidInterstitial = Interstitial;
        config.AndroidRewarded = Rewarded;
        config.AndroidBanner = Banner;
        config.AdLoadSeconds = 0.1f;
        config.AdSeconds = 1f;
        config.InterstitialInterval = 0.2f;
        change?.Invoke(config);
        return config;
    }

    public static GameHost Boot(OVConfig? config = null, Action<SavedStore>? save = null, bool developmentBuild = false, ServicesDevices? devices = null)
    {
        var host = ServicesBoot.Start(config ?? Config(), save: save, developmentBuild: developmentBuild, devices: devices);
        var main = host.RunUntil(() => host.Runtime.Scenes.LoadedScenes.Count == 1 && host.Runtime.Scenes.ActiveScene.Name == MainScene.Name, 1200);
        Assert.True(main, "The loading screen never left.");
        host.RunSeconds(0.3f);
        return host;
    }

    public static AdsManager Ads => ServicesBoot.Root.adsManager!;

    public static MediationSdk Sdk => Ads.sdk!;

    /// <summary>Runs until the ad that shows has ended by itself.</summary>
    public static void WatchToTheEnd(this GameHost host) =>
        Assert.True(host.RunUntil(() => Sdk.Showing is null, 200), "The ad never ended.");
}
