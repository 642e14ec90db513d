using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Services;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

/// <summary>
/// Pauses the game the way a desktop player expects. Escape, P or a gamepad's Start open the pause menu (when no
/// screen took Escape as its way back); during a run the run stops (time scale 0, sounds paused) and resuming counts
/// 3-2-1 on the resume screen first, anywhere else resume just closes the menu. The window losing focus or being
/// minimised pauses a run too, with the resume screen's button to come back. The end run (kick, multipliers), a
/// pending defeat and a level load are not paused. Listens to: <see cref="UIPauseMenu.onPauseMenuChoice"/>, the
/// engine's scene-loaded notification while enabled; application focus and pause.
/// </summary>
public sealed class PauseController : Behaviour
{
    /// <summary>Where the pause stands.</summary>
    public enum PauseState { Running, Paused, Resuming }

    /// <summary>Pause when the window loses focus or is minimised (off for the autoplay bot, which needs no window's focus).</summary>
    public bool pauseOnFocusLoss = true;

    PauseState state;
    bool runPaused;
    SceneObject? menu;
    SceneObject? resumeScreen;

    public PauseState State => state;
    /// <summary>The pause menu while it is shown.</summary>
    public SceneObject? Menu => SceneObject.IsAlive(menu) && menu!.ActiveInHierarchy ? menu : null;

    protected override void Awake()
    {
        Listen<Action<PauseChoice>>(h => UIPauseMenu.onPauseMenuChoice += h, h => UIPauseMenu.onPauseMenuChoice -= h, UIPauseMenu_onPauseMenuChoice);
        Listen<Action<Scene>>(h => SceneManager.SceneLoaded += h, h => SceneManager.SceneLoaded -= h, SceneManager_sceneLoaded);
    }

    /// <summary>True while a run is under way and may be paused (not in its end run, not ending, not loading).</summary>
    public static bool RunCanPause
    {
        get
        {
            if (!GameManager.Exists || !FSMManager.Exists) return false;
            var game = GameManager.Instance;
            return FSMManager.Instance.CurrentGameState == EGameState.GAME && game.isGameInProgress && !game.IsEndGame && !game.IsWaitingForContinue;
        }
    }

    protected override void Update()
    {
        FollowResumeScreen();
        bool asked = Input.GetKeyDown(Key.P) || Input.GetGamepadButtonDown(GamepadButton.Start) ||
                     (Input.GetKeyDown(Key.Escape) && UIEventSystem.Current?.CancelTaken != true);
        if (!asked) return;
        switch (state)
        {
            case PauseState.Running: OpenMenu(); break;
            case PauseState.Resuming: PauseAgain(); break;
            // Escape on the menu is its resume button's; P and Start close it the same way
            case PauseState.Paused when Menu != null && !Input.GetKeyDown(Key.Escape): Resume(); break;
        }
    }

    // the clock stays stopped while paused, whatever a tween of the run would do with it
    protected override void LateUpdate()
    {
        if (state == PauseState.Paused && runPaused && Time.TimeScale != 0f) Time.TimeScale = 0f;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) PauseForFocusLoss();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PauseForFocusLoss();
    }

    /// <summary>Opens the pause menu; during a run the run stops first. Nothing while a level loads or the end run plays.</summary>
    public void OpenMenu()
    {
        if (state != PauseState.Running || LevelLoader.LoadingObjects.Count > 0) return;
        bool inRun = RunCanPause;
        if (!inRun && GameManager.Exists && GameManager.Instance.isGameInProgress) return;   // the end run is not paused
        if (inRun) StopTheRun();
        menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.PauseMenu);
        menu?.GetComponent<UIPauseMenu>()?.Initialize(canRestart: inRun, canOpenSettings: inRun || MainMenuShown() != null);
        state = PauseState.Paused;
    }

    void PauseForFocusLoss()
    {
        if (!pauseOnFocusLoss || state != PauseState.Running || !RunCanPause) return;
        StopTheRun();
        state = PauseState.Paused;
        ShowResumeScreen(countDownNow: false);
    }

    // Escape during the countdown: the run stops again, the menu comes back
    void PauseAgain()
    {
        ReturnResumeScreen();
        GameManager.Instance.isResumingGame = false;
        state = PauseState.Running;
        runPaused = false;
        OpenMenu();
    }

    void StopTheRun()
    {
        runPaused = true;
        Time.TimeScale = 0f;
        if (AudioManager.Exists) AudioManager.Instance.PauseAllAudio();
    }

    /// <summary>Leaves the pause: a paused run counts 3-2-1 back in, anything else goes on at once.</summary>
    public void Resume()
    {
        if (state != PauseState.Paused) return;
        ReturnMenu();
        if (!runPaused)
        {
            state = PauseState.Running;
            return;
        }
        ShowResumeScreen(countDownNow: true);
    }

    void ShowResumeScreen(bool countDownNow)
    {
        resumeScreen = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.ResumeGame);
        var screen = resumeScreen?.GetComponent<UIResumeGame>();
        if (screen == null)
        {
            // without the screen there is no countdown: the run goes on at once
            GoOn();
            return;
        }
        screen.Initialize();
        if (countDownNow) BeginCountdown(screen);
    }

    void BeginCountdown(UIResumeGame screen)
    {
        state = PauseState.Resuming;
        if (AudioManager.Exists) AudioManager.Instance.ResumeAllAudio();
        screen.ResumeGame();
    }

    // the resume screen's own button (after a focus loss) starts its countdown itself; this follows it
    void FollowResumeScreen()
    {
        if (state == PauseState.Paused && runPaused && Menu == null && ResumeScreen is { IsCounting: true } counting) BeginCountdown(counting);
        if (state == PauseState.Resuming && !GameManager.Instance.isResumingGame)
        {
            state = PauseState.Running;
            runPaused = false;
            resumeScreen = null;
        }
    }

    UIResumeGame? ResumeScreen => SceneObject.IsAlive(resumeScreen) && resumeScreen!.ActiveInHierarchy ? resumeScreen.GetComponent<UIResumeGame>() : null;

    void GoOn()
    {
        Time.TimeScale = 1f;
        if (AudioManager.Exists) AudioManager.Instance.ResumeAllAudio();
        state = PauseState.Running;
        runPaused = false;
    }

    void UIPauseMenu_onPauseMenuChoice(PauseChoice choice)
    {
        if (state != PauseState.Paused) return;
        switch (choice)
        {
            case PauseChoice.Resume:
                Resume();
                break;
            case PauseChoice.Restart:
                ReturnMenu();
                GoOn();
                GameManager.Instance.ReloadCurrentLevel();
                break;
            case PauseChoice.Settings:
                OpenSettings();
                break;
            case PauseChoice.Quit:
                GameManager.Instance.QuitApplication();
                break;
        }
    }

    void OpenSettings()
    {
        if (runPaused)
        {
            // over a paused run the settings come back to the pause menu, which is shown again when they close
            ReturnMenu(() =>
            {
                var settings = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.SettingsMenu);
                settings?.GetComponent<UISettingsMenu>()?.Initialize(ReopenMenu);
            });
            return;
        }
        // at the main menu the settings are the main menu's own, and close back to it
        ReturnMenu();
        state = PauseState.Running;
        MainMenuShown()?.OpenSettingsMenu();
    }

    void ReopenMenu()
    {
        menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.PauseMenu);
        menu?.GetComponent<UIPauseMenu>()?.Initialize(canRestart: true, canOpenSettings: true);
    }

    static UIMainMenu? MainMenuShown()
    {
        var main = Objects.FindFirst<UIMainMenu>(includeInactive: false);
        return main != null && main.SceneObject.ActiveInHierarchy ? main : null;
    }

    void ReturnMenu(Action? then = null)
    {
        if (SceneObject.IsAlive(menu) && !ObjectPool.Instance.IsFree(menu!)) ObjectPool.Instance.ReturnItemToPool(menu, then);
        else then?.Invoke();
        menu = null;
    }

    void ReturnResumeScreen()
    {
        if (SceneObject.IsAlive(resumeScreen) && !ObjectPool.Instance.IsFree(resumeScreen!)) ObjectPool.Instance.ReturnItemToPool(resumeScreen);
        resumeScreen = null;
    }

    // a load takes every screen back and starts the clock again: whatever was paused is over
    void SceneManager_sceneLoaded(Scene scene)
    {
        state = PauseState.Running;
        runPaused = false;
        menu = null;
        resumeScreen = null;
        if (GameManager.Exists) GameManager.Instance.isResumingGame = false;
    }
}
