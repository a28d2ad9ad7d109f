using System.Globalization;
using System.Text;
using System.Text.Json;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Game.Publisher;

/// <summary>
/// "services-events.jsonl" beside the save: one JSON object a line for every event a stand-in of an
/// outside service would have sent (time, service, event name, parameters). The services call the
/// stand-ins only with analytics consent, so without it the file gets nothing. A store kept in memory has no file.
/// A full file becomes "services-events.jsonl.1" (replacing the older one) before the next event starts a new one.
/// </summary>
public sealed class ServicesEventLog
{
    public const string FileName = "services-events.jsonl";

    private readonly long _limitBytes;
    private bool _failed;

    private ServicesEventLog(string? path, long limitBytes)
    {
        FilePath = path;
        _limitBytes = limitBytes;
    }

    public static ServicesEventLog None { get; } = new(null, 0);

    public string? FilePath { get; }

    /// <summary>The event log in <paramref name="folder"/>, set aside once it holds <paramref name="limitBytes"/>.</summary>
    public static ServicesEventLog In(string? folder, long limitBytes = FileRotation.DefaultLimitBytes) =>
        folder is null ? None : new ServicesEventLog(Path.Combine(folder, FileName), limitBytes);

    public void Append(string service, string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        if (FilePath is null || _failed)
            return;
        try
        {
            FileRotation.RotateIfFull(FilePath, _limitBytes);
            File.AppendAllText(FilePath, Line(service, name, parameters) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file's trouble is the machine's, not the code's: said once, not counted.
            _failed = true;
            Log.Warning($"Services event log {FilePath} can't be written ({e.Message}); no more events are written this run.");
        }
    }

    private static string Line(string service, string name, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("event", name);
            if (parameters is { Count: > 0 })
                WriteParameters(json, parameters);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteParameters(Utf8JsonWriter json, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        json.WriteStartObject("parameters");
        foreach (var (key, value) in parameters)
        {
            json.WritePropertyName(key);
            switch (value)
            {
                case double d: json.WriteNumberValue(d); break;
                case float f: json.WriteNumberValue(f); break;
                case long l: json.WriteNumberValue(l); break;
                case int i: json.WriteNumberValue(i); break;
                case bool b: json.WriteBooleanValue(b); break;
                default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            }
        }

        json.WriteEndObject();
    }
}
