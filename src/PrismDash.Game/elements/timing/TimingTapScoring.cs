namespace PrismDash.Game.Elements;

/// <summary>The timing circle's rules: what a step scores, the praise for a tap, and the time scale and view of each stage.</summary>
public static class TimingTapScoring
{
    public const string Perfect = "PERFECT!", Nice = "NICE", Great = "GREAT!", Awesome = "AWESOME!", Fantastic = "FANTASTIC!";
    /// <summary>A fill up to this earns no praise.</summary>
    public const float NoPraiseFill = 0.25f;
    /// <summary>Each step after one that is not the last closes the ring this much faster.</summary>
    public const float SpeedGrowth = 1.5f;
    /// <summary>Real seconds from a missed step to the next.</summary>
    public const float NextStepAfterMissSeconds = 0.25f;

    /// <summary>What a step with fill a scores: 1 at and above perfect, else a / perfect held to 0..1.</summary>
    public static float StepScore(float a, float perfect)
    {
        if (a >= perfect) return 1f;
        float s = a / perfect;
        return float.IsFinite(s) ? Math.Clamp(s, 0f, 1f) : 0f;
    }

    /// <summary>
    /// The praise for a tap at fill f with stepsDone steps scored (this one among them) averaging average: "PERFECT!"
    /// once three are done at an average of 1; none up to 0.25; "NICE" up to perfect; then by steps done "GREAT!",
    /// "AWESOME!", "FANTASTIC!".
    /// </summary>
    public static string PraiseFor(float f, int stepsDone, float average, float perfect)
    {
        if (stepsDone >= 3 && average >= 1f) return Perfect;
        if (f <= NoPraiseFill) return "";
        if (f <= perfect) return Nice;
        return stepsDone switch { <= 1 => Great, 2 => Awesome, _ => Fantastic };
    }

    /// <summary>The game's time scale while the circle is open with stepsDone steps scored: 0.35, 0.5, then 0.75.</summary>
    public static float TimeScaleAfter(int stepsDone) => stepsDone switch { <= 0 => 0.35f, 1 => 0.5f, _ => 0.75f };

    /// <summary>The main camera's field of view, relative to where it was, with stepsDone of steps scored: −12, −8, 0, then +8 once all are done.</summary>
    public static float FieldOfViewOffsetAfter(int stepsDone, int steps)
    {
        if (stepsDone >= steps) return 8f;
        return stepsDone switch { <= 0 => -12f, 1 => -8f, _ => 0f };
    }
}
