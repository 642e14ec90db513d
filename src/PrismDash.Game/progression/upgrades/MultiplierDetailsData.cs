using System.Globalization;
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Progression;

/// <summary>
/// The max-score upgrade: how many multiplier platforms the row after the finish has at each upgrade level (a base
/// count, then one more platform a level, the increase itself growing by the factor increment after every step-th
/// level, <see cref="UpgradeSteps"/>), how long each is, and the curve that values platform i at curve(i / 100) per
/// hundred platforms. The row it describes is laid by the chunk builder.
/// </summary>
public sealed class MultiplierDetailsData : UpgradeStepData
{
    public const string ColorHex = "D10089";
    /// <summary>The most platforms a row is given, whatever the level: a damaged save must not lay a row for ever.</summary>
    public const int MaxPlatforms = 100_000;

    public MultiplierDetailsData()
    {
        baseValue = 1f;
        incrementValue = 1f;
    }

    public override UpgradeType type => UpgradeType.MaxScore;
    public override int Level => Saved?.MaxScoreLevel ?? 1;

    public Curve? m_CurveValue { get; set; }
    /// <summary>Length of each platform along the track, world units.</summary>
    public float platformLength { get; set; }
    /// <summary>Platforms at upgrade level 0.</summary>
    public int scoreMultiplierBaseCount { get; set; }

    public override void Init() => m_ColorHex = ColorHex;

    /// <summary>
    /// The row at upgrade level count: scoreMultiplierBaseCount plus the increase a of every level 1..count (a starts
    /// at 1 and rises by levelFactorIncrement after each level on a step), and the multiplier of its last platform,
    /// which is exactly what the chunk builder gives that platform.
    /// </summary>
    public ScoreMultDetails GetScoreMultDetails(int count)
    {
        // the row grows by a per level, not by incrementValue × a: the platform count is whole platforms
        double grown = scoreMultiplierBaseCount + UpgradeSteps.Grow(count, 1, step, levelFactorIncrement);
        int totalMults = (int)Math.Clamp(grown, 0, MaxPlatforms);
        float maxMult = totalMults > 0 ? Chunk.MultiplierAt(m_CurveValue, totalMults - 1) : 0f;
        return new ScoreMultDetails(baseValue, m_CurveValue, totalMults, maxMult, platformLength);
    }

    /// <summary>The top multiplier at the saved max-score level.</summary>
    public float GetMaxScoreMultiplier() => GetScoreMultDetails(Level).maxMult;

    /// <summary>"x" and the top multiplier at the saved level with one decimal ("x3.0").</summary>
    public override string GetUpgradeTextFor() => GetUpgradeTextFor(Level);

    /// <summary>"x" and the top multiplier at level count with one decimal ("x3.0", never "x3,0").</summary>
    public string GetUpgradeTextFor(int count) => "x" + GetScoreMultDetails(count).maxMult.ToString("0.0", CultureInfo.InvariantCulture);

    public override void OnLoaded(ContentCheck check, string path)
    {
        check.Present(m_CurveValue, ContentCheck.Field(path, nameof(m_CurveValue)));
        check.Above(platformLength, 0f, ContentCheck.Field(path, nameof(platformLength)));
        check.AtLeast(scoreMultiplierBaseCount, 1, ContentCheck.Field(path, nameof(scoreMultiplierBaseCount)));
        base.OnLoaded(check, path);
    }
}
