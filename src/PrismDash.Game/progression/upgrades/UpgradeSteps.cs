namespace PrismDash.Game.Progression;

/// <summary>
/// The step rule the step-based upgrade tables share (kick force, the multiplier row): at every level that is "on a
/// step" the per-level growth is raised by the table's factor increment. One rule for both tables, so the kick and
/// the row can never count their steps differently.
/// </summary>
public static class UpgradeSteps
{
    /// <summary>Level i (from 1) is on a step when step is −1 (every level) or step &gt; 0 and i is a multiple of it; never for step 0.</summary>
    public static bool IsOnStep(int step, int level) => step == -1 || (step > 0 && level % step == 0);

    /// <summary>
    /// The sum of the growth over levels 1..count: each level adds increment × a, where a starts at 1 and rises by
    /// factorIncrement after every level on a step (so the new growth applies from the next level). 0 for count ≤ 0.
    /// </summary>
    public static double Grow(int count, double increment, int step, int factorIncrement)
    {
        double sum = 0;
        long a = 1;
        for (int i = 1; i <= count; i++)
        {
            sum += increment * a;
            if (IsOnStep(step, i)) a += factorIncrement;
        }
        return sum;
    }
}
