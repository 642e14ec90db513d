namespace PrismDash.Game.LevelGen;

/// <summary>Sizes of the track that both its generation and its look build on.</summary>
public static class TrackMetrics
{
    /// <summary>
    /// Path width the platform splines are authored with, world units: room for a bonus level's four 3-wide lanes
    /// with their gaps (15.1), so no block hangs over the edge.
    /// </summary>
    public const float PathWidth = 16f;
}
