using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// The odds of a power-up on a platform, in percent: none on the first two platforms, below level 3 or on a bonus
/// level; otherwise 15 below level 5, 20 below level 10 and 25 from then on, a fifth more on obstacle platforms; none
/// on the platform right after the last one that had a power-up, and more the longer none has been shown (from five
/// platforms on: +20 % of the chance at five, +10 % per platform after that, without a cap).
/// </summary>
public static class PowerUpPlacement
{
    /// <summary>The first platform number that may carry a power-up, and the first level.</summary>
    public const int FirstPlatform = 2, FirstLevel = 3;
    /// <summary>A draw passes when 10 × chance is at least a whole number drawn from 0 up to (not including) this.</summary>
    public const int RollRange = 1000;

    /// <summary>The base chance of a level: 15 below level 5, 20 below 10, else 25.</summary>
    public static int BaseChance(int level) => level < 5 ? 15 : level < 10 ? 20 : 25;

    /// <summary>The chance (percent) of a power-up on platform platformNumber when the last one was on lastShown.</summary>
    public static int Chance(int level, bool isBonusLevel, int platformNumber, int lastShown, PlatformType type)
    {
        if (platformNumber < FirstPlatform || level < FirstLevel || isBonusLevel) return 0;
        int chance = BaseChance(level);
        // a fifth more, truncated: 18, 24, 30 (whole-number arithmetic, so 15 × 1.2 is never 17.99…)
        if (type == PlatformType.Obstacle) chance = chance * 12 / 10;
        int d = platformNumber - lastShown;
        if (d == 1) return 0;
        if (d > 4)
        {
            float extraPercent = Zarn_Utilities.GetLinearlyInterpolatedYForX(d, 5f, 20f, 10f, 70f);
            chance += (int)(chance * extraPercent / 100f);
        }
        return chance;
    }

    /// <summary>Whether a draw of roll (0 to 999) passes a chance in percent: never for 0.</summary>
    public static bool Passes(int chance, int roll) => chance > 0 && 10 * chance >= roll;
}
