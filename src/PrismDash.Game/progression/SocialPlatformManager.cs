using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.UI;

namespace PrismDash.Game.Progression;

/// <summary>
/// The social service's side of the game: signs in on demand, posts the best score to the leaderboard and opens the
/// service's achievement and leaderboard screens. On the desktop the service is <see cref="LocalSocialService"/>
/// (always signed in; the screens are the game's own); another service can be set in its place. Listens to: the
/// statistics updates (a new best score is posted at once).
/// </summary>
public sealed class SocialPlatformManager : Zarn_WB_Singleton<SocialPlatformManager>, IInitCallBack
{
    public const string AchievementsMenu = "UI_AchievementsMenu";
    public const string LeaderboardMenu = "UI_LeaderboardMenu";

    /// <summary>The leaderboard of best scores.</summary>
    public const string hs_lb_id_android = SocialIds.hs_lb_id_android;
    public const string hs_lb_is_ios = SocialIds.hs_lb_is_ios;

    ISocialService? service;

    /// <summary>The social service (the local one unless another was set).</summary>
    public ISocialService Service
    {
        get => service ??= new LocalSocialService(EngineRuntime.Current.DataDirectory, static () => Math.Max(1, CurrentGame.level), OpenScreen);
        set => service = value;
    }

    /// <summary>Start-up: the service is made (its file read), the best score is followed; no sign-in here.</summary>
    public void Init(Action? callBack)
    {
        _ = Service;
        Listen<GameStatistics.GameStatisticEvent>(h => GameStatistics.gameStatUpdated += h, h => GameStatistics.gameStatUpdated -= h, GameStatistics_gameStatUpdated);
        InitComplete(callBack);
    }

    public void Initialize() { }

    /// <summary>Signs in, re-sends every due achievement, posts the best score, then opens the achievements screen.</summary>
    public void ShowAchievements() => SignInThen(static s => s.ShowAchievementsUI());

    /// <summary>Signs in, re-sends every due achievement, posts the best score, then opens the leaderboard.</summary>
    public void ShowLeaderboard() => SignInThen(static s => s.ShowLeaderboardUI());

    void SignInThen(Action<ISocialService> show)
    {
        var s = Service;
        s.Authenticate(success =>
        {
            ProcessAuthentication(success);
            if (!success) return;
            if (Zarn_AchievementsManager.Exists) Zarn_AchievementsManager.Instance.RefreshAchievements();
            if (GameDataManager.Exists) PostHighscore(GameDataManager.Instance.GetHighscore());
            show(s);
        });
    }

    /// <summary>Reports score to the leaderboard when signed in (the answer is not waited for).</summary>
    public void PostHighscore(int score)
    {
        if (!Service.IsAuthenticated) return;
        Service.ReportScore(score, hs_lb_id_android, static _ => { });
    }

    public static void ProcessAuthentication(bool success) => Log.Info(success ? "Authenticated" : "Failed to authenticate");

    public static void ProcessLoadedAchievements(IReadOnlyCollection<string> achievements)
    {
        if (achievements.Count == 0) Log.Info("No achs found");
    }

    void GameStatistics_gameStatUpdated(string statID, GameStat stat, int amountAdded)
    {
        if (statID == GameStatistics.HIGHSCORE && stat.Count > 0) PostHighscore(stat.Count);
    }

    // the local service's screens: the game's own, over whatever is open
    static void OpenScreen(SocialScreen screen)
    {
        var name = screen == SocialScreen.Achievements ? AchievementsMenu : LeaderboardMenu;
        var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, name)?.GetComponent<UISocialMenu>();
        if (menu is null) return;
        if (screen == SocialScreen.Achievements) menu.ShowAchievements();
        else menu.ShowLeaderboard();
    }
}
