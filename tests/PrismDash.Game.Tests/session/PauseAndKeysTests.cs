/*
 * Boots a headless game and plays it frame by frame through scripted keys and gamepad buttons,
 * then reads the pause state, the time scale and the screens shown. Tests that need a run get
 * their host from InARun, which closes the tutorial, starts the run and leaves disposal to the
 * test. A screen takes a press only once its CanvasGroup is interactable, so a press on a fresh
 * screen follows a RunUntil with a frame limit, whose result is asserted. Pause, RunnerZ and the
 * managers' Instance properties reach the running game through global lookups, so the host has to
 * be alive when they are read.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Services;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Session;

/// <summary>
/// The desktop player's keys, driven through the scripted input as a keyboard or gamepad would: the screens' main
/// buttons, pausing a run, resuming it with the 3-2-1, focus loss, fullscreen.
/// </summary>
public class PauseAndKeysTests
{
    // one press: down this frame, up the next
    static void Press(HeadlessHost host, Key key, int frames = 1)
    {
        // The key has to stay down over a Run, or no frame would see it. The frames after the
        // release make the next Press a new press and give its effects time to show: with frames =
        // 30 the call runs 31 frames in all.
        host.Script.SetKey(key, true);
        host.Run(1);
        host.Script.SetKey(key, false);
        host.Run(frames);
    }

    static void Press(HeadlessHost host, GamepadButton button)
    {
        // Same order as for keys, with a single frame after the release. The pad has to be
        // connected by the caller beforehand.
        host.Script.SetGamepadButton(button, true);
        host.Run(1);
        host.Script.SetGamepadButton(button, false);
        host.Run(1);
    }

    /// <summary>
    /// Looked up at each use instead of being kept, so it still finds the live controller after a
    /// level reload.
    /// </summary>
    static PauseController Pause => Objects.FindFirst<PauseController>()!;
    static float RunnerZ => GameManager.Instance.LocalPlayer!.Transform.Position.Z;

    // the first main menu of a fresh game carries the tutorial above it: the first key closes it, the next starts the run
    static HeadlessHost InARun(Key startKey = Key.Enter)
    {
        // Not a using declaration, because on success the host outlives this method and the caller
        // disposes it.
        var host = SessionHosts.AtMainMenu();
        try
        {
            // Comparing with true turns the null of a tutorial not shown yet into "not ready", so
            // the wait covers both its appearance and its entrance.
            Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.Tutorial)?.GetComponent<CanvasGroup>()!.Interactable == true, 300));
            Press(host, startKey);
            // Waits for the menu as well as for the closed tutorial, since the second press would
            // be lost on a menu that is still fading in.
            Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.Tutorial) == null && SessionHosts.MenuReady(), 300), "the key did not close the tutorial");
            Press(host, startKey);
            // Checked with no further wait: the run has to start within the two frames of the
            // press.
            Assert.True(GameManager.Instance.isGameInProgress, "the key did not start the run");
            // One second of running, so that the tests begin with a runner already on the move.
            host.Run(60);
            return host;
        }
        catch
        {
            // When an assertion fails here, the caller never receives the host and its using
            // cannot dispose it.
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// InARun uses the given key twice, for the tutorial and for the menu. A count of one start
    /// shows that the press closing the tutorial did not start a run as well.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_starts_the_run_from_the_main_menu(Key key)
    {
        using var host = InARun(key);
        Assert.Equal(1, host.Runtime.Counters.Get("onGameStart"));
        Assert.Null(SessionHosts.Shown(UIScreens.MainMenu));
    }

    [Fact]
    public void Escape_stops_the_run_and_Enter_resumes_it_after_counting_3_2_1_on_real_time()
    {
        using var host = InARun();
        Press(host, Key.Escape);
        Assert.Equal(PauseController.PauseState.Paused, Pause.State);
        Assert.NotNull(SessionHosts.Shown(UIScreens.PauseMenu));
        Assert.Equal(0f, Time.TimeScale);
        // Taken once time has stopped, which is why the comparison after 120 frames can ask for
        // exact equality.
        float z = RunnerZ;
        host.Run(120);
        Assert.Equal(z, RunnerZ);   // two seconds paused: the runner has not moved

        // Enter pressed during the menu's entrance would be ignored.
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.PauseMenu)!.GetComponent<CanvasGroup>()!.Interactable, 120));
        Press(host, Key.Enter);
        // The countdown screen is fetched while the pause menu may still be leaving. The component
        // is kept because the loop below reads its text on each frame.
        var countdown = SessionHosts.Shown(UIScreens.ResumeGame)!.GetComponent<UIResumeGame>()!;
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.PauseMenu) == null, 60));
        var seen = new List<string>();
        // The limit of 360 frames, six seconds, ends the loop if the screen never closes, and the
        // comparison of the texts then decides.
        for (int frame = 0; frame < 6 * 60 && SessionHosts.Shown(UIScreens.ResumeGame) != null; frame++)
        {
            // A text is stored only when it differs from the last one, so the many frames showing
            // "3" give one entry. The Count test comes first because seen[^1] throws on an empty
            // list.
            if (seen.Count == 0 || seen[^1] != countdown.CountdownText!.Value) seen.Add(countdown.CountdownText!.Value);
            host.Run(1);
        }
        // The closing empty string is part of the sequence: the text is cleared while the screen
        // is still shown.
        Assert.Equal(["3", "2", "1", ""], seen);
        Assert.Equal((1f, false, PauseController.PauseState.Running), (Time.TimeScale, GameManager.Instance.isResumingGame, Pause.State));
        host.Run(30);
        Assert.True(RunnerZ > z, "the run did not go on");
    }

    /// <summary>
    /// Follows the same path as the keyboard test, but checks the states in between: Start leads to
    /// Paused, A to Resuming, and only the end of the countdown to Running.
    /// </summary>
    [Fact]
    public void The_gamepad_pauses_with_Start_and_resumes_with_A_and_the_run_was_stopped_meanwhile()
    {
        using var host = InARun();
        host.Script.SetGamepadConnected(true);
        // Lets one frame pass with the pad connected before its first button goes down.
        host.Run(1);
        Press(host, GamepadButton.Start);
        Assert.Equal(PauseController.PauseState.Paused, Pause.State);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.PauseMenu)!.GetComponent<CanvasGroup>()!.Interactable, 120));
        Press(host, GamepadButton.A);
        Assert.Equal(PauseController.PauseState.Resuming, Pause.State);
        Assert.True(host.RunUntil(() => Pause.State == PauseController.PauseState.Running, 6 * 60));
    }

    /// <summary>
    /// Focus loss pauses without the pause menu: it brings up the resume screen with its button
    /// showing and the countdown hidden, and the count begins when Enter presses that button.
    /// </summary>
    [Fact]
    public void Losing_the_windows_focus_stops_the_run_behind_a_resume_button_that_Enter_presses()
    {
        using var host = InARun();
        host.SendApplicationFocus(false);
        host.Run(1);
        Assert.Equal((PauseController.PauseState.Paused, 0f), (Pause.State, Time.TimeScale));
        var screen = SessionHosts.Shown(UIScreens.ResumeGame)!.GetComponent<UIResumeGame>()!;
        Assert.True(screen.ResumeButtonObj!.ActiveSelf);
        Assert.False(screen.CountDownObj!.ActiveSelf);

        host.SendApplicationFocus(true);
        // The same screen instance is used before and after the focus returns, so it must stay in
        // place while the window is away.
        Assert.True(host.RunUntil(() => screen.GetComponent<CanvasGroup>()!.Interactable, 120));
        Press(host, Key.Enter);
        Assert.True(screen.CountDownObj.ActiveSelf);
        Assert.Equal(PauseController.PauseState.Resuming, Pause.State);
        Assert.True(host.RunUntil(() => Pause.State == PauseController.PauseState.Running, 6 * 60));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// P pauses just as Escape does. The restart button is clicked directly, because Enter on this
    /// menu resumes.
    /// </summary>
    [Fact]
    public void Restart_from_the_pause_menu_loads_the_level_again_with_the_clock_running()
    {
        using var host = InARun();
        Press(host, Key.P);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.PauseMenu)!.GetComponent<CanvasGroup>()!.Interactable, 120));
        SessionHosts.Shown(UIScreens.PauseMenu)!.GetComponent<UIPauseMenu>()!.RestartButton!.Click();
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 1200));
        // The first load is the boot and the second the restart. The pause had set the time scale
        // to 0, so without a reset the new level would stand still.
        Assert.Equal((2, 1f, PauseController.PauseState.Running), (host.Runtime.Counters.Get("afterLevelLoad"), Time.TimeScale, Pause.State));
    }

    [Fact]
    public void Settings_opened_from_the_pause_close_back_to_it_and_Enter_on_them_does_not_reach_the_menu_beneath()
    {
        using var host = InARun();
        Press(host, Key.Escape);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.PauseMenu)!.GetComponent<CanvasGroup>()!.Interactable, 120));
        SessionHosts.Shown(UIScreens.PauseMenu)!.GetComponent<UIPauseMenu>()!.SettingsButton!.Click();
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.SettingsMenu)?.GetComponent<CanvasGroup>()!.Interactable == true, 300));
        // The 30 extra frames give an Enter that wrongly reached the pause menu time to show its
        // effect.
        Press(host, Key.Enter, 30);
        Assert.NotNull(SessionHosts.Shown(UIScreens.SettingsMenu));   // the settings have no main button: Enter does nothing
        Press(host, Key.Escape);                                        // their way back
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.PauseMenu) != null, 120));
        Assert.Null(SessionHosts.Shown(UIScreens.SettingsMenu));
        // Coming back from the settings must not let time run again: only a resume ends the pause.
        Assert.Equal((PauseController.PauseState.Paused, 0f), (Pause.State, Time.TimeScale));
    }

    /// <summary>
    /// With no run in progress the same menu has no restart button and leaves the time scale at 1.
    /// Both ends of the Escape toggle are checked.
    /// </summary>
    [Fact]
    public void At_the_main_menu_Escape_opens_the_pause_menu_without_restart_and_Escape_closes_it()
    {
        using var host = SessionHosts.AtMainMenu();
        // the first boot's tutorial is the topmost screen and Escape would close it: it goes first
        SessionHosts.Shown(UIScreens.Tutorial)?.GetComponent<UITutorial>()!.CloseMenu();
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.Tutorial) == null, 120));
        Press(host, Key.Escape);
        var menu = SessionHosts.Shown(UIScreens.PauseMenu)!.GetComponent<UIPauseMenu>()!;
        Assert.False(menu.RestartButton!.SceneObject.ActiveSelf);
        Assert.True(menu.QuitButton!.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The second Escape has to wait for the entrance to finish, as a press on a button would.
        Assert.True(host.RunUntil(() => menu.GetComponent<CanvasGroup>()!.Interactable, 120));
        Press(host, Key.Escape);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.PauseMenu) == null, 60));
        Assert.False(GameManager.Instance.isGameInProgress);   // Escape never started the run
    }

    /// <summary>
    /// InARun relies on this two-press sequence. Here the state between the presses is checked too:
    /// tutorial gone, run not started.
    /// </summary>
    [Fact]
    public void At_the_first_main_menu_the_first_Space_closes_the_tutorial_above_and_the_next_starts_the_run()
    {
        using var host = SessionHosts.AtMainMenu();
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.Tutorial)?.GetComponent<CanvasGroup>()!.Interactable == true, 300));
        Press(host, Key.Space, 30);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.Tutorial) == null, 120));
        Assert.False(GameManager.Instance.isGameInProgress);   // the key went to the tutorial only
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 120));
        Press(host, Key.Space);
        Assert.True(GameManager.Instance.isGameInProgress);
    }

    [Fact]
    public void After_a_lost_run_Space_restarts_with_no_tutorial_in_the_way()
    {
        using var host = InARun();
        // Ends the run directly, without steering the runner into an obstacle.
        GameManager.Instance.EndGame(0f);
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.GameOver)?.GetComponent<CanvasGroup>()!.Interactable == true, 1200));
        Assert.Null(SessionHosts.Shown(UIScreens.Tutorial));
        Press(host, Key.Space);
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 1200));
        // The boot counts as one load, so 2 means that Space reloaded the level once.
        Assert.Equal(2, host.Runtime.Counters.Get("afterLevelLoad"));
    }

    [Fact]
    public void After_a_won_level_Enter_continues_once_the_continue_button_has_appeared()
    {
        using var host = InARun();
        GameManager.Instance.LevelFinished();
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.LevelComplete) != null, 120));
        Press(host, Key.Enter);   // too early: the button is still on its way in
        Assert.Equal(1, host.Runtime.Counters.Get("afterLevelLoad"));
        // The wait is on the button itself and not on the screen's CanvasGroup, because the button
        // arrives later than the screen.
        var cont = SessionHosts.Shown(UIScreens.LevelComplete)!.GetComponent<UILevelComplete>()!.ContinueButton!;
        Assert.True(host.RunUntil(cont.IsInteractable, 600));
        Press(host, Key.Enter);
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 1200));
        Assert.Equal((2, "LEVEL 2"), (host.Runtime.Counters.Get("afterLevelLoad"), SessionHosts.Menu.LevelText!.Value));
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_fullscreen_and_the_next_start_remembers_it()
    {
        // Both hosts use this folder, which is how the preference written by the first reaches the
        // second.
        var dir = Engine.Tests.Support.TestHosts.TempDir();
        using (var host = SessionHosts.AtMainMenu(dir))
        {
            Press(host, Key.F11);
            Assert.Equal((true, 1), (AppWindow.IsFullscreen, Prefs.GetInt(FullscreenToggle.FullscreenPref)));
            // Alt goes down before Press and up after it, so the frame that sees Enter also sees
            // Alt held.
            host.Script.SetKey(Key.LeftAlt, true);
            Press(host, Key.Enter);
            host.Script.SetKey(Key.LeftAlt, false);
            Assert.Equal((false, 0), (AppWindow.IsFullscreen, Prefs.GetInt(FullscreenToggle.FullscreenPref)));
            Assert.False(GameManager.Instance.isGameInProgress);   // Alt+Enter is not the main button's Enter
            // The third switch leaves fullscreen on (on, off, on), so the next start has a stored
            // 1 to restore.
            Press(host, Key.F11);
        }
        using (var again = SessionHosts.AtMainMenu(dir)) Assert.True(AppWindow.IsFullscreen);
    }

    /// <summary>
    /// RumbleRequests is a running total: it stays 0 without a pad, becomes 1 with one, and remains
    /// 1 once the setting is switched off.
    /// </summary>
    [Fact]
    public void The_vibration_switch_shows_only_with_a_gamepad_and_a_vibration_rumbles_it()
    {
        using var host = SessionHosts.AtMainMenu();
        SessionHosts.Menu.OpenSettingsMenu();
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.SettingsMenu) != null, 120));
        var settings = SessionHosts.Shown(UIScreens.SettingsMenu)!.GetComponent<UISettingsMenu>()!;
        Assert.False(settings.VibrateRow!.ActiveSelf);
        VibrationManager.Instance.Vibrate();
        Assert.Equal(0, host.Runtime.Input.RumbleRequests);

        host.Script.SetGamepadConnected(true);
        host.Run(2);
        Assert.True(settings.VibrateRow.ActiveSelf);
        VibrationManager.Instance.Vibrate();
        Assert.Equal(1, host.Runtime.Input.RumbleRequests);
        settings.ToggleVibrate();   // off: nothing more is felt
        VibrationManager.Instance.Vibrate();
        Assert.Equal(1, host.Runtime.Input.RumbleRequests);
    }
}
