using System.Globalization;
using System.Text.Json.Serialization;
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Progression;

/// <summary>
/// The max-score upgrade: how many multiplier platforms the row after the finish has at each upgrade level (a base
/// count and a stepped growth, <see cref="UpgradeSteps"/>), how long each is, and the curve that values platform i at
/// curve(i / 100) per hundred platforms. The row it describes is laid by the chunk builder.
/// </summary>
public sealed class MultiplierDetailsData : IContentRecord
{
    public const string ColorHex = "D10089";

    /// <summary>The base multiplier handed on with the row's details.</summary>
    public float baseValue { get; set; } = 1f;
    /// <summary>Platforms added per level before the level factor.</summary>
    public float incrementValue { get; set; } = 1f;
    public int step { get; set; }
    public int levelFactorIncrement { get; set; }
    public Curve? m_CurveValue { get; set; }
    /// <summary>Length of each platform along the track, world units.</summary>
    public float platformLength { get; set; }
    /// <summary>Platforms at upgrade level 0.</summary>
    public int scoreMultiplierBaseCount { get; set; }
    [JsonIgnore] public string m_ColorHex { get; private set; } = ColorHex;

    public void Init() => m_ColorHex = ColorHex;

    public bool IsOnStep(int level) => UpgradeSteps.IsOnStep(step, level);

    /// <summary>
    /// The row at upgrade level count: scoreMultiplierBaseCount + the stepped growth platforms (whole), and the
    /// multiplier of its last platform, which is exactly what the chunk builder gives that platform.
    /// </summary>
    public ScoreMultDetails GetScoreMultDetails(int count)
    {
        double grown = scoreMultiplierBaseCount + UpgradeSteps.Grow(count, incrementValue, step, levelFactorIncrement);
        int totalMults = (int)Math.Clamp(grown, 0, 100_000);
        float maxMult = totalMults > 0 ? Chunk.MultiplierAt(m_CurveValue, totalMults - 1) : 0f;
        return new ScoreMultDetails(baseValue, m_CurveValue, totalMults, maxMult, platformLength);
    }

    /// <summary>"x" and the top multiplier at level count with one decimal ("x3.0").</summary>
    public string GetUpgradeTextFor(int count) => "x" + GetScoreMultDetails(count).maxMult.ToString("0.0", CultureInfo.InvariantCulture);

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Finite(baseValue, ContentCheck.Field(path, "baseValue"));
        check.AtLeast(incrementValue, 0f, ContentCheck.Field(path, "incrementValue"));
        check.AtLeast(step, -1, ContentCheck.Field(path, "step"));
        check.AtLeast(levelFactorIncrement, 0, ContentCheck.Field(path, "levelFactorIncrement"));
        check.Present(m_CurveValue, ContentCheck.Field(path, "m_CurveValue"));
        check.Above(platformLength, 0f, ContentCheck.Field(path, "platformLength"));
        check.AtLeast(scoreMultiplierBaseCount, 1, ContentCheck.Field(path, "scoreMultiplierBaseCount"));
        Init();
    }
}
