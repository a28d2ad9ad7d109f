using System.Text.Json;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Game.Publisher;

/// <summary>
/// The settings file "OVConfigData.json": a JSON object with any of <see cref="OVConfig"/>'s fields
/// by name (comments and trailing commas allowed, unknown names refused; log categories as names,
/// "SKRequests, SKResourceLoad"). A missing file gives the defaults; an unreadable one gives the
/// defaults and an error in the log that names the place, never a value.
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Trouble with the file is the machine's, not the code's: logged, not counted.
            Log.Error($"Settings file {path} can't be read ({e.Message}); the services run with their defaults.");
            return new OVConfig();
        }
        catch (JsonException e)
        {
            // The path and line name the field; the message could quote the text.
            Log.Error($"Settings file {path} is not valid at {e.Path ?? "$"}, line {(e.LineNumber ?? 0) + 1}; the services run with their defaults.");
            return new OVConfig();
        }
    }

    public static OVConfig Parse(string json) =>
        JsonSerializer.Deserialize(json, PublisherJson.Default.OVConfig) ?? new OVConfig();
}
