using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_ResumeGame": the way back into a paused run. <see cref="Initialize"/> shows its resume button; <see
/// cref="ResumeGame"/> (the button, or the pause menu's resume) counts "3", "2", "1" a second each on real time,
/// then raises the game's time scale from 0 to 1 over 1.5 s, clears the session's resuming flag and goes back to the
/// pool. Listens to: its resume button while enabled.
/// </summary>
public sealed class UIResumeGame : Behaviour, IResetToDefaults
{
    /// <summary>Real seconds each number of the countdown shows.</summary>
    public const float StepSeconds = 1f;
    /// <summary>Real seconds the time scale takes to rise from 0 to 1 after the countdown.</summary>
    public const float RiseSeconds = 1.5f;

    static readonly string[] Steps = ["3", "2", "1", ""];

    public SceneObject? CountDownObj;
    public Text? CountdownText;
    public SceneObject? ResumeButtonObj;
    public Button? ResumeButton;
    bool counting;

    /// <summary>True from the start of the countdown until the screen has gone back to the pool.</summary>
    public bool IsCounting => counting;

    protected override void Awake()
    {
        if (ResumeButton is { } button) Listen(h => button.Clicked += h, h => button.Clicked -= h, ResumeGame);
    }

    /// <summary>The resume button shown, the countdown hidden at "3".</summary>
    public void Initialize()
    {
        counting = false;
        ResumeButtonObj?.SetActive(true);
        CountDownObj?.SetActive(false);
        if (CountdownText != null) CountdownText.Value = Steps[0];
    }

    /// <summary>Counts down, brings the time scale back, then clears the resuming flag and returns the screen (once per showing).</summary>
    public void ResumeGame()
    {
        if (counting) return;
        counting = true;
        GameManager.Instance.isResumingGame = true;
        ResumeButtonObj?.SetActive(false);
        CountDownObj?.SetActive(true);
        Show(0);
    }

    // the countdown's tweens live on the countdown, not on the root, whose opening animation cancels the root's
    SceneObject Clock => CountDownObj ?? SceneObject;

    void Show(int step)
    {
        if (CountdownText != null) CountdownText.Value = Steps[step];
        if (step == Steps.Length - 1)
        {
            Tweens.ValueTo(Clock, 0f, 1f, RiseSeconds, static v => Time.TimeScale = v).UseRealTime().OnComplete(Finish);
            return;
        }
        Tweens.ValueTo(Clock, 0f, 1f, StepSeconds, static _ => { }).UseRealTime().OnComplete(() => Show(step + 1));
    }

    void Finish()
    {
        Time.TimeScale = 1f;
        GameManager.Instance.isResumingGame = false;
        counting = false;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    /// <summary>Back in the pool: a countdown cut short (the run paused again, the level left) is dropped.</summary>
    public void ResetToDefaults()
    {
        Tweens.Cancel(Clock);
        counting = false;
    }
}
