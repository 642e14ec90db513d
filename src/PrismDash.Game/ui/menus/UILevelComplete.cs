using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_LevelComplete": the level won, its score, the best score line (empty when this run beat it), the levels bar
/// filling to the next level, the shop's free-skin and buy-skin buttons (their visibility decided again at every
/// showing), and a tap-to-continue control that loads the next level (1.5 s late when a shop button shows). Listens
/// to (while enabled): its continue button, <see cref="TSTWrapper.onShopStateChanged"/> (the screen closes).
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
    /// <summary>Shown on the card in the best-score line's place when the run beat the best (the line is empty then).</summary>
    public SceneObject? NewBestBadge;
    public UILevelsBar? m_UILevelBar;
    public DelayedUI? m_TapToContinueButton;
    public Button? ContinueButton;
    public LevelCompleteShopButton? m_LevelCompleteShopButton;
    public FreeSkinShopButton? m_FreeSkinView;
    public List<string> cheerTexts = ["AWESOME!", "GREAT GAME!", "WELL PLAYED!", "WHOO HOO!"];
    LevelFinishDetails? _lfd;
    bool continuing;

    public LevelFinishDetails? Details => _lfd;

    protected override void Awake()
    {
        if (ContinueButton is { } continueButton) Listen(h => continueButton.Clicked += h, h => continueButton.Clicked -= h, LoadNextLevel);
        Listen(h => TSTWrapper.onShopStateChanged += h, h => TSTWrapper.onShopStateChanged -= h, TSTWrapper_onShopStateChanged);
    }

    void TSTWrapper_onShopStateChanged()
    {
        if (!continuing && !ObjectPool.Instance.IsFree(SceneObject)) ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    protected override void OnEnable() => continuing = false;

    /// <summary>State <c>SUCCESS</c>; fills the texts and the bar, decides the shop buttons and shows the continue control.</summary>
    public void Init(LevelFinishDetails lfd)
    {
        _lfd = lfd;
        FSMManager.Instance.ChangeGameState(EGameState.SUCCESS);
        m_UILevelBar?.Init();
        // the format is the player's language's, looked up once a level: nothing to gain from caching it
#pragma warning disable CA1863
        if (LevelText != null) LevelText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localisation.Translate("level_complete"), lfd.levelNo);
#pragma warning restore CA1863
        var bestLine = BestScoreLine(lfd);
        if (ScoreText != null) ScoreText.Value = bestLine;
        NewBestBadge?.SetActive(bestLine.Length == 0);
        if (CurrScoreText != null) CurrScoreText.Value = lfd.currScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (CheerText != null && cheerTexts.Count > 0) CheerText.Value = cheerTexts[Rng.Range(0, cheerTexts.Count)];
        // decided at every showing, so a player who reaches level 3 during a session is offered the free skin
        bool free = m_FreeSkinView != null && m_FreeSkinView.CheckVisibility();
        bool buy = m_LevelCompleteShopButton != null && m_LevelCompleteShopButton.CheckVisibility();
        bool shop = ABTestManager.Instance.Shop;
        // hidden again first: on a screen used before, the control would otherwise be there at once, whatever the delay
        m_TapToContinueButton?.Hide();
        m_TapToContinueButton?.Show(shop && (free || buy) ? ShopContinueDelaySeconds : 0f);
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
