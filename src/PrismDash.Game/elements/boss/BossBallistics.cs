using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// The flight sums of the boss's finish: a block launched level from height h (world units) at F = h × a kick force
/// (m/s) under the physics' gravity. Half way along that flight it has lost a quarter of its height, whatever the
/// force, which is where the boss waits and what the kick must reach.
/// </summary>
public static class BossBallistics
{
    /// <summary>The lowest the boss ever hovers above the path, world units.</summary>
    public const float MinHoverHeight = 1f;

    /// <summary>
    /// Where the boss waits for a stack of height H kicked at forcePerUnit (m/s per unit of height): how far ahead of
    /// the kick and how high, half way along the flight (never lower than <see cref="MinHoverHeight"/>).
    /// </summary>
    public static (float ahead, float height) Hover(float H, float forcePerUnit)
    {
        float F = H * forcePerUnit;
        if (!(H > 0f) || !(F > 0f)) return (0f, MinHoverHeight);
        float D = Zarn_Utilities.CalculateBallisticTrajectoryDistance(H, F);
        float t = D / 2f / F;
        float Y = Zarn_Utilities.CalculateBallisticTrajectoryHeightAtT(t, F, H);
        return (F * t, MathF.Max(Y, MinHoverHeight));
    }

    /// <summary>
    /// The height the top of a stack of height h kicked at forcePerUnit has half way along its flight; 0 when there is
    /// nothing to kick or no force (the sums would divide 0 by 0 there).
    /// </summary>
    public static float MidFlightHeight(float h, float forcePerUnit)
    {
        float F = h * forcePerUnit;
        if (!(h > 0f) || !(F > 0f)) return 0f;
        float t = Zarn_Utilities.CalculateBallisticTrajectoryDistance(h, F) / 2f / F;
        return Zarn_Utilities.CalculateBallisticTrajectoryHeightAtT(t, F, h);
    }

    /// <summary>True when the kicked stack cannot reach a boss hovering bossHeight above the path: it escapes.</summary>
    public static bool KickTooLow(float h, float forcePerUnit, float bossHeight) => MidFlightHeight(h, forcePerUnit) < bossHeight;
}
