using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_LevelComplete": the level won, its score, the best score line (empty when this run beat it), the levels bar
/// filling to the next level, and a tap-to-continue control that loads the next level. Listens to: its continue
/// button while enabled.
/// </summary>
public sealed class UILevelComplete : Behaviour, IResetToDefaults
{
    /// <summary>Seconds the continue control waits when a shop button is shown beside it.</summary>
    public const float ShopContinueDelaySeconds = 1.5f;

    public Text? LevelText;
    public Text? ScoreText;
    /// <summary>The run's score, big.</summary>
    public Text? CurrScoreText;
    public Text? CheerText;
    public UILevelsBar? m_UILevelBar;
    public DelayedUI? m_TapToContinueButton;
    public Button? ContinueButton;
    public List<string> cheerTexts = ["AWESOME!", "GREAT GAME!", "WELL PLAYED!", "WHOO HOO!"];
    LevelFinishDetails? _lfd;
    bool continuing;

    public LevelFinishDetails? Details => _lfd;

    protected override void Awake()
    {
        if (ContinueButton is { } continueButton) Listen(h => continueButton.Clicked += h, h => continueButton.Clicked -= h, LoadNextLevel);
    }

    protected override void OnEnable() => continuing = false;

    /// <summary>State <c>SUCCESS</c>; fills the texts and the bar and shows the continue control (at once: no shop buttons yet).</summary>
    public void Init(LevelFinishDetails lfd)
    {
        _lfd = lfd;
        FSMManager.Instance.ChangeGameState(EGameState.SUCCESS);
        m_UILevelBar?.Init();
        // the format is the player's language's, looked up once a level: nothing to gain from caching it
#pragma warning disable CA1863
        if (LevelText != null) LevelText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localisation.Translate("level_complete"), lfd.levelNo);
#pragma warning restore CA1863
        if (ScoreText != null) ScoreText.Value = BestScoreLine(lfd);
        if (CurrScoreText != null) CurrScoreText.Value = lfd.currScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (CheerText != null && cheerTexts.Count > 0) CheerText.Value = cheerTexts[Rng.Range(0, cheerTexts.Count)];
        // hidden again first: on a screen used before, the control would otherwise be there at once, whatever the delay
        m_TapToContinueButton?.Hide();
        m_TapToContinueButton?.Show(0f);
    }

    /// <summary>Empty when the run beat the previous best; otherwise "best_score - " and the best.</summary>
    public static string BestScoreLine(LevelFinishDetails lfd)
        => lfd.currScore > lfd.bestScore ? "" : Localisation.Translate("best_score") + " - " + lfd.bestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The continue control: the next level (once per showing), then the screen goes back.</summary>
    public void LoadNextLevel()
    {
        if (continuing) return;
        continuing = true;
        GameManager.Instance.LoadNextLevel(true);
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        _lfd = null;
        m_TapToContinueButton?.Hide();
    }
}
