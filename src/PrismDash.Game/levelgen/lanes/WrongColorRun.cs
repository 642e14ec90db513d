using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// A run of wrong-coloured blocks in a single multicolour lane: it starts at row <see cref="start"/> and stops at row
/// <see cref="end"/> (that row is collectable again). A run that starts at −1 never starts, so all-zero details give
/// a plain lane.
/// </summary>
public readonly record struct WrongColorRun(int start, int end)
{
    /// <summary>
    /// The next run: length min..max wrong counts (both included); start 99 on a bonus platform (past every lane), 0
    /// when the lane starts with a wrong colour, else startOffset + (min..max count to the wrong colour, both
    /// included) − 1.
    /// </summary>
    public static WrongColorRun Draw(SingleLaneMultiColorDetails sld, int startOffset, bool isBonusPlatform, RandomSource rng)
    {
        int length = rng.RangeInclusive(sld.minWrongColorCount, sld.maxWrongColorCount);
        int start;
        if (isBonusPlatform) start = 99;
        else if (sld.startWithWrongColor) start = 0;
        else start = startOffset + rng.RangeInclusive(sld.minCountToWrongColor, sld.maxCountToWrongColor) - 1;
        return new WrongColorRun(start, start + length);
    }
}
