namespace PrismDash.Game.Progression;

/// <summary>One achievement: its id (also the preference key of its reported flag), the statistic and count it is tied to, how they compare.</summary>
public sealed class Zarn_Achievement
{
    public enum UnlockCriteria
    {
        GT = 0,
        LT = 1,
        EQ = 2,
    }

    public enum AchievementType
    {
        Normal = 0,
        Incremental = 1,
    }

    readonly string id;
    bool isAchieved;
    readonly string associatedStatID;
    readonly int unlockCount;
    readonly UnlockCriteria unlockCriteria;
    readonly AchievementType achievementType;

    public Zarn_Achievement(string AchID, bool Achieved, string StatID, int count, UnlockCriteria criteria, AchievementType type)
    {
        id = AchID;
        isAchieved = Achieved;
        associatedStatID = StatID;
        unlockCount = count;
        unlockCriteria = criteria;
        achievementType = type;
    }

    public string ID => id;
    public bool IsAchieved => isAchieved;
    public string AssociatedStatID => associatedStatID;
    public int UnlockCount => unlockCount;
    public UnlockCriteria Criteria => unlockCriteria;
    public AchievementType AchieveType => achievementType;

    public void UpdateDetails(Zarn_Achievement ach) => isAchieved = ach.isAchieved;
    public void SetAchievementStatus(bool status) => isAchieved = status;

    /// <summary>The due test: GT strictly greater than the count, LT strictly less, EQ equal.</summary>
    public bool IsDue(int statCount) => unlockCriteria switch
    {
        UnlockCriteria.GT => statCount > unlockCount,
        UnlockCriteria.LT => statCount < unlockCount,
        _ => statCount == unlockCount,
    };
}
