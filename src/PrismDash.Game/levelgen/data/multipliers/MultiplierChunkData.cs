using System.Text.Json.Serialization;
using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// One chunk of the multiplier stretch after the finish: its row of multiplier platforms (from
/// <see cref="GetScoreMultDetails"/>) and the object that closes it (pool item name, tag "Misc"). Authored with a
/// "kind" of Wall, Incremental, Bonus or Boss.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(MultiplierWallChunkData), "Wall")]
[JsonDerivedType(typeof(IncrementalMultiplierChunkData), "Incremental")]
[JsonDerivedType(typeof(BonusLevelMultiplierChunk), "Bonus")]
[JsonDerivedType(typeof(BossChunkData), "Boss")]
public abstract class MultiplierChunkData : IContentRecord
{
    public string endObjectPoolId { get; set; } = "";

    /// <summary>The multiplier row this chunk lays; upgrades supplies the max-score upgrade where a kind depends on it.</summary>
    public abstract ScoreMultDetails GetScoreMultDetails(IScoreMultiplierUpgrades upgrades);

    public virtual void OnLoaded(ContentCheck check, string path) => check.NotBlank(endObjectPoolId, ContentCheck.Field(path, "endObjectPoolId"));

    /// <summary>Checks the curve and platform length that the kinds with a platform row share.</summary>
    protected static void CheckRow(ContentCheck check, string path, float baseValue, Curve? curveValue, float platformLength)
    {
        check.Finite(baseValue, ContentCheck.Field(path, "baseValue"));
        check.Present(curveValue, ContentCheck.Field(path, "curveValue"));
        check.Above(platformLength, 0f, ContentCheck.Field(path, "platformLength"));
    }
}
