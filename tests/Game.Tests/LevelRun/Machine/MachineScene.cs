using System.Reflection;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Storage;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Tests.LevelRun.Machine;

/// <summary>The real game booted headless until the machine of "Main" is awake, with saved progress set first.</summary>
internal static class MachineScene
{
    public const int MaxBootFrames = 900;

    public static GravlorController Machine => GravlorController.instance!;

    public static GameHost Boot(Action<SavedStore>? saved = null)
    {
        ClearSingletons();
        var host = new GameHost(GameBoot.Options(seed: 1));
        saved?.Invoke(host.Runtime.Store);
        host.Boot(GameBoot.Content());
        Assert.True(host.RunUntil(() => GravlorController.instance is not null, MaxBootFrames), "The machine never woke.");
        return host;
    }

    // A disposed host never destroys its objects, so the singletons of an earlier test would linger.
    private static void ClearSingletons()
    {
        foreach (var type in typeof(GravlorController).Assembly.GetTypes())
        {
            var field = type.GetField("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (field is { IsInitOnly: false, IsLiteral: false } && !type.ContainsGenericParameters)
                field.SetValue(null, null);
        }
    }
}
