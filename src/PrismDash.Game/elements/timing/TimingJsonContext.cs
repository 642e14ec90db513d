using System.Text.Json;
using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.Elements;

/// <summary>The source-generated reader of the tap controls' file, as strict as the other content (unknown fields and nulls fail the file).</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    Converters = [typeof(CurveJsonConverter), typeof(ColorHexJsonConverter)])]
[JsonSerializable(typeof(TimingContentData))]
internal sealed partial class TimingJsonContext : JsonSerializerContext;
