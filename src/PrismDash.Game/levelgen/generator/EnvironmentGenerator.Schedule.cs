using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

// When colour changers, special and deceiving platforms come on a level.
public sealed partial class EnvironmentGenerator
{
    public const string PlatformClassic = "PlatformClassic";
    public const string PlatformFinish = "PlatformFinish";
    public const string PlatformEmpty = "PlatformEmpty";
    public const string PlatformDeceiving = "PlatformDeceiving";

    /// <summary>Platforms until the next colour change: a uniform integer between the level's bounds, both included.</summary>
    static int GetNextColorChangeGap()
    {
        var difficulty = GameDifficultyManager.Instance;
        int L = CurrentGame.level;
        int min = difficulty.GetColorChangeMinInterval(L), max = difficulty.GetColorChangeMaxInterval(L);
        return Rng.RangeInclusive(Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>
    /// Schedules the next special platform (none on level 1 or bonus levels): blkCounter + a uniform integer from
    /// trunc(a) to trunc(b), both included, with a and b lines by level.
    /// </summary>
    void ProcessSpecialBlockInfo()
    {
        int L = CurrentGame.level;
        if (L == 1 || CurrentGame.isBonusLevel)
        {
            canShowSpecialBlock = false;
            return;
        }
        var (a, b) = SpecialGapBounds(L, Flag(ABFlag.CounterVersion));
        nextSpecialBlock = blkCounter + Rng.RangeInclusive(a, Math.Max(a, b));
        canShowSpecialBlock = true;
    }

    /// <summary>The special gap's bounds at a level, truncated: lerp(2→6, 20→3) to lerp(2→10, 20→6) with CounterVersion, else lerp(2→4, 20→2) to lerp(2→7, 20→4).</summary>
    public static (int a, int b) SpecialGapBounds(int level, bool counterVersion)
    {
        float a = counterVersion ? Zarn_Utilities.GetLinearlyInterpolatedYForX(level, 2, 6, 20, 3, true) : Zarn_Utilities.GetLinearlyInterpolatedYForX(level, 2, 4, 20, 2, true);
        float b = counterVersion ? Zarn_Utilities.GetLinearlyInterpolatedYForX(level, 2, 10, 20, 6, true) : Zarn_Utilities.GetLinearlyInterpolatedYForX(level, 2, 7, 20, 4, true);
        return ((int)a, (int)b);
    }

    /// <summary>
    /// The kind of a special slot: Normal on a boss level (nothing is placed), BigBlock up to level 2, else an
    /// obstacle, then a big block (or a risk-reward block, by chance, above level 5 with RiskReward), alternating.
    /// </summary>
    PlatformType GetSpecialBlockTypeForFasterProgression()
    {
        if (CurrentGame.isBossLevel) return PlatformType.Normal;
        if (CurrentGame.level <= 2) return PlatformType.BigBlock;
        if (!osbtacleShown)
        {
            osbtacleShown = true;
            return PlatformType.Obstacle;
        }
        osbtacleShown = false;
        if (Flag(ABFlag.RiskReward) && CurrentGame.level > 5 && Zarn_Utilities.GetChance(20)) return PlatformType.RiskReward;
        return PlatformType.BigBlock;
    }

    /// <summary>
    /// From level 26 (not on multiples of 5), with chance trunc(L + 5) percent, three deceiving platforms from a
    /// platform number drawn from 5 to totalBlks − 1 (excluded).
    /// </summary>
    void ProcessDeceivingLaneInfo()
    {
        canShowDeceiving = false;
        deceivingLaneCounter = 0;
        int L = CurrentGame.level;
        if (!DeceivingAllowed(L)) return;
        if (!Zarn_Utilities.GetChance((int)Zarn_Utilities.GetLinearlyInterpolatedYForX(L, 20, 25, 75, 80))) return;
        int last = CurrentGame.totalBlks - 1;
        nextDeceivingLaneStartBlock = last > 5 ? Rng.Range(5, last) : 5;
        canShowDeceiving = true;
    }

    /// <summary>Deceiving platforms can be scheduled on a level: from 26 on, not on multiples of 5.</summary>
    public static bool DeceivingAllowed(int level) => level >= 26 && level % 5 != 0;

    /// <summary>A deceiving platform: a plain one by a 30 % chance, else "PlatformDeceiving1" or "2".</summary>
    static SceneObject? GetDecievingBlock()
    {
        if (Zarn_Utilities.GetChance(30)) return TakeEnvBlock(PlatformClassic);
        return TakeEnvBlock(Rng.Range(1, 3) == 1 ? PlatformDeceiving + "1" : PlatformDeceiving + "2");
    }

    static SceneObject? TakeEnvBlock(string name) => ObjectPool.Instance.GetItemFromPool(Tags.GameTags.EnvBlock, name);
}
