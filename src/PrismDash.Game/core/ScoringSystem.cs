using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// The run's score. Every increase is multiplied by the current multiplier (1 until the combo table arrives) and
/// counted towards the next checkpoint; <see cref="EndSession"/> closes a run: records a new high score, then clears
/// the run's numbers. Listens to: <see cref="GameManager.onGameStart"/> (combo reset). Raises:
/// <see cref="onScoreUpdated"/>, <see cref="onNormalScore"/>, <see cref="onPerfectScore"/>.
/// </summary>
public sealed class ScoringSystem : Zarn_WB_Singleton<ScoringSystem>, IInitCallBack
{
    /// <summary>Name of the counter that counts closed scoring sessions in the run report.</summary>
    public const string SessionEndedCounter = "scoringSessionEnded";

    /// <summary>The score changed (any way).</summary>
    public static event Action? onScoreUpdated;
    /// <summary>Points were added (after the multiplier), and whether to show them.</summary>
    public static event Action<int, bool>? onNormalScore;
    /// <summary>A perfect row raised the combo: the multiplier now in use, and whether to show it.</summary>
    public static event Action<int, bool>? onPerfectScore;

    static ScoringSystem() => StaticState.Register(static () => { onScoreUpdated = null; onNormalScore = null; onPerfectScore = null; });

    int sessionScore;
    int m_CheckpointScore;
    int combo;
    int m_ComboStep;
    int m_CurrentMultiplier = 1;
    bool subscribed;

    public int SessionScore => sessionScore;
    public int ComboStep => m_ComboStep;
    /// <summary>Points scored since the last checkpoint.</summary>
    public int CheckpointScore => m_CheckpointScore;
    /// <summary>The multiplier applied to every increase.</summary>
    public int CurrentMultiplier => m_CurrentMultiplier;

    public void Init(Action? callBack)
    {
        if (!subscribed)
        {
            GameManager.onGameStart += ResetCombo;
            subscribed = true;
        }
        InitComplete(callBack);
    }

    protected override void OnDestroy()
    {
        if (subscribed) GameManager.onGameStart -= ResetCombo;
        subscribed = false;
    }

    public int GetCombo() => combo;

    /// <summary>Adds amt × the multiplier to the run and to the checkpoint count, and raises the score events.</summary>
    public void IncreaseScore(int amt, bool _Show, bool isPerfect)
    {
        int points = amt * m_CurrentMultiplier;
        sessionScore += points;
        m_CheckpointScore += points;
        Safe.Invoke(onNormalScore, points, _Show, "ScoringSystem.onNormalScore");
        if (isPerfect)
        {
            // the combo table that turns perfect rows into multipliers comes with the combo scoring; until then a
            // perfect row is counted and announced at the current multiplier
            combo++;
            Safe.Invoke(onPerfectScore, m_CurrentMultiplier, _Show, "ScoringSystem.onPerfectScore");
        }
        Safe.Invoke(onScoreUpdated, "ScoringSystem.onScoreUpdated");
    }

    /// <summary>Takes amt (not multiplied) off the run and the checkpoint count.</summary>
    public void DecreaseScore(int amt)
    {
        sessionScore -= amt;
        m_CheckpointScore -= amt;
        Safe.Invoke(onScoreUpdated, "ScoringSystem.onScoreUpdated");
    }

    /// <summary>Replaces the run's score (the final multiplier, and a defeat's 0 before the session ends).</summary>
    public void SetSessionScore(int score)
    {
        sessionScore = score;
        Safe.Invoke(onScoreUpdated, "ScoringSystem.onScoreUpdated");
    }

    /// <summary>Closes the run: a score above the saved best becomes the high score, then the run's numbers are cleared.</summary>
    public void EndSession()
    {
        GameDataManager.Instance.SetHighscore(sessionScore);
        EngineRuntime.Current.Counters.Count(SessionEndedCounter);
        combo = 0;
        sessionScore = 0;
        m_CheckpointScore = 0;
    }

    void ResetCombo()
    {
        combo = 0;
        m_ComboStep = 0;
        // the doubling power-up, which keeps its multiplier through a reset, arrives with the combo scoring
        m_CurrentMultiplier = 1;
    }
}
