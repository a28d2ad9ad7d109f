using System.Reflection;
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

    /// <summary>The settings in <paramref name="json"/>; a null where a text, a list or a table belongs is refused.</summary>
    public static OVConfig Parse(string json)
    {
        var config = JsonSerializer.Deserialize(json, PublisherJson.Default.OVConfig) ?? new OVConfig();
        foreach (var field in typeof(OVConfig).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!IsWhole(field.GetValue(config)))
                throw new JsonException($"{field.Name} holds a null.", "$." + field.Name, null, null);
        }

        return config;
    }

    private static bool IsWhole(object? value) => value switch
    {
        null => false,
        string[] list => Array.TrueForAll(list, static s => s is not null),
        Dictionary<string, string> table => table.Values.All(static v => v is not null),
        _ => true,
    };
}
