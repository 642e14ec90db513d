using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>The description of one platform's colour lanes, made by the environment generator and turned into blocks by the lanes.</summary>
public sealed class ColorLaneDetails
{
    public int platformNumber;
    public PlatformType platformType;
    public PlatformType unForcedPlatformType;
    public int rowCount;
    public int columnCount;
    public float rowDistance;
    public float columnDistance;
    public float columnWidth;
    public float rowLength;
    /// <summary>The primary colour: blocks of it are collected.</summary>
    public BlockColor mandatoryBCol;
    public List<BlockColor> otherColors = new();
    public bool isTutorial;
    public bool isBonusPlatform;
    public ColorBlockHeight pieceHeight;
    /// <summary>Gap after the platform, world units.</summary>
    public float totalPadding;
    public int sectionID;
    public bool isWhite;
    public SingleLaneMultiColorDetails singleLaneDetails;

    /// <summary>A copy whose colour list is its own (each lane gets a copy it may reorder).</summary>
    public ColorLaneDetails Clone()
    {
        var c = (ColorLaneDetails)MemberwiseClone();
        c.otherColors = new List<BlockColor>(otherColors);
        return c;
    }
}
