using System.Text.Json;
using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.Elements;

/// <summary>The source-generated reader of the boss records, as strict as the level data's (unknown fields and nulls fail the file).</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    Converters = [typeof(ColorHexJsonConverter)])]
[JsonSerializable(typeof(BossDatas))]
internal sealed partial class BossDataJsonContext : JsonSerializerContext;
