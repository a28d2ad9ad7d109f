using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>Makes the services object before the first scene loads and keeps it for the whole run.</summary>
public static class OVBootstrapper
{
    /// <summary>Resource path of the services object's template.</summary>
    public const string ResourcePath = "OVManager";

    public static void ExecuteOVManager(Runtime runtime)
    {
        var template = runtime.Resources.LoadTemplate(ResourcePath)
            ?? throw new InvalidOperationException($"No resource \"{ResourcePath}\" is registered.");
        var services = runtime.Instantiate(template);
        runtime.KeepAcrossLoads(services);
    }
}
