using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>What the chunk hands each multiplier platform of its row.</summary>
public struct ScoreMultPlatformDetails
{
    /// <summary>0-based place in the row, 0 nearest the finish.</summary>
    public int index;
    public int totalMults;
    public float mult;
    public Color inactiveCol;
    public Color activeCol;
    /// <summary>Length along the track, world units.</summary>
    public float length;
    public ZoningArtData? artData;
}
