using System.Reflection;
using System.Runtime.InteropServices;

namespace Gravlor.Game.Publisher;

/// <summary>
/// What the platform reports to the services. A desktop has no advertising id and no store installer;
/// the model names the kind of machine, never the host.
/// </summary>
public sealed record DevicePlatform
{
    public string DeviceModel { get; init; } = "";

    public string OperatingSystem { get; init; } = "";

    /// <summary>System memory in MB.</summary>
    public int MemorySizeMb { get; init; }

    public int ProcessorCount { get; init; }

    /// <summary>Processor frequency in MHz; 0 when the platform does not tell.</summary>
    public int ProcessorFrequencyMhz { get; init; }

    public string ProcessorType { get; init; } = "";

    public string ApplicationId { get; init; } = "";

    public string Version { get; init; } = "";

    /// <summary>The game's name as players see it.</summary>
    public string ProductName { get; init; } = "";

    public string InstallerName { get; init; } = "";

    /// <summary>A development build: service traces and the forced A/B sample are honoured.</summary>
    public bool IsDevelopmentBuild { get; init; }

    /// <summary>This desktop, as the runtime describes it.</summary>
    public static DevicePlatform Desktop() => new()
    {
        DeviceModel = $"Desktop {RuntimeInformation.OSArchitecture}",
        OperatingSystem = RuntimeInformation.OSDescription,
        MemorySizeMb = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
        ProcessorCount = Environment.ProcessorCount,
        ProcessorType = RuntimeInformation.ProcessArchitecture.ToString(),
        ApplicationId = "gravlor",
        ProductName = "Gravlor",
        Version = typeof(DevicePlatform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "",
#if DEBUG
        IsDevelopmentBuild = true,
#endif
    };
}
