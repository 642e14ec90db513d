using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>A component that fills a platform's lanes with colour blocks from a lane description.</summary>
public interface IColorLane
{
    void Init(ColorLaneDetails cld, RowLanesGroupData rowLaneGroupData);
}
