using System.Numerics;

namespace PrismDash.Game.Player;

/// <summary>The placement rule the depth followers share.</summary>
public static class DepthFollow
{
    /// <summary>
    /// own y kept; z = the followed z + distance; x = followed x × (100 − xVariation) / 100 when xVariation &gt; 0,
    /// own x otherwise (world units, xVariation in percent).
    /// </summary>
    public static Vector3 Place(Vector3 own, Vector3 followed, float distance, float xVariation)
    {
        float x = xVariation > 0f ? followed.X * (100f - xVariation) / 100f : own.X;
        return new Vector3(x, own.Y, followed.Z + distance);
    }
}
