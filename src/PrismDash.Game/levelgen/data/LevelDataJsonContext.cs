using System.Text.Json;
using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// The source-generated reader of the level data files. Strict on purpose: an unknown field (a typo), a null where a
/// record is expected, an unknown enum name or a malformed colour, curve or vector fails the file with its path.
/// Comments and trailing commas are allowed so authors can annotate.
/// </summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowOutOfOrderMetadataProperties = true,
    WriteIndented = true,
    Converters = [typeof(ColorHexJsonConverter), typeof(CurveJsonConverter), typeof(Vector2JsonConverter), typeof(Vector3JsonConverter)])]
[JsonSerializable(typeof(StageCollectionData))]
[JsonSerializable(typeof(GameDifficultyData))]
[JsonSerializable(typeof(PlatformCollectionData))]
[JsonSerializable(typeof(PlatformData))]
[JsonSerializable(typeof(RowLaneCollectionData))]
[JsonSerializable(typeof(ObstacleCollectionData))]
[JsonSerializable(typeof(BigBlockCollectionData))]
[JsonSerializable(typeof(RiskRewardCollectionData))]
[JsonSerializable(typeof(PowerUpCollectionData))]
[JsonSerializable(typeof(PowerUpGroupData))]
[JsonSerializable(typeof(MultiplierChunkDatas))]
[JsonSerializable(typeof(EnvironmentCollectionData))]
[JsonSerializable(typeof(List<ZoningArtData>))]
[JsonSerializable(typeof(TileThemeSetData))]
[JsonSerializable(typeof(ZoneColorSetData))]
[JsonSerializable(typeof(CheckpointData))]
[JsonSerializable(typeof(StackRVStartData))]
public sealed partial class LevelDataJsonContext : JsonSerializerContext;
