using System.Numerics;

namespace PrismDash.Game.LevelGen;

/// <summary>A spline sample as generators read it while laying a platform out (one small record per query).</summary>
public sealed class SplineResult
{
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>Width of the path here, world units (zero for a projection).</summary>
    public float size;
    /// <summary>Unit right of the path here (zero for a projection).</summary>
    public Vector3 right;
}
