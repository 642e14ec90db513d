namespace PrismDash.Game.Progression;

/// <summary>
/// The progress towards the next skin: a fifth for every won level, so the fifth win completes it. The sum is done in
/// single precision as it is stored, and counts as complete from a hair under 1, so the fifth win completes it
/// whatever rounding the four before left, before and after a save and load alike.
/// </summary>
public static class SkinProgress
{
    /// <summary>What one won level adds.</summary>
    public const float Step = 0.2f;
    const float Tolerance = 1e-3f;

    /// <summary>The progress after one more won level.</summary>
    public static float Next(float progress) => (float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 0f) + Step;

    public static bool IsComplete(float progress) => progress >= 1f - Tolerance;

    /// <summary>What is stored after a win that reached progress: 0 once the skin is complete, the progress otherwise.</summary>
    public static float Stored(float progress) => IsComplete(progress) ? 0f : progress;
}
