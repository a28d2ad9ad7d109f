using Gravlor.Engine.Core;
using Gravlor.Engine.Resources;
using Gravlor.Game.Publisher;
using Gravlor.Game.Publisher.Ads;

namespace Gravlor.Game.Content.Services;

/// <summary>
/// The services object "OVManager": the root and the service managers on one object, root first,
/// each attribution partner on a child object that stays off until the partners start, the desktop ad
/// network on a child, the advertising's overlays and the settings, consent and no-internet panels.
/// </summary>
public static class ServicesResources
{
    public static void Register(ResourceRegistry resources, ServicesSetup setup) =>
        resources.RegisterTemplate(OVBootstrapper.ResourcePath, () => Build(setup));

    private static SceneObject Build(ServicesSetup setup)
    {
        var services = new SceneObject(OVBootstrapper.ResourcePath);
        var root = services.AddComponent<OVManager>();
        root.ovConfig = setup.Config;
        root.platform = setup.Platform;
        root.browser = setup.Browser;
        root.networkReachable = setup.NetworkReachable;
        services.AddComponent<OVDataManager>();
        services.AddComponent<ABTestingManager>();
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<AnalyticsSdkManager>();
        services.AddComponent<FBManager>();
        services.AddComponent<RequestManager>();
        var mmp = services.AddComponent<MmpManager>();
        mmp.tallyManager = Partner<MmpTallyManager>(services, "MmpTally");
        mmp.traceManager = Partner<MmpTraceManager>(services, "MmpTrace");
        var ads = services.AddComponent<AdsManager>();
        var network = new SceneObject("Ad Network");
        network.Transform.SetParent(services.Transform, false);
        var sdk = network.AddComponent<MediationSdk>();
        sdk.networkReachable = setup.NetworkReachable;
        AdOverlayBuilder.AddTo(services, ads, sdk);
        SettingsPanelBuilder.AddTo(services);
        ConsentPanelBuilder.AddTo(services, setup.Config);
        NoInternetBuilder.AddTo(services);
        return services;
    }

    private static T Partner<T>(SceneObject services, string name) where T : MmpBaseManager, new()
    {
        var partner = new SceneObject(name);
        partner.SetActive(false);
        partner.Transform.SetParent(services.Transform, false);
        return partner.AddComponent<T>();
    }
}
