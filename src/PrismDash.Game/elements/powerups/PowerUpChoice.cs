using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Elements;

/// <summary>
/// Which power-up a platform gets: a draw r from 0 to 99 walks the group's entries in order, taking the first whose
/// chance is at least what is left of r and taking each passed entry's chance off it. An entry of 0 % can still win
/// a draw of 0 when it comes first; entries whose chances do not reach the draw give nothing.
/// </summary>
public static class PowerUpChoice
{
    /// <summary>The draw's range: 0 up to (not including) 100.</summary>
    public const int RollRange = 100;

    /// <summary>The entry the draw r picks, or null when the chances run out first.</summary>
    public static PowerUpData? Walk(IReadOnlyList<ChancedPowerUpData> entries, int r)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.chance >= r) return e.powerUpData;
            r -= e.chance;
        }
        return null;
    }
}
