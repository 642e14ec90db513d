using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.Services.Gildrun.Analytics;

namespace PrismDash.Game.Core;

/// <summary>
/// The run's score. Every increase is multiplied by the combo multiplier and counted towards the next checkpoint;
/// perfect rows climb the combo table, a wrong hit or a new run drops back to its first step, the doubling power-up
/// doubles whatever the table gives, and a checkpoint pays a bonus on the points scored since the last one.
/// <see cref="EndSession"/> closes a run: records a new high score, then clears the run's numbers. Sums and products
/// are held at the largest int rather than wrapping, so a huge run can never turn into a negative high score.
/// Listens to: <see cref="GameManager.onGameStart"/> and <see cref="PlayerController.onWrongStackPieceHit"/> (combo
/// reset), <see cref="PlatformV2.EventOnCheckpointReached"/> (checkpoint bonus) and the relayed wall break
/// (<see cref="MultiplierWall.EventOnBreak"/>: its score, not shown), <see cref="PowerUpsManager.onPowerUpStatus"/> (the
/// doubling power-up). Raises: <see cref="onScoreUpdated"/>,
/// <see cref="onNormalScore"/>, <see cref="onPerfectScore"/>.
/// </summary>
public sealed class ScoringSystem : Zarn_WB_Singleton<ScoringSystem>, IInitCallBack
{
    /// <summary>Name of the counter that counts closed scoring sessions in the run report.</summary>
    public const string SessionEndedCounter = "scoringSessionEnded";
    /// <summary>The floating text of a checkpoint bonus: this, then the bonus.</summary>
    public const string CheckpointText = "Checkpoint ! : +";
    public const string CheckpointTextTemplate = "UI_CheckpointText";
    public const float CheckpointTextSize = 50f;
    public static readonly Vector2 CheckpointTextOffset = new(0f, 450f);

    /// <summary>The score changed (any way).</summary>
    public static event Action? onScoreUpdated;
    /// <summary>Points were added (after the multiplier), and whether to show them.</summary>
    public static event Action<int, bool>? onNormalScore;
    /// <summary>A perfect row raised the combo: the multiplier now in use, and whether to show it.</summary>
    public static event Action<int, bool>? onPerfectScore;

    static ScoringSystem() => StaticState.Register(static () => { onScoreUpdated = null; onNormalScore = null; onPerfectScore = null; });

    /// <summary>The combo table (authored with the combo sounds); without one every step is worth 1.</summary>
    public ComboScoreData? m_ComboScoreData;
    /// <summary>The checkpoint bonus record the generator also resets at each level start.</summary>
    public CheckpointData? m_CheckpointData;

    int sessionScore;
    int m_CheckpointScore;
    int combo;
    int m_ComboStep;
    int m_CurrentMultiplier = 1;
    bool x2PowerUpActive;
    bool m_WrongStackPieceHit;

    public int SessionScore => sessionScore;
    public int ComboStep => m_ComboStep;
    /// <summary>Points scored since the last checkpoint.</summary>
    public int CheckpointScore => m_CheckpointScore;
    /// <summary>The multiplier applied to every increase.</summary>
    public int CurrentMultiplier => m_CurrentMultiplier;
    /// <summary>The doubling power-up is on.</summary>
    public bool X2PowerUpActive => x2PowerUpActive;
    /// <summary>A wrong block was hit in this run (cleared when the session ends).</summary>
    public bool WrongStackPieceHit => m_WrongStackPieceHit;
    /// <summary>The combo table's largest multiplier (1 without a table).</summary>
    public int MaxValue => m_ComboScoreData?.MaxValue ?? 1;

    public void Init(Action? callBack)
    {
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen(h => PlayerController.onWrongStackPieceHit += h, h => PlayerController.onWrongStackPieceHit -= h, PlayerController_onWrongStackPieceHit);
        Listen(h => PlatformV2.EventOnCheckpointReached += h, h => PlatformV2.EventOnCheckpointReached -= h, PlatformV2_EventOnCheckpointReached);
        Listen<Action<int>>(h => MultiplierWall.EventOnBreak += h, h => MultiplierWall.EventOnBreak -= h, MultiplierWall_EventOnBreak);
        Listen<Action<PowerUpData, bool>>(h => PowerUpsManager.onPowerUpStatus += h, h => PowerUpsManager.onPowerUpStatus -= h, PowerUpsManager_onPowerUpStatus);
        InitComplete(callBack);
    }


    public int GetCombo() => combo;

    /// <summary>a + b, held within the int range instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>
    /// score × mult truncated toward zero, held at the largest int (and the smallest) instead of wrapping; NaN gives 0.
    /// The multiplier is taken as the number it reads as ("x3.8" is 3.8, not the float just below it), so 10 × x3.8 is 38.
    /// </summary>
    public static int MultiplyScore(int score, float mult)
    {
        if (float.IsNaN(mult)) return 0;
        if (float.IsInfinity(mult)) return score == 0 ? 0 : (score > 0) == (mult > 0) ? int.MaxValue : int.MinValue;
        decimal product = decimal.Truncate(score * (decimal)mult);
        return product > int.MaxValue ? int.MaxValue : product < int.MinValue ? int.MinValue : (int)product;
    }

    /// <summary>The table's multiplier at step i (1 without a table).</summary>
    public int TableValue(int step) => m_ComboScoreData?.GetComboValue(Math.Clamp(step, 0, m_ComboScoreData.m_ComboScoreValue.Count - 1)) ?? 1;

    int StepOf(int c) => m_ComboScoreData?.GetComboStep(c) ?? 0;

    /// <summary>Adds amt × the multiplier to the run and to the checkpoint count, and raises the score events; a perfect row climbs the combo table.</summary>
    public void IncreaseScore(int amt, bool _Show, bool isPerfect)
    {
        int points = (int)Math.Clamp((long)amt * m_CurrentMultiplier, int.MinValue, int.MaxValue);
        sessionScore = SaturatingAdd(sessionScore, points);
        m_CheckpointScore = SaturatingAdd(m_CheckpointScore, points);
        Safe.Invoke(onNormalScore, points, _Show, "ScoringSystem.onNormalScore");
        if (isPerfect)
        {
            combo++;
            m_ComboStep = StepOf(combo);
            // the doubling power-up doubles the table's value, so a perfect row while it is on keeps the doubling
            m_CurrentMultiplier = TableValue(m_ComboStep) * (x2PowerUpActive ? 2 : 1);
            if (AnalyticsManager.Exists)
            {
                var analytics = AnalyticsManager.Instance;
                analytics.AddNewEvent("ComboScoreValue", m_CurrentMultiplier);
                analytics.SendEvent("ComboScore");
            }
            Safe.Invoke(onPerfectScore, m_CurrentMultiplier, _Show, "ScoringSystem.onPerfectScore");
        }
        Safe.Invoke(onScoreUpdated, "ScoringSystem.onScoreUpdated");
    }

    /// <summary>Takes amt (not multiplied) off the run and the checkpoint count, with the "UIError" sound.</summary>
    public void DecreaseScore(int amt)
    {
        sessionScore = SaturatingAdd(sessionScore, -amt);
        m_CheckpointScore = SaturatingAdd(m_CheckpointScore, -amt);
        Safe.Invoke(onScoreUpdated, "ScoringSystem.onScoreUpdated");
        if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip("UIError");
    }

    /// <summary>Replaces the run's score (the final multiplier, and a defeat's 0 before the session ends).</summary>
    public void SetSessionScore(int score)
    {
        sessionScore = score;
        Safe.Invoke(onScoreUpdated, "ScoringSystem.onScoreUpdated");
    }

    /// <summary>
    /// The doubling power-up switched on or off. On doubles the multiplier; off halves it, but never below the value
    /// the combo table gives for the current step, so a combo built while doubling is not lost and a multiplier of 1
    /// never drops to 0.
    /// </summary>
    public void SetX2PowerUp(bool on)
    {
        if (on == x2PowerUpActive) return;
        x2PowerUpActive = on;
        m_CurrentMultiplier = on
            ? (int)Math.Min((long)m_CurrentMultiplier * 2, int.MaxValue)
            : Math.Max(m_CurrentMultiplier / 2, TableValue(m_ComboStep));
    }

    /// <summary>Closes the run: a score above the saved best becomes the high score, the lifetime statistics count the run, then the run's numbers are cleared.</summary>
    public void EndSession()
    {
        var data = GameDataManager.Instance;
        data.SetHighscore(sessionScore);
        if (GameStatistics.Exists) GameStatistics.Instance.LogSessionEnd(sessionScore, data.GetHighscore());
        EngineRuntime.Current.Counters.Count(SessionEndedCounter);
        m_WrongStackPieceHit = false;
        combo = 0;
        sessionScore = 0;
        m_CheckpointScore = 0;
    }

    /// <summary>Back to the first combo step; the doubling power-up keeps its multiplier through a reset.</summary>
    public void ResetCombo()
    {
        m_CheckpointData?.ResetData();
        combo = 0;
        m_ComboStep = StepOf(0);
        if (!x2PowerUpActive) m_CurrentMultiplier = TableValue(m_ComboStep);
    }

    void GameManager_onGameStart() => ResetCombo();

    void PlayerController_onWrongStackPieceHit()
    {
        m_WrongStackPieceHit = true;
        ResetCombo();
    }

    /// <summary>A platform reported a checkpoint: the bonus on the points since the last one is added and shown.</summary>
    public void PlatformV2_EventOnCheckpointReached()
    {
        int bonus = m_CheckpointData?.GetScoreIncrement(m_CheckpointScore) ?? 0;
        if (bonus > 0)
        {
            IncreaseScore(bonus, true, false);
            if (GameManager.Exists)
                GameManager.Instance.ShowStyledUIText(CheckpointText + bonus, CheckpointTextSize, CheckpointTextOffset, CheckpointTextTemplate);
        }
        m_CheckpointScore = 0;
    }

    void MultiplierWall_EventOnBreak(int score) => IncreaseScore(score, false, false);

    void PowerUpsManager_onPowerUpStatus(PowerUpData data, bool status)
    {
        if (data.type == PowerUpType.X2) SetX2PowerUp(status);
    }
}
