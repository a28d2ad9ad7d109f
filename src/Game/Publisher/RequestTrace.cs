using System.Text.Json.Nodes;

namespace Gravlor.Game.Publisher;

/// <summary>The request trace's view of a body: personal fields and the game's key masked, wherever they sit.</summary>
public static class RequestTrace
{
    public const string Masked = "***";

    private static readonly HashSet<string> MaskedFields =
        ["device_key", "device_advertising_id", "advertising_id", "referrer", "deferred_deeplink_url", "game_key"];

    /// <summary>The JSON text with every non-null masked field replaced by <see cref="Masked"/>.</summary>
    public static string Mask(string json)
    {
        var root = JsonNode.Parse(json);
        MaskIn(root);
        return root?.ToJsonString() ?? "null";
    }

    /// <summary>A request address without the server: its path only.</summary>
    public static string PathOf(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.AbsolutePath : Masked;

    private static void MaskIn(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, value) in obj.ToArray())
                {
                    if (MaskedFields.Contains(name) && value is not null)
                        obj[name] = Masked;
                    else
                        MaskIn(value);
                }

                break;
            case JsonArray array:
                foreach (var item in array)
                    MaskIn(item);
                break;
        }
    }
}
