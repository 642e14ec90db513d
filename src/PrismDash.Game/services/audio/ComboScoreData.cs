namespace PrismDash.Game.Services;

/// <summary>
/// The combo table, in combo order: which multiplier a run of perfect rows has reached. The scoring system reads it;
/// the table always has at least one step (the loader refuses an empty one).
/// </summary>
public sealed class ComboScoreData
{
    public ComboScoreData(IReadOnlyList<ComboScoreValueData> steps)
    {
        if (steps.Count == 0) throw new ArgumentException("The combo table needs at least one step.", nameof(steps));
        m_ComboScoreValue = steps;
    }

    public IReadOnlyList<ComboScoreValueData> m_ComboScoreValue { get; }

    /// <summary>The multiplier of step i.</summary>
    public int GetComboValue(int i) => m_ComboScoreValue[i].value;

    /// <summary>The largest multiplier: the last step's.</summary>
    public int MaxValue => m_ComboScoreValue[^1].value;

    /// <summary>
    /// The step n perfect rows in a row have reached: each step's count is taken from n in order, and the first step at
    /// which n drops below 0 is the one; past the whole table it is the last step.
    /// </summary>
    public int GetComboStep(int n)
    {
        for (int i = 0; i < m_ComboScoreValue.Count; i++)
        {
            n -= m_ComboScoreValue[i].count;
            if (n < 0) return i;
        }
        return m_ComboScoreValue.Count - 1;
    }
}
