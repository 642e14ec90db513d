using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Progression;

/// <summary>
/// The six achievements on the best score (over 49, 99, 299) and the number of plays (over 9, 49, 199). On every
/// statistic update the achievements of that statistic are checked; a due one is reported at 100 % when the player
/// is signed in, and a confirmed report sets the preference named by its id, so it is never reported again (a
/// sign-in re-sends every due one). A newly confirmed achievement is announced by a banner at the top. Listens to:
/// the statistics updates (from start-up on).
/// </summary>
public sealed class Zarn_AchievementsManager : Zarn_WB_Singleton<Zarn_AchievementsManager>, IInitCallBack
{
    /// <summary>The report field with the achievements unlocked this launch.</summary>
    public const string UnlockedReport = "achievementsUnlocked";

    public readonly Dictionary<string, List<Zarn_Achievement>> achievementsDictionary = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Zarn_Achievement> achievementDetailsDict = new(StringComparer.Ordinal);
    readonly List<string> unlockedThisLaunch = new();

    /// <summary>The titles of the achievements confirmed for the first time this launch, in order.</summary>
    public IReadOnlyList<string> UnlockedThisLaunch => unlockedThisLaunch;

    public void Init(Action? callBack)
    {
        Listen<GameStatistics.GameStatisticEvent>(h => GameStatistics.gameStatUpdated += h, h => GameStatistics.gameStatUpdated -= h, CheckAchievements);
        DefineAchievements();
        EngineRuntime.Current.ReportValues[UnlockedReport] = unlockedThisLaunch;
        InitComplete(callBack);
    }

    public void DefineAchievements()
    {
        achievementsDictionary.Clear();
        achievementDetailsDict.Clear();
        const Zarn_Achievement.UnlockCriteria gt = Zarn_Achievement.UnlockCriteria.GT;
        const Zarn_Achievement.AchievementType normal = Zarn_Achievement.AchievementType.Normal;
        CreateAchievement(SocialIds.Score50, GameStatistics.HIGHSCORE, 49, gt, normal);
        CreateAchievement(SocialIds.Score100, GameStatistics.HIGHSCORE, 99, gt, normal);
        CreateAchievement(SocialIds.Score300, GameStatistics.HIGHSCORE, 299, gt, normal);
        CreateAchievement(SocialIds.Plays10, GameStatistics.PLAY_COUNT, 9, gt, normal);
        CreateAchievement(SocialIds.Plays50, GameStatistics.PLAY_COUNT, 49, gt, normal);
        CreateAchievement(SocialIds.Plays200, GameStatistics.PLAY_COUNT, 199, gt, normal);
    }

    /// <summary>Files a new (not achieved) achievement under its statistic and its id; a repeated id is an error.</summary>
    public void CreateAchievement(string achID, string statID, int unlockCount, Zarn_Achievement.UnlockCriteria unlockCriteria, Zarn_Achievement.AchievementType type)
    {
        var ach = new Zarn_Achievement(achID, false, statID, unlockCount, unlockCriteria, type);
        if (!achievementDetailsDict.TryAdd(achID, ach))
        {
            Log.Error("Achievement " + achID + " is defined twice; the first is kept.");
            return;
        }
        if (!achievementsDictionary.TryGetValue(statID, out var list)) achievementsDictionary[statID] = list = new List<Zarn_Achievement>();
        list.Add(ach);
    }

    /// <summary>Checks every achievement of the updated statistic, in order.</summary>
    public void CheckAchievements(string updatedStatID, GameStat updatedStat, int amounttAdded)
    {
        if (!achievementsDictionary.TryGetValue(updatedStatID, out var list)) return;
        foreach (var ach in list) ProcessAchievement(ach, updatedStat.Count, amounttAdded);
    }

    /// <summary>Reports the achievement when it is due, not yet confirmed and not incremental.</summary>
    public void ProcessAchievement(Zarn_Achievement ach, int stat, int amountAdded)
    {
        if (Prefs.GetInt(ach.ID) == 1) return;
        if (ach.AchieveType == Zarn_Achievement.AchievementType.Incremental) return;
        ProcessAchievementRaw(ach, stat);
    }

    /// <summary>Reports the achievement when it is due and the player is signed in; a confirmation sets its preference.</summary>
    public void ProcessAchievementRaw(Zarn_Achievement ach, int stat)
    {
        if (!ach.IsDue(stat) || !SocialPlatformManager.Exists) return;
        var service = SocialPlatformManager.Instance.Service;
        if (!service.IsAuthenticated) return;
        service.ReportProgress(ach.ID, 100.0, success =>
        {
            if (!success) return;
            ach.SetAchievementStatus(true);
            if (Prefs.GetInt(ach.ID) == 1) return; // a re-send after a sign-in: known already
            Prefs.SetInt(ach.ID, 1);
            var (title, _) = SocialIds.Describe(ach.ID);
            unlockedThisLaunch.Add(title);
            if (UISystem.Exists) UISystem.Instance.ShowGenericUINotification("UNLOCKED: " + title, UISystem.NotificationLocation.Top);
        });
    }

    /// <summary>Re-sends every due achievement (after a sign-in).</summary>
    public void RefreshAchievements()
    {
        if (!GameStatistics.Exists) return;
        foreach (var ach in achievementDetailsDict.Values)
            if (ach.AssociatedStatID.Length > 0) ProcessAchievementRaw(ach, GameStatistics.Instance.GetStatValue(ach.AssociatedStatID));
    }

    public void ResetAllAchievementsLocal()
    {
        foreach (var ach in achievementDetailsDict.Values) ach.SetAchievementStatus(false);
    }

    public void DebugAch()
    {
        foreach (var ach in achievementDetailsDict.Values) Log.Info("Acheiemvent " + ach.ID + ", stat: " + ach.AssociatedStatID);
    }
}
