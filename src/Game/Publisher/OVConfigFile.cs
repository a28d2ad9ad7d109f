using System.Text.Json;
using Gravlor.Engine.Core;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The settings file "OVConfigData.json": a JSON object with any of <see cref="OVConfig"/>'s fields
/// by name (comments and trailing commas allowed, unknown names refused; log categories as names,
/// "SKRequests, SKResourceLoad"). A missing file gives the defaults; an unreadable one gives the
/// defaults and an error in the log.
/// </summary>
public static class OVConfigFile
{
    public const string FileName = "OVConfigData.json";

    /// <summary>The settings file beside the game's executable.</summary>
    public static string BesideTheGame() => Path.Combine(AppContext.BaseDirectory, FileName);

    public static OVConfig Load(string path)
    {
        if (!File.Exists(path))
            return new OVConfig();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Runtime.ReportException($"Settings file {path} (the services run with their defaults)", e);
            return new OVConfig();
        }
    }

    public static OVConfig Parse(string json) =>
        JsonSerializer.Deserialize(json, PublisherJson.Default.OVConfig) ?? new OVConfig();
}
