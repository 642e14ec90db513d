using System.Text.Json;
using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>
/// The social service of the desktop: always signed in, it keeps the unlocked achievements and the best scores (with
/// their date and level) in "social.json" in the data folder, written atomically with a backup; a damaged file is
/// kept aside and the backup (or a fresh record) used, with a log line. Its screens are the game's own.
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    public const string FileName = "social.json";
    /// <summary>Scores kept per board, best first.</summary>
    public const int KeptScores = 10;

    readonly GuardedFile file;
    bool writeFailing;
    readonly Func<int> currentLevel;
    readonly Action<SocialScreen> openScreen;
    SocialRecords records = new();

    /// <summary>A service keeping its file in dataDirectory; scores are dated by the device clock and stamped with currentLevel; screens open through openScreen.</summary>
    public LocalSocialService(string dataDirectory, Func<int> currentLevel, Action<SocialScreen> openScreen)
    {
        file = new GuardedFile(Path.Combine(dataDirectory, FileName));
        this.currentLevel = currentLevel;
        this.openScreen = openScreen;
        Load();
    }

    /// <summary>Where the records are kept.</summary>
    public string FilePath => file.Path;
    public SocialRecords Records => records;

    public bool IsAuthenticated => true;

    public void Authenticate(Action<bool> callback) => Safe.Invoke(callback, true, nameof(LocalSocialService) + ".Authenticate");

    /// <summary>Records the achievement as unlocked at 100 % (once; a repeat report changes nothing and answers true).</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        bool ok = !string.IsNullOrEmpty(achievementId) && progress >= 100.0;
        if (ok && !IsUnlocked(achievementId))
        {
            records.achievements.Add(new UnlockedAchievement { id = achievementId, unlockedAt = EngineRuntime.Current.Clock.UtcNow });
            ok = Write();
        }
        Safe.Invoke(callback, ok, nameof(LocalSocialService) + ".ReportProgress");
    }

    /// <summary>Puts the score on the board when it ranks among the best kept (a score already there is not added twice).</summary>
    public void ReportScore(long score, string board, Action<bool> callback)
    {
        bool ok = score > 0 && !string.IsNullOrEmpty(board);
        if (ok)
        {
            if (!records.leaderboards.TryGetValue(board, out var entries)) records.leaderboards[board] = entries = new List<LeaderboardEntry>();
            if (!entries.Exists(e => e.score == score))
            {
                entries.Add(new LeaderboardEntry { score = score, date = EngineRuntime.Current.Clock.UtcNow, level = currentLevel() });
                entries.Sort(static (a, b) => b.score != a.score ? b.score.CompareTo(a.score) : a.date.CompareTo(b.date));
                if (entries.Count > KeptScores) entries.RemoveRange(KeptScores, entries.Count - KeptScores);
                ok = Write();
            }
        }
        Safe.Invoke(callback, ok, nameof(LocalSocialService) + ".ReportScore");
    }

    public bool IsUnlocked(string achievementId) => records.achievements.Exists(a => a.id == achievementId);

    /// <summary>The best scores of a board, best first (empty when none).</summary>
    public IReadOnlyList<LeaderboardEntry> Scores(string board) => records.leaderboards.TryGetValue(board, out var e) ? e : [];

    public void ShowAchievementsUI() => openScreen(SocialScreen.Achievements);
    public void ShowLeaderboardUI() => openScreen(SocialScreen.Leaderboard);

    void Load()
    {
        var read = file.Read(static bytes => JsonSerializer.Deserialize(bytes, SocialJsonContext.Default.SocialRecords) ?? throw new JsonException("the file holds no records"));
        switch (read.Outcome)
        {
            case GuardedReadOutcome.Main:
            case GuardedReadOutcome.Backup:
                records = read.Value!;
                Sanitize(records);
                if (read.Outcome == GuardedReadOutcome.Backup)
                {
                    Log.Warning("The achievements and best scores file was damaged (" + read.MainError + "); they were restored from its backup." + read.KeptAsideNote);
                    Write();
                }
                break;
            case GuardedReadOutcome.Damaged:
                Log.Warning("The achievements and best scores file was damaged (" + read.MainError + "); a fresh one was started." + read.KeptAsideNote);
                records = new SocialRecords();
                Write();
                break;
            default:
                records = new SocialRecords();
                break;
        }
    }

    // a hand-edited file may hold nulls or nonsense: keep what can be read
    static void Sanitize(SocialRecords r)
    {
        r.achievements ??= new();
        r.achievements.RemoveAll(static a => a is null || string.IsNullOrEmpty(a.id));
        r.leaderboards ??= new(StringComparer.Ordinal);
        foreach (var list in r.leaderboards.Values) list?.RemoveAll(static e => e is null || e.score <= 0);
    }

    bool Write()
    {
        try
        {
            file.Write(JsonSerializer.SerializeToUtf8Bytes(records, SocialJsonContext.Default.SocialRecords));
            writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // said once until a write works again: a full disk must not fill the log at every statistic change
            if (!writeFailing)
                Log.Error(FileName + " (the achievements and best scores) could not be written (" + e.Message + "); they are kept in memory and written at the next change.");
            writeFailing = true;
            return false;
        }
    }
}

/// <summary>The two screens of the social service.</summary>
public enum SocialScreen
{
    Achievements,
    Leaderboard,
}
