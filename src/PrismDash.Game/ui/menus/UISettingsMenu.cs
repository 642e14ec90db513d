using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_SettingsMenu": sound, vibration, smooth edges and colour-blind symbols, each a switch backed by a preference.
/// Sound mutes the master mixer group ("masterVol" −80 dB, "MuteToggle" 1) or restores it (0 dB, 0); vibration flips
/// "NoVibrateToggle" (the row shows only while a gamepad is connected: its rumble is the only vibration a desktop has);
/// smooth edges flips the window's anti-aliasing ("AntiAliasing" 4 or 0), which the window takes at the next start (a
/// note says so while the choice waits); symbols flip "ColorBlindSymbols", which every block follows at once. Closing
/// reopens the main menu, or whatever opened the settings. The achievements and best-scores buttons open the social
/// service's screens; with --cheats a button opens the debug menu. Restore (<see cref="RestoreIAP"/>) says there is
/// nothing to restore; privacy (<see cref="EditGPDRSettings"/>) shows what the game keeps and where: all of it in
/// files on this computer. Listens to: its switches and buttons while enabled.
/// Raises: <see cref="EventOnVibrationChange"/>,
/// <see cref="EventOnColorBlindSymbolsChange"/>.
/// </summary>
public sealed class UISettingsMenu : Behaviour
{
    public const string MuteTogglePref = "MuteToggle";
    public const string ColorBlindSymbolsPref = ColorBlindSymbols.PrefKey;
    public const string MasterVolumeParameter = "masterVol";
    /// <summary>Master level while sound is on (dB).</summary>
    public const float SoundOnDecibels = 0f;
    /// <summary>Master level while muted (dB).</summary>
    public const float SoundOffDecibels = -80f;

    /// <summary>Vibration was switched; true when it is now allowed.</summary>
    public static event Action<bool>? EventOnVibrationChange;
    /// <summary>Colour-blind symbols were switched; true when they are now shown.</summary>
    public static event Action<bool>? EventOnColorBlindSymbolsChange;

    static UISettingsMenu() => StaticState.Register(static () => { EventOnVibrationChange = null; EventOnColorBlindSymbolsChange = null; });

    public Toggle? SoundToggle;
    public Toggle? VibrateToggle;
    public Toggle? SymbolsToggle;
    public Toggle? SmoothEdgesToggle;
    /// <summary>Shown while the smooth-edges choice waits for the next start.</summary>
    public SceneObject? SmoothEdgesNote;
    public Button? CloseButton;
    public Button? AchievementsButton;
    public Button? LeaderboardButton;
    /// <summary>Opens the debug menu; shown only when the game was started with --cheats.</summary>
    public Button? CheatButton;
    public Image? VolumeOn, VolumeOff;
    public Image? VibrateOn, VibrateOff;
    public SceneObject? RestoreStatusObj;
    public Button? RestoreButton;
    /// <summary>The privacy card over the settings, its button that closes it, and its line naming the save folder.</summary>
    public SceneObject? PrivacyCard;
    public Button? PrivacyButton, PrivacyCloseButton;
    public Text? PrivacyFolderText;

    /// <summary>What a restore says: the game sells nothing, so no purchase can be restored.</summary>
    public const string NothingToRestore = "Nothing to restore: nothing is sold in this game";
    /// <summary>The vibration row: shown only while a gamepad, which can rumble, is connected.</summary>
    public SceneObject? VibrateRow;
    bool closing;
    Action? onClosed;
    bool padShown;

    protected override void Awake()
    {
        if (SoundToggle is { } soundToggle) Listen<Action<bool>>(h => soundToggle.ValueChanged += h, h => soundToggle.ValueChanged -= h, SoundToggle_ValueChanged);
        if (VibrateToggle is { } vibrateToggle) Listen<Action<bool>>(h => vibrateToggle.ValueChanged += h, h => vibrateToggle.ValueChanged -= h, VibrateToggle_ValueChanged);
        if (SymbolsToggle is { } symbolsToggle) Listen<Action<bool>>(h => symbolsToggle.ValueChanged += h, h => symbolsToggle.ValueChanged -= h, SymbolsToggle_ValueChanged);
        if (SmoothEdgesToggle is { } smoothToggle) Listen<Action<bool>>(h => smoothToggle.ValueChanged += h, h => smoothToggle.ValueChanged -= h, SmoothEdgesToggle_ValueChanged);
        if (CloseButton is { } closeButton) Listen(h => closeButton.Clicked += h, h => closeButton.Clicked -= h, CloseMenu);
        if (AchievementsButton is { } achievements) Listen(h => achievements.Clicked += h, h => achievements.Clicked -= h, ShowAchievements);
        if (LeaderboardButton is { } leaderboard) Listen(h => leaderboard.Clicked += h, h => leaderboard.Clicked -= h, ShowLeaderboard);
        if (CheatButton is { } cheat) Listen(h => cheat.Clicked += h, h => cheat.Clicked -= h, LoadCheatMenu);
        if (RestoreButton is { } restore) Listen(h => restore.Clicked += h, h => restore.Clicked -= h, RestoreIAP);
        if (PrivacyButton is { } privacy) Listen(h => privacy.Clicked += h, h => privacy.Clicked -= h, EditGPDRSettings);
        if (PrivacyCloseButton is { } privacyClose) Listen(h => privacyClose.Clicked += h, h => privacyClose.Clicked -= h, ClosePrivacy);
    }

    /// <summary>Asks the store to restore (it has nothing to) and says so under the buttons.</summary>
    public void RestoreIAP()
    {
        if (Progression.Zarn.Store.Store.Exists) Progression.Zarn.Store.Store.Instance.RestoreTransactions();
        RestoreStatusObj?.SetActive(true);
    }

    /// <summary>Opens the privacy card: what the game keeps, in which folder, and that nothing leaves the computer.</summary>
    public void EditGPDRSettings()
    {
        if (PrivacyFolderText != null) PrivacyFolderText.Value = EngineRuntime.Current.DataDirectory;
        PrivacyCard?.SetActive(true);
    }

    /// <summary>Closes the privacy card, back to the settings.</summary>
    public void ClosePrivacy() => PrivacyCard?.SetActive(false);

    /// <summary>The social service's achievements (the game's own screen on the desktop).</summary>
    public void ShowAchievements() => SocialPlatformManager.Instance.ShowAchievements();

    /// <summary>The social service's leaderboard (the game's own screen on the desktop).</summary>
    public void ShowLeaderboard() => SocialPlatformManager.Instance.ShowLeaderboard();

    /// <summary>The debug menu, over the settings (only with --cheats).</summary>
    public void LoadCheatMenu()
    {
        if (!UICheatMenu.IsAvailable) return;
        ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UICheatMenu.PoolName)?.GetComponent<UICheatMenu>()?.Initialize();
    }

    protected override void OnEnable() => closing = false;

    /// <summary>
    /// Hides the restore status and the privacy card and shows the stored settings. Closing opens the main menu again, or runs
    /// whenClosed instead (the pause menu opens the settings and wants itself back).
    /// </summary>
    public void Initialize(Action? whenClosed = null)
    {
        onClosed = whenClosed;
        RestoreStatusObj?.SetActive(false);
        PrivacyCard?.SetActive(false);
        CheatButton?.SceneObject.SetActive(UICheatMenu.IsAvailable);
        Refresh();
    }

    // a gamepad plugged in or out while the settings are open shows or hides its row
    protected override void Update()
    {
        if (VibrateRow != null && padShown != Input.GamepadConnected) Refresh();
    }

    public static bool IsSoundOn => Prefs.GetInt(MuteTogglePref) != 1;
    public static bool IsVibrationOn => Prefs.GetInt(VibrationManager.NoVibrateToggleKey) != 1;
    public static bool AreSymbolsOn => ColorBlindSymbols.Enabled;

    /// <summary>Flips sound: unmuting sets the master to 0 dB and stores 0; muting sets −80 dB and stores 1.</summary>
    public void SetSoundOnOff()
    {
        bool muted = !IsSoundOn;
        SetMasterVolume(muted ? SoundOnDecibels : SoundOffDecibels);
        Prefs.SetInt(MuteTogglePref, muted ? 0 : 1);
        Refresh();
    }

    /// <summary>Flips vibration and tells the vibration manager the new "allowed" value.</summary>
    public void ToggleVibrate()
    {
        bool nowAllowed = !IsVibrationOn;
        Safe.Invoke(EventOnVibrationChange, nowAllowed, "UISettingsMenu.EventOnVibrationChange");
        Prefs.SetInt(VibrationManager.NoVibrateToggleKey, nowAllowed ? 0 : 1);
        Refresh();
    }

    /// <summary>Flips the colour-blind symbols on the blocks.</summary>
    public void ToggleColorBlindSymbols()
    {
        bool nowOn = !AreSymbolsOn;
        ColorBlindSymbols.SetEnabled(nowOn); // every block shows or hides its symbol at once
        Safe.Invoke(EventOnColorBlindSymbolsChange, nowOn, "UISettingsMenu.EventOnColorBlindSymbolsChange");
        Refresh();
    }

    /// <summary>Flips the window's anti-aliasing for the next start.</summary>
    public void ToggleSmoothEdges()
    {
        AntiAliasing.Choose(!AntiAliasing.Chosen);
        Refresh();
    }

    /// <summary>Closes the screen; once it is back in the pool the main menu opens again.</summary>
    public void CloseMenu()
    {
        if (closing) return;
        // the way back closes the privacy card first
        if (PrivacyCard is { ActiveSelf: true }) { ClosePrivacy(); return; }
        closing = true;
        var then = onClosed;
        onClosed = null;
        ObjectPool.Instance.ReturnItemToPool(SceneObject, then ?? OpenMainMenu);
    }

    static void OpenMainMenu()
    {
        var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.MainMenu);
        menu?.GetComponent<UIMainMenu>()?.Initialize();
    }

    static void SetMasterVolume(float decibels)
    {
        AudioSystem.Current.Mixer.SetFloat(MasterVolumeParameter, decibels);
    }

    // the switches show the stored values without raising their change again
    void Refresh()
    {
        bool sound = IsSoundOn, vibrate = IsVibrationOn;
        SoundToggle?.SetIsOnWithoutNotify(sound);
        VibrateToggle?.SetIsOnWithoutNotify(vibrate);
        SymbolsToggle?.SetIsOnWithoutNotify(AreSymbolsOn);
        SmoothEdgesToggle?.SetIsOnWithoutNotify(AntiAliasing.Chosen);
        SmoothEdgesNote?.SetActive(AntiAliasing.WaitsForRestart);
        VolumeOn?.SceneObject.SetActive(sound);
        VolumeOff?.SceneObject.SetActive(!sound);
        VibrateOn?.SceneObject.SetActive(vibrate);
        VibrateOff?.SceneObject.SetActive(!vibrate);
        // a desktop feels nothing: the switch means something only for a gamepad's rumble
        padShown = Input.GamepadConnected;
        VibrateRow?.SetActive(padShown);
    }

    void SoundToggle_ValueChanged(bool on) { if (on != IsSoundOn) SetSoundOnOff(); }
    void VibrateToggle_ValueChanged(bool on) { if (on != IsVibrationOn) ToggleVibrate(); }
    void SymbolsToggle_ValueChanged(bool on) { if (on != AreSymbolsOn) ToggleColorBlindSymbols(); }
    void SmoothEdgesToggle_ValueChanged(bool on) { if (on != AntiAliasing.Chosen) ToggleSmoothEdges(); }
}
