namespace PrismDash.Game.Core;

/// <summary>
/// One named game statistic (play count, high score, time played …). The statistics manager owns the definitions;
/// only the count changes while the game runs, and it never goes below 0. Kept in the save data by statistic id.
/// </summary>
public sealed class GameStat
{
    public string statID = "";
    public string statDescr = "";
    public int statCount;
    public string statIconID = "";
    public bool isVisible;

    public GameStat() { }

    public GameStat(string id, string description, int count, string iconId, bool visible)
    {
        statID = id;
        statDescr = description;
        statCount = Math.Max(0, count);
        statIconID = iconId;
        isVisible = visible;
    }

    public string ID => statID;
    public string Description => statDescr;
    public int Count => statCount;
    public string IconID => statIconID;
    public bool IsVisible => isVisible;

    /// <summary>Adds amount to the count, held at the largest int rather than wrapping.</summary>
    public void IncreaseStatValue(int amount) => statCount = (int)Math.Clamp((long)statCount + amount, 0, int.MaxValue);

    /// <summary>Takes amount from the count, never below 0.</summary>
    public void DecreaseStatValue(int amount) => statCount = (int)Math.Clamp((long)statCount - amount, 0, int.MaxValue);

    public void SetCount(int c) => statCount = c;
}
