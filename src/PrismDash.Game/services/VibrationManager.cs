using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.UI;

namespace PrismDash.Game.Services;

/// <summary>
/// Turns game events into device feedback: plain vibrations and typed haptics, all off while the preference
/// "NoVibrateToggle" is 1. A typed haptic plays only on a device that supports them and only when its request is
/// forced (the rule of the phones the game was made for); the desktop has neither, so every request let through is
/// counted instead: in the runtime's counters ("vibration", "hapticSuccess", "hapticHeavyImpact" …) and by kind in the
/// run's report ("haptics"). Listens to the settings' vibration switch and to the raisers of the events below; raises
/// nothing.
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
    // requests let through by kind since start-up ("Vibration" for the plain one): the report's "haptics"
    readonly Dictionary<string, int> felt = new(StringComparer.Ordinal);
    static readonly string[] KindNames = Enum.GetNames<HapticKind>();

    /// <summary>The report field with the requests let through, per kind.</summary>
    public const string HapticsReport = "haptics";
    /// <summary>The kind a plain vibration is reported under.</summary>
    public const string VibrationKind = "Vibration";

    /// <summary>The requests let through since start-up, by kind ("Vibration" for plain vibrations).</summary>
    public IReadOnlyDictionary<string, int> Felt => felt;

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
        EngineRuntime.Current.ReportValues[HapticsReport] = felt;
        Listen<Action<bool>>(h => UISettingsMenu.EventOnVibrationChange += h, h => UISettingsMenu.EventOnVibrationChange -= h, UISettingsMenu_EventOnVibrationChange);
        Listen(h => PlayerController.onWrongStackPieceHit += h, h => PlayerController.onWrongStackPieceHit -= h, PlayerController_onWrongStackPieceHit);
        Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, ColorChanger_onChangeColor);
        Listen<Action<StackPieceInfo>>(h => PlayerController.onStackPieceAdded += h, h => PlayerController.onStackPieceAdded -= h, PlayerController_onStackPieceAdded);
        Listen<Action<int>>(h => MultiplierWall.EventOnBreak += h, h => MultiplierWall.EventOnBreak -= h, MultiplierWall_EventOnBreak);
        Listen<Action<PickupType, int, System.Numerics.Vector3>>(h => Pickup.onPickup += h, h => Pickup.onPickup -= h, Pickup_onPickup);
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen<Action<float>>(h => UITapTapSlider.onTapTap += h, h => UITapTapSlider.onTapTap -= h, UITapTapSlider_onTapTap);
        Listen(h => ColorBlock.EventOnTileCollided += h, h => ColorBlock.EventOnTileCollided -= h, ColorBlock_EventOnTileCollided);
        Listen(h => UICoinDynamic.EventOnUICoinAnim += h, h => UICoinDynamic.EventOnUICoinAnim -= h, UICoinDynamic_EventOnUICoinAnim);
        Listen(h => PlatformV2.EventOnCheckpointReached += h, h => PlatformV2.EventOnCheckpointReached -= h, PlatformV2_EventOnCheckpointReached);
        Listen<Action<UpgradeType>>(h => IncrementalManager.onUpgradeType += h, h => IncrementalManager.onUpgradeType -= h, IncrementalManager_onUpgradeType);
        Listen<Action<LevelGen.Data.PowerUpData>>(h => PowerUp.onPowerUpTaken += h, h => PowerUp.onPowerUpTaken -= h, PowerUp_onPowerUpTaken);
        InitComplete(callBack);
    }

    void Count(string kind) => System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(felt, kind, out _)++;

    /// <summary>One plain vibration, when feedback is allowed.</summary>
    public void Vibrate()
    {
        if (!m_CanVibrate) return;
        EngineRuntime.Current.Counters.Count(VibrationCounter);
        Count(VibrationKind);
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
        Count(KindNames[(int)type]);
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

    void PlayerController_onStackPieceAdded(StackPieceInfo piece)
    {
        if (piece.height == ColorBlockHeight.Large) HapticVibrate(HapticKind.HeavyImpact, true);
    }

    void MultiplierWall_EventOnBreak(int score) => Vibrate();
    void Pickup_onPickup(PickupType type, int amount, System.Numerics.Vector3 worldPosition) => HapticVibrate(HapticKind.Selection, false);
    void GameManager_onGameStart() => HapticVibrate(HapticKind.MediumImpact, false);
    void UITapTapSlider_onTapTap(float fillAmount) => HapticVibrate(HapticKind.HeavyImpact, false);
    void ColorBlock_EventOnTileCollided() => HapticVibrate(HapticKind.MediumImpact, false);
    void UICoinDynamic_EventOnUICoinAnim() => HapticVibrate(HapticKind.LightImpact, false);
    void PlatformV2_EventOnCheckpointReached() => HapticVibrate(HapticKind.MediumImpact, false);
    void IncrementalManager_onUpgradeType(UpgradeType type) => HapticVibrate(HapticKind.MediumImpact, true);
    void PowerUp_onPowerUpTaken(LevelGen.Data.PowerUpData data) => Vibrate();
}
