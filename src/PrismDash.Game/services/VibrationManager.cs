using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Services;

/// <summary>
/// Turns game events into device feedback: plain vibrations and typed haptics, all off while the preference
/// "NoVibrateToggle" is 1. A typed haptic plays only on a device that supports them and only when its request is
/// forced (the rule of the phones the game was made for); the desktop has neither, so every request let through is
/// counted in the runtime's counters instead ("vibration", "hapticSuccess", "hapticHeavyImpact" …). Listens to the
/// relayed game events and the settings' vibration switch; raises nothing.
/// </summary>
public sealed class VibrationManager : Zarn_WB_Singleton<VibrationManager>, IInitCallBack
{
    public const string NoVibrateToggleKey = "NoVibrateToggle";
    /// <summary>Counter of the plain vibrations let through.</summary>
    public const string VibrationCounter = "vibration";

    static readonly string[] HapticCounters = MakeHapticCounters();

    /// <summary>Feedback allowed: from the preference at start-up, then from the settings' switch.</summary>
    public bool m_CanVibrate = true;
    /// <summary>The device plays typed haptics (asked on the first request).</summary>
    public bool m_HapticSupported;
    /// <summary>Support has been asked.</summary>
    public bool m_HapticsInit;
    /// <summary>Where vibrations and haptics go; the desktop by default.</summary>
    public IHapticsDevice haptics = new DesktopHaptics();
    readonly EventSubscriptions subscriptions = new();

    /// <summary>The counter a typed haptic of this kind is counted under ("hapticSuccess" …).</summary>
    public static string HapticCounter(HapticKind kind) => HapticCounters[(int)kind];

    static string[] MakeHapticCounters()
    {
        var kinds = Enum.GetValues<HapticKind>();
        var names = new string[kinds.Length];
        foreach (var k in kinds) names[(int)k] = "haptic" + k;
        return names;
    }

    /// <summary>Start-up: reads the preference, listens to the game events, then reports ready.</summary>
    public void Init(Action? callBack)
    {
        m_CanVibrate = Prefs.GetInt(NoVibrateToggleKey, 0) == 0;
        Subscribe();
        InitComplete(callBack);
    }

    protected override void OnDestroy() => subscriptions.UnsubscribeAll();

    void Subscribe()
    {
        if (subscriptions.Any) return;
        GameEventRelay.Connect();
        var s = subscriptions;
        s.Add<bool>(h => GameEventRelay.EventOnVibrationChange += h, h => GameEventRelay.EventOnVibrationChange -= h, UISettingsMenu_EventOnVibrationChange);
        s.Add(h => GameEventRelay.onWrongStackPieceHit += h, h => GameEventRelay.onWrongStackPieceHit -= h, PlayerController_onWrongStackPieceHit);
        s.Add<BlockColor, int>(h => GameEventRelay.onChangeColor += h, h => GameEventRelay.onChangeColor -= h, ColorChanger_onChangeColor);
        s.Add<ColorBlockHeight, bool>(h => GameEventRelay.onStackPieceAdded += h, h => GameEventRelay.onStackPieceAdded -= h, PlayerController_onStackPieceAdded);
        s.Add<UpgradeType>(h => GameEventRelay.onUpgradeType += h, h => GameEventRelay.onUpgradeType -= h, IncrementalManager_onUpgradeType);
        s.Add<int>(h => GameEventRelay.EventOnBreak += h, h => GameEventRelay.EventOnBreak -= h, MultiplierWall_EventOnBreak);
        s.Add<PowerUpType>(h => GameEventRelay.onPowerUpTaken += h, h => GameEventRelay.onPowerUpTaken -= h, PowerUp_onPowerUpTaken);
        s.Add<PickupType>(h => GameEventRelay.onPickup += h, h => GameEventRelay.onPickup -= h, Pickup_onPickup);
        s.Add(h => GameEventRelay.onGameStart += h, h => GameEventRelay.onGameStart -= h, GameManager_onGameStart);
        s.Add<float>(h => GameEventRelay.onTapTap += h, h => GameEventRelay.onTapTap -= h, UITapTapSlider_onTapTap);
        s.Add(h => GameEventRelay.EventOnTileCollided += h, h => GameEventRelay.EventOnTileCollided -= h, ColorBlock_EventOnTileCollided);
        s.Add(h => GameEventRelay.EventOnUICoinAnim += h, h => GameEventRelay.EventOnUICoinAnim -= h, UICoinDynamic_EventOnUICoinAnim);
        s.Add(h => GameEventRelay.EventOnCheckpointReached += h, h => GameEventRelay.EventOnCheckpointReached -= h, PlatformV2_EventOnCheckpointReached);
    }

    /// <summary>One plain vibration, when feedback is allowed.</summary>
    public void Vibrate()
    {
        if (!m_CanVibrate) return;
        EngineRuntime.Current.Counters.Count(VibrationCounter);
        haptics.Vibrate();
    }

    /// <summary>
    /// A typed haptic, when feedback is allowed; it is felt only on a device that supports haptics and only when
    /// forceAndroid is set. Support is asked once, on the first request.
    /// </summary>
    public void HapticVibrate(HapticKind type, bool forceAndroid)
    {
        if (!m_HapticsInit)
        {
            m_HapticSupported = haptics.SupportsHaptics;
            m_HapticsInit = true;
        }
        if (!m_CanVibrate || (uint)type >= (uint)HapticCounters.Length) return;
        EngineRuntime.Current.Counters.Count(HapticCounters[(int)type]);
        if (m_HapticSupported && forceAndroid) haptics.PlayHaptic(type);
    }

    /// <summary>The session controller's kick feedback: a vibration for a perfect kick, else Success (great) or HeavyImpact (normal).</summary>
    public void StackKicked(SliderStopType kickPower)
    {
        switch (kickPower)
        {
            case SliderStopType.Perfect: Vibrate(); break;
            case SliderStopType.Great: HapticVibrate(HapticKind.Success, false); break;
            default: HapticVibrate(HapticKind.HeavyImpact, false); break;
        }
    }

    /// <summary>The environment changed colour (the session controller's zone colours).</summary>
    public void ChangeEnvColor() => HapticVibrate(HapticKind.Success, false);

    /// <summary>The shop opened a category or collected an item.</summary>
    public void ShopFeedback() => HapticVibrate(HapticKind.LightImpact, false);

    // ---- game events ----

    void UISettingsMenu_EventOnVibrationChange(bool canVibrate) => m_CanVibrate = canVibrate;
    void PlayerController_onWrongStackPieceHit() => Vibrate();
    void ColorChanger_onChangeColor(BlockColor color, int sectionId) => HapticVibrate(HapticKind.Success, true);

    void PlayerController_onStackPieceAdded(ColorBlockHeight height, bool isPreview)
    {
        if (height == ColorBlockHeight.Large) HapticVibrate(HapticKind.HeavyImpact, true);
    }

    void IncrementalManager_onUpgradeType(UpgradeType type) => HapticVibrate(HapticKind.MediumImpact, true);
    void MultiplierWall_EventOnBreak(int score) => Vibrate();
    void PowerUp_onPowerUpTaken(PowerUpType type) => Vibrate();
    void Pickup_onPickup(PickupType type) => HapticVibrate(HapticKind.Selection, false);
    void GameManager_onGameStart() => HapticVibrate(HapticKind.MediumImpact, false);
    void UITapTapSlider_onTapTap(float fillAmount) => HapticVibrate(HapticKind.HeavyImpact, false);
    void ColorBlock_EventOnTileCollided() => HapticVibrate(HapticKind.MediumImpact, false);
    void UICoinDynamic_EventOnUICoinAnim() => HapticVibrate(HapticKind.LightImpact, false);
    void PlatformV2_EventOnCheckpointReached() => HapticVibrate(HapticKind.MediumImpact, false);
}
