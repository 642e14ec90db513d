namespace PrismDash.Game.Progression;

/// <summary>
/// The step rule the step-based upgrade tables share (kick force, the multiplier row): at every level that is "on a
/// step" the per-level growth is raised by the table's factor increment. One rule for both tables, so the kick and
/// the row can never count their steps differently.
/// </summary>
public static class UpgradeSteps
{
    /// <summary>
    /// True when level is a multiple of step; step −1: every level; step 0: only level 0 (no division by it).
    /// </summary>
    public static bool IsOnStep(int step, int level) => step switch
    {
        0 => level == 0,
        -1 => true,
        _ => level % step == 0,
    };

    /// <summary>
    /// The sum of the growth over levels 1..count: each level adds increment × a, where a starts at 1 and rises by
    /// factorIncrement after every level on a step (so the new growth applies from the next level). 0 for count ≤ 0.
    /// </summary>
    public static double Grow(int count, double increment, int step, int factorIncrement)
    {
        if (count <= 0) return 0;
        // a at level i is 1 + factorIncrement × (steps among levels 1..i−1), so the sum has a closed form: a saved
        // level in the millions costs no more to evaluate than level 1
        double n = count;
        double stepsBefore = step switch
        {
            -1 => n * (n - 1) / 2,                                  // Σ (i − 1)
            > 0 => StepsBefore(count, step),                        // Σ floor((i − 1) / step)
            _ => 0,                                                 // level 0 is the only step
        };
        return increment * (n + factorIncrement * stepsBefore);
    }

    // Σ over j = 0..n−1 of floor(j / s): q full runs of s equal values, then what is left of the last run
    static double StepsBefore(int n, int s)
    {
        double q = n / s;
        return s * q * (q - 1) / 2 + q * (n - q * s);
    }
}
