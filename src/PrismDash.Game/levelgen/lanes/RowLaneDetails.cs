using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>One column of a platform's lanes: its colour, rows, blocks stacked in each cell and their height class.</summary>
public struct RowLaneDetails
{
    public ColorBlockHeight height;
    /// <summary>Rows in the column.</summary>
    public int count;
    public BlockColor color;
    /// <summary>Blocks stacked in each cell.</summary>
    public int tileCount;
}
