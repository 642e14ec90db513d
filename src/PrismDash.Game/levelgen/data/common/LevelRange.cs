namespace PrismDash.Game.LevelGen.Data;

/// <summary>The level-band rule shared by platform and row-lane groups: first group in list order that holds the level.</summary>
public static class LevelRange
{
    /// <summary>True when startLevel ≤ level and (level ≤ endLevel or endLevel is −1).</summary>
    public static bool Holds<T>(T range, int level) where T : ILevelRange
        => range.startLevel <= level && (range.endLevel == -1 || level <= range.endLevel);

    /// <summary>The first group holding the level, or null.</summary>
    public static T? FirstFor<T>(IReadOnlyList<T>? groups, int level) where T : class, ILevelRange
    {
        if (groups == null) return null;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g != null && Holds(g, level)) return g;
        }
        return null;
    }
}
