using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Where the columns sit across the track. Column c is ⌊(c + 1) / 2⌋ steps of (width + gap) out, on alternating sides
/// starting right (+x), shifted by half a step for an even count: 4 columns at +0.5, −0.5, +1.5, −1.5 steps; 3 at
/// 0, −1, +1. The side flips after every column, laid or skipped.
/// </summary>
public static class LaneOffsets
{
    /// <summary>Lateral offset of a column (world units): cdir × xmult × (w + d), plus (w + d) / 2 for an even column count; 0 for one middle-only column.</summary>
    public static float GetXOffset(int xmult, int cdir, int columnCount, float columnWidth, float columnDistance, bool singleLaneMiddleOnly)
    {
        if (columnCount == 1 && singleLaneMiddleOnly) return 0f;
        float step = columnWidth + columnDistance;
        float x = cdir * xmult * step;
        if (columnCount % 2 == 0) x += step / 2f;
        return x;
    }

    /// <summary>The step count of column c: ⌊(c + 1) / 2⌋.</summary>
    public static int StepsOf(int c) => (c + 1) / 2;

    /// <summary>The side of column c (+1 right for even c, −1 for odd c).</summary>
    public static int SideOf(int c) => c % 2 == 0 ? 1 : -1;

    /// <summary>The column a deceiving platform leaves empty: 1 or 2 (a uniform integer 100..297 divided by 100).</summary>
    public static int DeceivingEmptyColumn(RandomSource rng) => rng.Range(100, 298) / 100;

    /// <summary>
    /// The sideways shift of a bonus platform's blocks: a uniform integer 0..299 gives 0 below 100, 3.5 up to 199 and
    /// −3.5 from 200 (299 included, as the ranges show).
    /// </summary>
    public static float BonusXOffset(RandomSource rng)
    {
        int v = rng.RangeInclusive(0, 299);
        return v < 100 ? 0f : v < 200 ? 3.5f : -3.5f;
    }
}
