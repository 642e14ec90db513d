using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A chunk of count multiplier platforms closed by a breakable wall (the end object carries the wall).</summary>
public sealed class MultiplierWallChunkData : MultiplierChunkData
{
    public float baseValue { get; set; } = 1f;
    public Curve? curveValue { get; set; }
    public int count { get; set; }
    public float platformLength { get; set; }
    public BreakableWallData m_BreakableWallData { get; set; } = new();

    /// <summary>baseValue, the curve, count platforms, no top multiplier, platformLength.</summary>
    public override ScoreMultDetails GetScoreMultDetails(IScoreMultiplierUpgrades upgrades)
        => new(baseValue, curveValue, count, 0f, platformLength);

    public override void OnLoaded(ContentCheck check, string path)
    {
        base.OnLoaded(check, path);
        CheckRow(check, path, baseValue, curveValue, platformLength);
        check.AtLeast(count, 1, ContentCheck.Field(path, "count"));
        check.Record(m_BreakableWallData, ContentCheck.Field(path, "m_BreakableWallData"));
    }
}
