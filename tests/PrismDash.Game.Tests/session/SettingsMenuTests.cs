/*
 * Opens the real settings screen over the main menu and works its switches and buttons by direct
 * calls, without scripted keys. The switch tests compare three things after each flip: the stored
 * preference, the system or event that depends on it, and the switch as shown. The layout tests
 * compare canvas rectangles, in which Y grows upwards. OpenSettings is the way in for every test
 * and needs the main menu to be present.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Services;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Session;

/// <summary>The settings screen's switches: each flips its preference and what hangs on it, and a second flip restores both.</summary>
public class SettingsMenuTests
{
    /// <summary>
    /// Can be called again after the settings were closed. Callers should then use the returned
    /// component, as the last part of the restore test does.
    /// </summary>
    static UISettingsMenu OpenSettings(HeadlessHost host)
    {
        SessionHosts.Menu.OpenSettingsMenu();
        // open means interactable: a screen takes presses only once its entrance is over
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.SettingsMenu)?.GetComponent<CanvasGroup>()!.Interactable == true, 300));
        return SessionHosts.Shown(UIScreens.SettingsMenu)!.GetComponent<UISettingsMenu>()!;
    }

    /// <summary>
    /// Asks the mixer itself and not the preference, so a mute that was stored but not applied is
    /// noticed. An unknown parameter name fails the assertion.
    /// </summary>
    static float MasterDecibels()
    {
        Assert.True(AudioSystem.Current.Mixer.GetFloat(UISettingsMenu.MasterVolumeParameter, out var db));
        return db;
    }

    /// <summary>
    /// The preference is the reverse of the switch: 1 means muted and goes with IsOn false and -80
    /// dB, while 0 goes with IsOn true and 0 dB.
    /// </summary>
    [Fact]
    public void Sound_mutes_the_master_group_and_a_second_press_restores_0_dB_and_MuteToggle_0()
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = OpenSettings(host);
        Assert.True(menu.SoundToggle!.IsOn);

        menu.SetSoundOnOff();
        Assert.Equal((1, -80f, false), (Prefs.GetInt(UISettingsMenu.MuteTogglePref), MasterDecibels(), menu.SoundToggle.IsOn));
        Assert.True(menu.VolumeOff!.SceneObject.ActiveSelf);

        menu.SetSoundOnOff();
        Assert.Equal((0, 0f, true), (Prefs.GetInt(UISettingsMenu.MuteTogglePref), MasterDecibels(), menu.SoundToggle.IsOn));
        Assert.True(menu.VolumeOn!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The key stores "no vibration", so 1 goes with m_CanVibrate false, while the event carries
    /// the new permission: false first, then true. The method is called on the menu itself, so no
    /// gamepad is needed.
    /// </summary>
    [Fact]
    public void Vibration_flips_NoVibrateToggle_and_tells_the_vibration_manager_at_once()
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = OpenSettings(host);
        var heard = new List<bool>();
        UISettingsMenu.EventOnVibrationChange += heard.Add;

        menu.ToggleVibrate();
        Assert.Equal((1, false), (Prefs.GetInt(VibrationManager.NoVibrateToggleKey), VibrationManager.Instance.m_CanVibrate));
        menu.ToggleVibrate();
        Assert.Equal((0, true), (Prefs.GetInt(VibrationManager.NoVibrateToggleKey), VibrationManager.Instance.m_CanVibrate));
        Assert.Equal([false, true], heard);
    }

    /// <summary>
    /// The symbols can be flipped by setting the switch or by calling the toggle method. Each way
    /// must announce exactly once: a toggle that updates the switch and thereby raises the event
    /// again would add a third entry.
    /// </summary>
    [Fact]
    public void Colour_blind_symbols_start_off_and_the_switch_stores_and_announces_each_flip()
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = OpenSettings(host);
        var heard = new List<bool>();
        UISettingsMenu.EventOnColorBlindSymbolsChange += heard.Add;
        Assert.False(menu.SymbolsToggle!.IsOn);

        menu.SymbolsToggle.IsOn = true; // as a press on the switch does
        Assert.Equal(1, Prefs.GetInt(UISettingsMenu.ColorBlindSymbolsPref));
        menu.ToggleColorBlindSymbols();
        Assert.Equal(0, Prefs.GetInt(UISettingsMenu.ColorBlindSymbolsPref));
        Assert.Equal([true, false], heard);
        Assert.False(menu.SymbolsToggle.IsOn);
    }

    /// <summary>
    /// Both ways of flipping are tried, the switch and the method. The first writes Multisample4x
    /// to the preference, the second writes Off, and the switch follows each time.
    /// </summary>
    [Fact]
    public void Smooth_edges_store_the_players_choice_for_the_window_of_the_next_start()
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = OpenSettings(host);
        // no window, no multisampling, nothing chosen: the switch shows what the window runs with
        Assert.False(Prefs.HasKey(AntiAliasing.PrefKey));
        Assert.False(menu.SmoothEdgesToggle!.IsOn);

        menu.SmoothEdgesToggle.IsOn = true; // as a press on the switch does
        Assert.Equal(AntiAliasing.Multisample4x, Prefs.GetInt(AntiAliasing.PrefKey));
        Assert.True(menu.SmoothEdgesToggle.IsOn);
        menu.ToggleSmoothEdges();
        Assert.Equal(AntiAliasing.Off, Prefs.GetInt(AntiAliasing.PrefKey));
        Assert.False(menu.SmoothEdgesToggle.IsOn);
        // headless nothing waits for a restart, so the note stays hidden
        Assert.False(menu.SmoothEdgesNote!.ActiveSelf);
    }

    [Fact]
    public void Every_row_of_the_settings_card_lies_inside_it_without_overlapping_another()
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = OpenSettings(host);
        var panel = menu.SceneObject.Transform.Find("Panel")!.GetComponent<RectTransform>()!.ComputeCanvasRect();
        // a hidden row (vibration, without a gamepad) leaves no gap: the rows shown close up
        var rows = new[] { menu.SoundToggle!, menu.VibrateToggle!, menu.SmoothEdgesToggle!, menu.SymbolsToggle! }
            .Where(t => t.SceneObject.ActiveInHierarchy)
            .Select(t => t.Transform.Parent!.GetComponent<RectTransform>()!.ComputeCanvasRect()).ToArray();
        // Three of the four remain, because the vibration row is hidden while no gamepad is
        // connected.
        Assert.Equal(3, rows.Length);
        // Edges may touch the card's edges, as the comparisons include equality.
        foreach (var r in rows)
            Assert.True(r.X >= panel.X && r.XMax <= panel.XMax && r.Y >= panel.Y && r.YMax <= panel.YMax, $"row {r} out of the card {panel}");
        // Y grows upwards, so a lower row must end at or below the bottom of the one before it.
        // Checking neighbours is enough as long as the array lists the switches from top to
        // bottom.
        for (int i = 1; i < rows.Length; i++)
            Assert.True(rows[i].YMax <= rows[i - 1].Y, $"row {i} overlaps the row above it");
    }

    [Fact]
    public void The_buttons_links_and_hint_at_the_cards_foot_lie_inside_it_below_the_last_row_and_apart()
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = OpenSettings(host);
        // Without this call the status line would stay hidden and its place would not be tested as
        // the player sees it.
        menu.RestoreIAP();   // the status line shows too
        host.Run(2);
        RectF Rect(SceneObject o) => o.GetComponent<RectTransform>()!.ComputeCanvasRect();
        var panel = Rect(menu.SceneObject.Transform.Find("Panel")!.SceneObject);
        // The symbols row is the lowest, so lying below it means lying below all the rows. The
        // switch's parent is the row itself.
        var lastRow = menu.SymbolsToggle!.Transform.Parent!.GetComponent<RectTransform>()!.ComputeCanvasRect();
        var foot = new[]
        {
            menu.SceneObject.Transform.Find("Panel")!.Find("SymbolsHint")!.SceneObject, menu.AchievementsButton!.SceneObject,
            menu.LeaderboardButton!.SceneObject, menu.RestoreButton!.SceneObject, menu.PrivacyButton!.SceneObject, menu.RestoreStatusObj!,
        };
        var rects = foot.Select(Rect).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            Assert.True(r.X >= panel.X && r.XMax <= panel.XMax && r.Y >= panel.Y && r.YMax <= panel.YMax, $"{foot[i].Name} {r} out of the card {panel}");
            Assert.True(r.YMax <= lastRow.Y, $"{foot[i].Name} {r} overlaps the last row {lastRow}");
            // Two rectangles overlap only if they do so on both axes. The signs are strict, so
            // neighbours that merely touch pass: X ranges 0 to 10 and 10 to 20 do not overlap.
            // With j below i, each pair is compared once.
            for (int j = 0; j < i; j++)
                Assert.False(r.X < rects[j].XMax && rects[j].X < r.XMax && r.Y < rects[j].YMax && rects[j].Y < r.YMax, $"{foot[i].Name} overlaps {foot[j].Name}");
        }
    }

    [Fact]
    public void Restore_says_there_is_nothing_to_restore_and_privacy_shows_the_save_folder_on_a_card_the_way_back_closes_first()
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = OpenSettings(host);
        Assert.False(menu.RestoreStatusObj!.ActiveSelf);
        Assert.False(menu.PrivacyCard!.ActiveSelf);

        // Click acts at once, so the status is checked without running a frame.
        menu.RestoreButton!.Click();
        Assert.True(menu.RestoreStatusObj.ActiveInHierarchy);
        Assert.Equal(UISettingsMenu.NothingToRestore, menu.RestoreStatusObj.GetComponent<Text>()!.Value);

        menu.PrivacyButton!.Click();
        Assert.True(menu.PrivacyCard.ActiveInHierarchy);
        Assert.Equal(host.Runtime.DataDirectory, menu.PrivacyFolderText!.Value);
        // An existing but empty folder would not do: the card must name the place where the game
        // really writes.
        Assert.True(Directory.EnumerateFiles(menu.PrivacyFolderText.Value).Any(), "the folder named holds none of the game's files");

        // Escape (the settings' way back) closes the card, not the settings
        menu.CloseMenu();
        // Half a second in which settings closed by mistake would have disappeared.
        host.Run(30);
        Assert.False(menu.PrivacyCard.ActiveSelf);
        Assert.NotNull(SessionHosts.Shown(UIScreens.SettingsMenu));
        // The card's own close button is the other way out. It too leaves the settings open, so
        // the CloseMenu below has them left to close.
        menu.PrivacyButton.Click();
        menu.PrivacyCloseButton!.Click();
        Assert.False(menu.PrivacyCard.ActiveSelf);

        menu.CloseMenu();
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 300));
        Assert.Null(SessionHosts.Shown(UIScreens.SettingsMenu));
        // opened again, the settings start with neither shown
        menu = OpenSettings(host);
        // The status line was still showing when the settings closed, so opening them has to hide
        // it again.
        Assert.False(menu.RestoreStatusObj!.ActiveSelf);
        Assert.False(menu.PrivacyCard!.ActiveSelf);
    }

    /// <summary>
    /// Opening the settings takes the main menu away, and closing them must bring it back without
    /// moving the level or the game state.
    /// </summary>
    [Fact]
    public void Closing_the_settings_brings_the_main_menu_back_for_the_same_level()
    {
        using var host = SessionHosts.AtMainMenu();
        var menu = OpenSettings(host);
        Assert.Null(SessionHosts.Shown(UIScreens.MainMenu));

        menu.CloseMenu();
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 300));
        Assert.Null(SessionHosts.Shown(UIScreens.SettingsMenu));
        Assert.Equal("LEVEL 1", SessionHosts.Menu.LevelText!.Value);
        Assert.Equal(EGameState.MENU, FSMManager.Instance.CurrentGameState);
    }
}
