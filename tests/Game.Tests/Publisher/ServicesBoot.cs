using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Game.Content;
using Gravlor.Game.Publisher;

namespace Gravlor.Game.Tests.Publisher;

/// <summary>Boots the real game with settings of the test's choosing and reaches its services.</summary>
public static class ServicesBoot
{
    /// <summary>A well-formed key of the second attribution partner.</summary>
    public const string TraceKey = "ABCDEFGHIJKLMNOPQRSTUVWXYZ234567";

    /// <summary>Settings with both attribution partners able to start and, when given, a server.</summary>
    public static OVConfig Config(string server = "") =>
        new() { URL_PROD = server, MmpTallyAppToken = "tally-token", MmpTraceApiKey = TraceKey };

    public static GameHost Start(OVConfig config, string? saveDirectory = null, Action<SavedStore>? save = null, bool developmentBuild = false, ServicesDevices? devices = null)
    {
        GameBoot.ForgetFinishedRuns();
        var host = new GameHost(GameBoot.Options(1, saveDirectory));
        save?.Invoke(host.Runtime.Store);
        var platform = DevicePlatform.Desktop() with { IsDevelopmentBuild = developmentBuild };
        var setup = GameBoot.OnlineServices(new ServicesSetup(config, platform));
        if (devices is not null)
            setup = setup with { Browser = devices, NetworkReachable = () => devices.NetworkUp };
        host.Boot(new GravlorContent(setup));
        return host;
    }

    /// <summary>Runs the first frame, in which the services start.</summary>
    public static GameHost Started(this GameHost host)
    {
        host.Step();
        return host;
    }

    public static OVManager Root => OVManager.instance ?? throw new InvalidOperationException("No services root.");

    public static OVDataManager Data => Root.dataManager!;

    public static AnalyticsManager Analytics => Root.analyticsManager!;

    public static IReadOnlyList<string> AnalyticsCalls => Root.analyticsSdkManager!.Sdk.Calls;

    public static IReadOnlyList<string> TraceCalls => Root.mmpManager!.traceManager!.Sdk?.Calls ?? [];

    /// <summary>The events among a stand-in's calls, oldest first.</summary>
    public static string[] Events(IReadOnlyList<string> calls) => [.. calls.Where(c => c.StartsWith("Event ", StringComparison.Ordinal))];

    /// <summary>Saves the analytics consent as withdrawn, as the consent panel would.</summary>
    public static void WithoutAnalyticsConsent(SavedStore store) => store.SetInt(Gravlor.Game.Shared.SaveKeys.DataStoreKey(Gravlor.Game.Shared.SaveKeys.GdprAnalytics), 0);
}
