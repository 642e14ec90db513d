using System.Text.Json;
using System.Text.Json.Serialization;

namespace PrismDash.Game.Services;

/// <summary>
/// The source-generated reader of the audio content files, as strict as the level data's: unknown fields and nulls
/// fail the file with their path; comments and trailing commas are allowed.
/// </summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(AudioSettingsData))]
[JsonSerializable(typeof(ComboStepsData))]
internal sealed partial class AudioDataJsonContext : JsonSerializerContext;
