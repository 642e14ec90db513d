using PrismDash.Engine;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

/// <summary>
/// The player's lifetime statistics (play count, high score, total and average score, time played, words collected,
/// perfect kicks), kept by key in <see cref="statsDict"/> and installed as the save data's statistics, so every change
/// is written with the next save. Keys this game does not define are ignored by every operation. Listens to:
/// <see cref="GameDataManager.gameSaveUpdated"/> (reload), <see cref="LevelLoader.beforeLevelLoad"/> (time played)
/// and the engine's scene-loaded notification, from Init on; <see cref="GameDataManager.gameSaved"/> (the changes are
/// written). Raises <see cref="gameStatUpdated"/>. Changes not yet written when the application quits are saved then.
/// </summary>
public sealed class GameStatistics : Zarn_WB_Singleton<GameStatistics>, IInitCallBack
{
    public const string HIGHSCORE = "STAT_HIGHSCORE";
    public const string PLAY_COUNT = "STAT_PLAY_COUNT";
    public const string AVG_SCORE = "STAT_AVG_SCORE";
    public const string CUMULATIVE_SCORE = "STAT_CUMULATIVE_SCORE";
    public const string PLAY_TIME = "STAT_PLAY_TIME";
    public const string WORDS_COLLECTED = "STAT_WORDS_COLLECTED";
    public const string PERFECT_SLIDER_STOPS = "STAT_PERFECT_SLIDER_STOPS";
    public const string LAST_PERFECT = "STAT_LAST_PERFECT";
    /// <summary>Declared for older content but not a statistic of this game: every operation on it does nothing.</summary>
    public const string DIAMONDS_COLLECTED = "STAT_DIAMONDS_COLLECTED";

    /// <summary>Name of the run report's field holding every statistic's value.</summary>
    public const string ReportField = "stats";

    public delegate void GameStatisticEvent(string statID, GameStat stat, int amountAdded);

    /// <summary>A statistic was logged: its key, its record (already changed) and the amount the operation was given.</summary>
    public static event GameStatisticEvent? gameStatUpdated;

    static GameStatistics() => StaticState.Register(static () => gameStatUpdated = null);

    /// <summary>The statistics by key, in the order they are defined; the same dictionary the save data holds.</summary>
    public readonly Dictionary<string, GameStat> statsDict = new(StringComparer.Ordinal);

    // the report's copy of the values, one dictionary for the run and refreshed in place, so logging allocates nothing
    readonly Dictionary<string, int> reportValues = new(StringComparer.Ordinal);
    float lastSceneLoadSeconds;
    // a change stored in the save data but not yet in the file: the last run's end comes after the level's own saves
    bool unsaved;

    protected override void OnCreated() => lastSceneLoadSeconds = Time.TimeSinceStart;

    /// <summary>Defines the statistics, takes their counts from the save, then reports ready. The save-data manager starts first.</summary>
    public void Init(Action? callBack)
    {
        DefineStats();
        Listen<GameDataManager.GameDataManagerEvent>(h => GameDataManager.gameSaveUpdated += h, h => GameDataManager.gameSaveUpdated -= h, LoadStats);
        Listen(h => GameDataManager.gameSaved += h, h => GameDataManager.gameSaved -= h, GameDataManager_gameSaved);
        Listen<Action<string>>(h => LevelLoader.beforeLevelLoad += h, h => LevelLoader.beforeLevelLoad -= h, LevelLoader_beforeLevelLoad);
        Listen<Action<Scene>>(h => SceneManager.SceneLoaded += h, h => SceneManager.SceneLoaded -= h, SceneManager_sceneLoaded);
        LoadStats();
        InitComplete(callBack);
    }


    // the file is otherwise written only at the next save, and a quit at the level-complete screen would lose the run
    protected override void OnApplicationQuit()
    {
        if (unsaved && GameDataManager.Exists) GameDataManager.Instance.Save();
    }

    void GameDataManager_gameSaved() => unsaved = false;

    void DefineStats()
    {
        statsDict.Clear();
        Define(HIGHSCORE, "Highscore", true);
        Define(PLAY_COUNT, "Play Count", true);
        Define(AVG_SCORE, "Avg Score", true);
        Define(CUMULATIVE_SCORE, "Total Score Sum", true);
        Define(PLAY_TIME, "Time Played", false);
        Define(WORDS_COLLECTED, "Words Collected", false);
        Define(PERFECT_SLIDER_STOPS, "Perfect Kicks", false);
        Define(LAST_PERFECT, "Last Perfect", false);
        RefreshReport();
    }

    void Define(string id, string description, bool visible) => statsDict[id] = new GameStat(id, description, 0, "", visible);

    /// <summary>
    /// Copies the saved count of every defined statistic (descriptions and flags stay this game's), then installs the
    /// dictionary as the save's statistics. A saved key this game does not define is dropped, with a line saying so.
    /// </summary>
    void LoadStats()
    {
        if (!GameDataManager.Exists) return;
        var data = GameDataManager.Instance;
        var saved = data.gameStats;
        if (saved != null && !ReferenceEquals(saved, statsDict))
        {
            foreach (var (id, entry) in saved)
            {
                if (entry == null) continue;
                if (statsDict.TryGetValue(id, out var stat)) stat.SetCount(Math.Max(0, entry.statCount));
                else Log.Warning($"Save data: gameStats[\"{id}\"] is not a statistic of this game; its count {entry.statCount} was dropped.");
            }
        }
        data.SaveStats(statsDict);
        RefreshReport();
    }

    /// <summary>Adds amountIncrease to the statistic (held at the largest int) and raises <see cref="gameStatUpdated"/>.</summary>
    public void LogIncreasingStat(string statID, int amountIncrease)
    {
        if (!statsDict.TryGetValue(statID, out var stat)) return;
        stat.IncreaseStatValue(amountIncrease);
        Updated(statID, stat, amountIncrease);
    }

    /// <summary>Raises the statistic to amount when it is lower; raises <see cref="gameStatUpdated"/> with amount either way.</summary>
    public void LogMaxStat(string statID, int amount)
    {
        if (!statsDict.TryGetValue(statID, out var stat)) return;
        if (stat.Count < amount) stat.SetCount(amount);
        Updated(statID, stat, amount);
    }

    /// <summary>Lowers the statistic to amount when it is higher, and only then raises <see cref="gameStatUpdated"/>.</summary>
    public void LogMinStat(string statID, int amount)
    {
        if (!statsDict.TryGetValue(statID, out var stat)) return;
        if (stat.Count > amount)
        {
            stat.SetCount(amount);
            Updated(statID, stat, amount);
        }
        else Store();
    }

    /// <summary>Sets the statistic to amount and raises <see cref="gameStatUpdated"/>.</summary>
    public void LogGenericStat(string statID, int amount)
    {
        if (!statsDict.TryGetValue(statID, out var stat)) return;
        stat.SetCount(amount);
        Updated(statID, stat, amount);
    }

    /// <summary>Sets the statistic to amount quietly: no event, and the save data is not told.</summary>
    public void SetStatValue(string statID, int amount)
    {
        if (!statsDict.TryGetValue(statID, out var stat)) return;
        stat.SetCount(amount);
        RefreshReport();
    }

    /// <summary>Sets the statistic to 0 (no event).</summary>
    public void ResetStatValue(string statID)
    {
        if (!statsDict.TryGetValue(statID, out var stat)) return;
        stat.SetCount(0);
        Store();
    }

    /// <summary>The statistic's value; 0 for a key this game does not define.</summary>
    public int GetStatValue(string statID) => statsDict.TryGetValue(statID, out var stat) ? stat.Count : 0;

    /// <summary>The statistic's record, or null for a key this game does not define.</summary>
    public GameStat? GetGameStat(string statID) => statsDict.TryGetValue(statID, out var stat) ? stat : null;

    /// <summary>The value of a statistic wherever the manager is not running (a reader's test, a sample): 0 then.</summary>
    public static int ValueOrZero(string statID) => Exists ? Instance.GetStatValue(statID) : 0;

    /// <summary>
    /// A scoring session ended with score: one more play, the score added to the total, the average taken again
    /// (whole points; 0 before any play) and the high score raised to the saved best.
    /// </summary>
    public void LogSessionEnd(int score, int savedHighscore)
    {
        LogIncreasingStat(PLAY_COUNT, 1);
        LogIncreasingStat(CUMULATIVE_SCORE, score);
        int plays = GetStatValue(PLAY_COUNT);
        LogGenericStat(AVG_SCORE, plays == 0 ? 0 : GetStatValue(CUMULATIVE_SCORE) / plays);
        LogMaxStat(HIGHSCORE, savedHighscore);
    }

    /// <summary>A kick stopped in the perfect band: one more perfect kick, remembered as happening in the play under way.</summary>
    public void LogPerfectKick()
    {
        LogIncreasingStat(PERFECT_SLIDER_STOPS, 1);
        LogGenericStat(LAST_PERFECT, GetStatValue(PLAY_COUNT) + 1);
    }

    void Updated(string statID, GameStat stat, int amount)
    {
        // handler by handler, so one failing listener neither silences the rest nor keeps the change out of the save
        if (gameStatUpdated is { } raised)
            foreach (var h in Delegate.EnumerateInvocationList(raised))
            {
                try { h(statID, stat, amount); }
                catch (Exception e) { Log.Exception(e, "GameStatistics.gameStatUpdated"); }
            }
        Store();
    }

    // the dictionary is the save's own, so storing is installing it again (a save replaced meanwhile gets it back);
    // the file is written when the save-data manager next saves
    void Store()
    {
        if (GameDataManager.Exists)
        {
            GameDataManager.Instance.SaveStats(statsDict);
            unsaved = true;
        }
        RefreshReport();
    }

    void RefreshReport()
    {
        foreach (var (id, stat) in statsDict) reportValues[id] = stat.Count;
        EngineRuntime.Current.ReportValues[ReportField] = reportValues;
    }

    void SceneManager_sceneLoaded(Scene scene) => lastSceneLoadSeconds = Time.TimeSinceStart;

    void LevelLoader_beforeLevelLoad(string target)
    {
        int seconds = (int)MathF.Max(0f, Time.TimeSinceStart - lastSceneLoadSeconds);
        LogIncreasingStat(PLAY_TIME, seconds);
    }
}
