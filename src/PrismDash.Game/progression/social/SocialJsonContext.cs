using System.Text.Json.Serialization;

namespace PrismDash.Game.Progression;

/// <summary>The source-generated reader and writer of the local social file.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(SocialRecords))]
internal sealed partial class SocialJsonContext : JsonSerializerContext;
