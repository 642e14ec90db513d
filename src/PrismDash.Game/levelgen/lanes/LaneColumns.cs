using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Rows, stacked blocks and height of each column. The main lane (the first column in the primary colour) carries the
/// platform's rows, a stack of min..max blocks and the pattern's height; the other columns get a share of the rows
/// (banker's rounding of u × rows, u between the pattern's factors) and the pattern's least stack. On a bonus level
/// no column is the main lane; on a Default platform every column keeps the Default height.
/// </summary>
public static class LaneColumns
{
    /// <summary>Fills lanes (one entry per column, in column order) and returns the main lane's index, or −1.</summary>
    public static int Build(ColorLaneDetails d, RowLaneData pattern, IReadOnlyList<BlockColor> colors, RandomSource rng, List<RowLaneDetails> lanes)
    {
        lanes.Clear();
        int main = -1;
        for (int c = 0; c < d.columnCount; c++)
        {
            var color = LaneColorPattern.ColumnColor(d, colors, c);
            bool isMain = main < 0 && color == d.mandatoryBCol;
            if (isMain) main = c;
            bool mainHere = isMain && !d.isBonusPlatform;
            var lane = new RowLaneDetails { color = color };
            lane.count = mainHere ? d.rowCount : RowsOfOtherColumn(d.rowCount, rng.Range(pattern.minRowCountFactor, pattern.maxRowCountFactor));
            lane.tileCount = mainHere ? rng.RangeInclusive(pattern.minTileCount, pattern.maxTileCount) : pattern.minTileCount;
            lane.height = mainHere && d.platformType != PlatformType.Default ? pattern.height : ColorBlockHeight.Default;
            lanes.Add(lane);
        }
        return main;
    }

    /// <summary>Rows of a column beside the main lane: u × rows, halves to the even neighbour (so 2.5 gives 2).</summary>
    public static int RowsOfOtherColumn(int rowCount, float u) => (int)MathF.Round(u * rowCount, MidpointRounding.ToEven);
}
