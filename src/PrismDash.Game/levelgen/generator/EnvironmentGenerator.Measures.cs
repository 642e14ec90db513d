using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

// Lane measures shared with the lanes and the boss, and the lane description of each platform.
public sealed partial class EnvironmentGenerator
{
    /// <summary>Height of a block, world units: 1.0 for Large, 0.2 otherwise.</summary>
    public float GetPieceHeight(ColorBlockHeight cbh) => cbh == ColorBlockHeight.Large ? 1.0f : 0.2f;

    /// <summary>Points for collecting a block: 5 for Large, 1 otherwise.</summary>
    public int GetScoreForPieceHeight(ColorBlockHeight cbh) => cbh == ColorBlockHeight.Large ? 5 : 1;

    /// <summary>Lane width, world units: 3 below 4 columns, else 2.25.</summary>
    public float GetTileWidth(int count) => count < 4 ? 3f : 2.25f;

    /// <summary>Gap between lanes, world units: 1.25 up to 3 columns, falling to 0.625 at 6 and held there.</summary>
    public float GetColumnDistance(int count) => MathF.Min(Zarn_Utilities.GetLinearlyInterpolatedYForX(count, 3f, 1.25f, 6f, 0.625f, true), 1.25f);

    /// <summary>
    /// Rows, columns and sizes of a platform of kind K on the current level. Ranges written "a to b" exclude b except
    /// the colour changer's "10 or 11"; the gap after the platform is a real draw between the level's bounds.
    /// </summary>
    void ProcessColorLaneDetails(ColorLaneDetails d, PlatformType kind)
    {
        int L = CurrentGame.level;
        bool bonus = CurrentGame.isBonusLevel;
        bool counterVersion = Flag(ABFlag.CounterVersion);
        d.isBonusPlatform = bonus;
        d.isTutorial = L == 1;
        switch (kind)
        {
            case PlatformType.SingleLaneMultiColor:
                d.rowCount = Rng.Range(10, 14);
                d.columnCount = 1;
                break;
            case PlatformType.ColorChanger:
                d.rowCount = Rng.RangeInclusive(10, 11);
                d.columnCount = currColumnCount;
                break;
            case PlatformType.Default:
                d.rowCount = 6;
                d.columnCount = 1;
                break;
            default:
                if (L == 1) d.rowCount = Rng.Range(8, 10);
                else if (bonus) d.rowCount = Rng.Range(10, 15);
                else d.rowCount = Rng.Range(counterVersion ? 6 : 8, 11);
                d.columnCount = currColumnCount;
                break;
        }
        if (bonus) d.columnWidth = counterVersion ? 6f : 3f;
        else d.columnWidth = kind switch
        {
            PlatformType.BigBlock => 4.5f,
            PlatformType.SingleLaneMultiColor => 4.05f,
            _ => GetTileWidth(d.columnCount),
        };
        d.rowLength = 2f;
        d.rowDistance = 3f;
        d.columnDistance = GetColumnDistance(d.columnCount);
        d.pieceHeight = kind == PlatformType.BigBlock ? ColorBlockHeight.Large : ColorBlockHeight.Default;
        d.totalPadding = Rng.Range(currMinBlockDistance, currMaxBlockDistance);
    }
}
