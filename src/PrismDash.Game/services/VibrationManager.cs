using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// Device feedback: plain vibrations and typed haptics, both off while the preference "NoVibrateToggle" is 1. The
/// desktop has neither, so requests are only counted for the run report ("vibrate", "haptic"). Listens to:
/// <see cref="UISettingsMenu.EventOnVibrationChange"/>.
/// </summary>
public sealed class VibrationManager : Zarn_WB_Singleton<VibrationManager>, IInitCallBack
{
    public const string NoVibratePref = "NoVibrateToggle";

    bool m_CanVibrate = true;
    bool subscribed;

    /// <summary>True while feedback is allowed.</summary>
    public bool CanVibrate => m_CanVibrate;

    public void Init(Action? callBack)
    {
        m_CanVibrate = Prefs.GetInt(NoVibratePref) == 0;
        if (!subscribed) UISettingsMenu.EventOnVibrationChange += UISettingsMenu_EventOnVibrationChange;
        subscribed = true;
        InitComplete(callBack);
    }

    protected override void OnDestroy()
    {
        if (subscribed) UISettingsMenu.EventOnVibrationChange -= UISettingsMenu_EventOnVibrationChange;
        subscribed = false;
    }

    void UISettingsMenu_EventOnVibrationChange(bool allowed) => m_CanVibrate = allowed;

    /// <summary>One plain vibration, when allowed.</summary>
    public void Vibrate()
    {
        if (m_CanVibrate) EngineRuntime.Current.Counters.Count("vibrate");
    }

    /// <summary>A typed haptic, when allowed (the desktop has no haptics, so it is only counted).</summary>
    public void HapticVibrate(HapticTypes type, bool forceAndroid)
    {
        if (m_CanVibrate && type != HapticTypes.None) EngineRuntime.Current.Counters.Count("haptic");
    }
}
