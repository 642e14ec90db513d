using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The difficulty numbers of a player level from the authored lines: gaps after platforms (world units), platforms
/// between colour changes, wrong-colour runs and track length. Lines are evaluated in single precision; "rounded up"
/// is the ceiling and "fraction dropped" truncation. The CounterVersion flag picks the longer track-length lines.
/// </summary>
public sealed class LevelDifficulty
{
    readonly GameDifficultyData data;
    readonly RandomSource rng;

    public LevelDifficulty(GameDifficultyData data, bool counterVersion, RandomSource rng)
    {
        this.data = data;
        CounterVersion = counterVersion;
        this.rng = rng;
    }

    /// <summary>The CounterVersion flag: longer levels (on) or the shorter ones (off).</summary>
    public bool CounterVersion { get; }

    /// <summary>
    /// Track platforms before the finish: on a bonus level a draw between its lines; on level 1 the fixed count;
    /// otherwise a draw between the level's lines. Each draw is a uniform integer with the lower bound included and
    /// the upper excluded, both truncated first (the lower bound when the two meet).
    /// </summary>
    public int GetTotalBlocksForLevel(int plevel, bool isbonus)
    {
        var t = CounterVersion ? data.totalBlocks : data.totalBlocksShorterLevels;
        if (isbonus) return Draw(t.bonusMin, t.bonusMax, plevel);
        if (plevel == 1) return t.levelOne;
        return Draw(t.min, t.max, plevel);
    }

    int Draw(LevelLineData low, LevelLineData high, int plevel) => rng.Range((int)low.At(plevel), (int)high.At(plevel));

    /// <summary>Least gap after a platform, world units.</summary>
    public float GetMinBlockDistance(int plevel) => data.minBlockDistance.At(plevel);

    /// <summary>Greatest gap after a platform, world units.</summary>
    public float GetMaxBlockDistance(int plevel) => data.maxBlockDistance.At(plevel);

    /// <summary>Fewest platforms between colour changes (rounded up).</summary>
    public int GetColorChangeMinInterval(int plevel) => (int)MathF.Ceiling(data.colorChangeMinInterval.At(plevel));

    /// <summary>Most platforms between colour changes (rounded up).</summary>
    public int GetColorChangeMaxInterval(int plevel) => (int)MathF.Ceiling(data.colorChangeMaxInterval.At(plevel));

    /// <summary>Fewest rows before a single lane's wrong-colour run (fraction dropped).</summary>
    public int GetMinCountToWrongColor(int plevel) => (int)data.minCountToWrongColor.At(plevel);

    /// <summary>Most rows before a single lane's wrong-colour run (fraction dropped).</summary>
    public int GetMaxCountToWrongColor(int plevel) => (int)data.maxCountToWrongColor.At(plevel);

    /// <summary>Shortest wrong-colour run, rows.</summary>
    public int GetMinWrongColorCount(int plevel) => data.minWrongColorCount;

    /// <summary>Longest wrong-colour run, rows.</summary>
    public int GetMaxWrongColorCount(int plevel) => LevelStepData.At(data.maxWrongColorCount, plevel);

    /// <summary>Chance in percent that a single lane after a colour changer starts with a wrong-colour run.</summary>
    public int GetWrongColorAtStartChance(int plevel) => LevelStepData.At(data.wrongColorAtStartChance, plevel);
}
