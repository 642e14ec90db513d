using System.Text.Json;
using System.Text.Json.Serialization;
using PrismDash.Game.Content;
using PrismDash.Game.Player;

namespace PrismDash.Game.Progression;

/// <summary>The source-generated reader of the upgrade tables, as strict as the level data's (unknown fields and nulls fail the file).</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    Converters = [typeof(CurveJsonConverter)])]
[JsonSerializable(typeof(KickForceTables))]
[JsonSerializable(typeof(MultiplierDetailsData))]
[JsonSerializable(typeof(SpeedTables))]
[JsonSerializable(typeof(OfflineEarningsData))]
[JsonSerializable(typeof(KickPhysicsData))]
internal sealed partial class UpgradeDataJsonContext : JsonSerializerContext;
