using System.Text.Json.Serialization;

namespace Gravlor.Game.Publisher;

/// <summary>
/// JSON of the settings file and of the session record, generated at build time: fields by their own
/// names in declaration order, nulls written.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(OVConfig))]
[JsonSerializable(typeof(AnalyticsManager.AppData))]
internal sealed partial class PublisherJson : JsonSerializerContext;
