namespace PrismDash.Game.Services;

/// <summary>One step of the combo table: a score multiplier and how many perfect rows are spent at it.</summary>
public sealed class ComboScoreValueData
{
    public ComboScoreValueData(int value, int count)
    {
        this.value = value;
        this.count = count;
    }

    /// <summary>The score multiplier of this step.</summary>
    public int value { get; }
    /// <summary>Perfect rows in a row spent at this step before the next one begins.</summary>
    public int count { get; }
}
