using System.Reflection;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Game.Content;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Tests.Hub;

/// <summary>The real game booted headless until its level is ready, with saved progress set first.</summary>
internal static class HubScene
{
    public const string ShopPanelName = "Weapons Shop Panel";
    public const string DeathScreenName = "Death Screen";

    public static GravlorController Machine => GravlorController.instance!;

    public static PurchaseManager Purchases => PurchaseManager.instance!;

    public static GameHost Boot(Action<SavedStore>? saved = null, string? saveDirectory = null)
    {
        ClearSingletons();
        var host = new GameHost(GameBoot.Options(seed: 1, saveDirectory: saveDirectory));
        saved?.Invoke(host.Runtime.Store);
        host.Boot(new GravlorContent());
        host.RunUntilLevelReady();
        return host;
    }

    public static SharedInt Cash(this GameHost host) => host.Runtime.Shared.GetInt(SharedNames.CashInBank);

    /// <summary>The upgrade button that saves under <paramref name="key"/>, hidden ones included.</summary>
    public static UpgradeButtonController Button(this GameHost host, string key) =>
        host.Runtime.Scenes.AllComponents<UpgradeButtonController>(includeInactive: true).Single(b => b.upgradeKeyName == key);

    public static SceneObject Root(this GameHost host, string name) =>
        host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.Roots).Single(r => r.Name == name);

    /// <summary>Opens the shop panel the way the weapons shop does, so its buttons wake and show.</summary>
    public static void OpenShop(this GameHost host)
    {
        host.Runtime.Shared.GetEvent(HubSharedNames.OpenPanelEvent).Raise();
        host.Run(1);
    }

    /// <summary>Puts dummy coins on the machine's stack (the stack only counts them here).</summary>
    public static void StackCoins(this GravlorController machine, int count)
    {
        machine.stackedCash.Clear();
        for (var i = 0; i < count; i++)
            machine.stackedCash.Add(new SceneObject("Coin"));
    }

    // A disposed host never destroys its objects, so the singletons of an earlier test would linger.
    internal static void ClearSingletons()
    {
        foreach (var type in typeof(GravlorController).Assembly.GetTypes())
        {
            var field = type.GetField("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (field is { IsInitOnly: false, IsLiteral: false } && !type.ContainsGenericParameters)
                field.SetValue(null, null);
        }
    }
}
