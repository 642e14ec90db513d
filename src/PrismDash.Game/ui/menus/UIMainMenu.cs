using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_MainMenu": the level title, the levels bar, the tap and slide hints, the settings and shop buttons, the
/// characters' and track looks' cyclers and the skin selector's button, and the four upgrade cards, over the runner
/// standing on the track. The start gesture (a press anywhere outside the buttons) begins the run, but only once the
/// screen has fully faded in and the menu allows starting: on a boss level, once the boss has strode to its spot. The
/// menu closes while the shop is open, and makes way for the offline reward screen. Listens to (while enabled): its
/// play area, settings and skin selector buttons, the boss's EventOnApparitionComplete,
/// <see cref="ShopButton.EventOnShopStateChanged"/>, the upgrades' EventOnOfflineEarnings.
/// </summary>
public sealed class UIMainMenu : Behaviour, IResetToDefaults
{
    public Text? LevelText;
    public SceneObject? TapHint;
    public SceneObject? SlideHint;
    public UILevelsBar? m_UILevelBar;
    public SceneObject? m_Upgrades;
    public SceneObject? m_BossLevelTxt;
    /// <summary>The full-screen start gesture.</summary>
    public Button? PlayArea;
    public Button? SettingsButton;
    /// <summary>Opens the player's records ("UI_ObjectivesMenu").</summary>
    public Button? ObjectivesButton;
    public Button? CharacterSelectButton;
    bool m_CanStart;
    CanvasGroup? canvasGroup;
    FSMManager? m_FSMManager;

    /// <summary>True while the start gesture is accepted (a boss level waits for its boss).</summary>
    public bool CanStart => m_CanStart;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        m_FSMManager = FSMManager.Instance;
        if (PlayArea is { } playArea) Listen(h => playArea.Clicked += h, h => playArea.Clicked -= h, PlayGame);
        if (SettingsButton is { } settingsButton) Listen(h => settingsButton.Clicked += h, h => settingsButton.Clicked -= h, OpenSettingsMenu);
        if (ObjectivesButton is { } objectives) Listen(h => objectives.Clicked += h, h => objectives.Clicked -= h, static () => GameManager.Instance.OpenObjectivesMenu());
        Listen(h => BossController.EventOnApparitionComplete += h, h => BossController.EventOnApparitionComplete -= h, AllowStart);
        Listen(h => IncrementalManager.EventOnOfflineEarnings += h, h => IncrementalManager.EventOnOfflineEarnings -= h, IncrementalManager_EventOnOfflineEarnings);
        if (CharacterSelectButton is { } select) Listen(h => select.Clicked += h, h => select.Clicked -= h, OpenCharacterSelectMenu);
        Listen<Action<bool>>(h => ShopButton.EventOnShopStateChanged += h, h => ShopButton.EventOnShopStateChanged -= h, ShopButton_EventOnShopStateChanged);
    }

    // the shop covers the menu: it goes, and the game manager brings it back when the shop closes
    void ShopButton_EventOnShopStateChanged(bool open)
    {
        if (!open || (m_FSMManager ?? FSMManager.Instance).CurrentGameState != EGameState.MENU || ObjectPool.Instance.IsFree(SceneObject)) return;
        m_CanStart = false;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    /// <summary>Loads the skin selector's scene; once it is there, its "UI_CharacterSelector" opens.</summary>
    public void OpenCharacterSelectMenu()
    {
        if (canvasGroup != null && canvasGroup.Alpha != 1f) return;
        m_CanStart = false;
        LevelLoader.Instance.LoadLevel(GameLevels.SkinSelector, true, static () => UICharacterSelector.OpenIfClosed());
    }

    // the offline reward screen takes the menu's place; it opens the menu again when it closes
    void IncrementalManager_EventOnOfflineEarnings()
    {
        m_CanStart = false;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    protected override void OnEnable() => m_CanStart = true;

    protected override void OnDisable() => m_CanStart = false;

    /// <summary>Shows the level: state <c>MENU</c>, the level title and bar, the hints; a boss level shows its label and waits.</summary>
    public void Initialize()
    {
        (m_FSMManager ?? FSMManager.Instance).ChangeGameState(EGameState.MENU);
        if (LevelText != null) LevelText.Value = GameManager.Instance.GetLevelText();
        SlideHint?.SetActive(true);
        TapHint?.SetActive(true);
        bool boss = CurrentGame.isBossLevel;
        m_Upgrades?.SetActive(!boss);
        m_BossLevelTxt?.SetActive(boss);
        m_UILevelBar?.Init();
        // a boss level waits for its boss to appear; a menu shown again after it has (back from the settings) need not
        if (boss && !(BossManager.Exists && BossManager.Instance.BossHasAppeared)) m_CanStart = false;
    }

    /// <summary>The start gesture: only when starting is allowed and the menu is fully shown (alpha exactly 1).</summary>
    public void PlayGame()
    {
        if (!m_CanStart) return;
        if (canvasGroup != null && canvasGroup.Alpha != 1f) return;
        m_CanStart = false; // one press starts one run, even if the close takes a moment
        (m_FSMManager ?? FSMManager.Instance).ChangeGameState(EGameState.GAME);
        GameManager.Instance.StartGame();
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    /// <summary>Closes the menu; once it is back in the pool the settings screen opens.</summary>
    public void OpenSettingsMenu()
    {
        if (canvasGroup != null && canvasGroup.Alpha != 1f) return;
        m_CanStart = false;
        ObjectPool.Instance.ReturnItemToPool(SceneObject, static () =>
        {
            var settings = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.SettingsMenu);
            settings?.GetComponent<UISettingsMenu>()?.Initialize();
        });
    }

    /// <summary>The boss has appeared: starting is allowed again.</summary>
    public void AllowStart() => m_CanStart = true;

    public void ResetToDefaults() { }
}
