using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>What the environment generator hands a platform when it has placed it.</summary>
public sealed class SplinePlatformDetails
{
    /// <summary>Place of the platform in the level, from 1.</summary>
    public int platformNumber;
    public PlatformType platformType;
    /// <summary>Main spline of the platform before, null for the first.</summary>
    public SplineHelper? prevSpline;
    /// <summary>The zoning art set of the level.</summary>
    public ZoningArtData? artData;
    /// <summary>Ask the spline's mesh to be rebuilt after placing.</summary>
    public bool setDirty;
}
