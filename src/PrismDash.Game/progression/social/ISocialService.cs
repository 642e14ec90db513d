namespace PrismDash.Game.Progression;

/// <summary>
/// The social-gaming service the achievements and the leaderboard are reported to: a sign-in, 100 % progress on an
/// achievement, a score on a board, and the service's own screens. Callbacks may come at once or later.
/// </summary>
public interface ISocialService
{
    bool IsAuthenticated { get; }
    void Authenticate(Action<bool> callback);
    void ReportProgress(string achievementId, double progress, Action<bool> callback);
    void ReportScore(long score, string board, Action<bool> callback);
    void ShowAchievementsUI();
    void ShowLeaderboardUI();
}
