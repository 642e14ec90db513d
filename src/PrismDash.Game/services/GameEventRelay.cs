using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.UI;

namespace PrismDash.Game.Services;

/// <summary>
/// The game events that sound and haptics answer, under the names their raisers give them (the player
/// controller's <c>onStackPieceAdded</c>, the session controller's <c>onGameStart</c>, a colour gate's
/// <c>onChangeColor</c> …). The raisers belong to other subsystems; the listeners subscribe here, and
/// <see cref="Connect"/> is the one place where a raiser's own event is joined to its relay, so neither side changes
/// when the other arrives. Each Report method raises its relay, handler by handler, a failing handler logged.
/// </summary>
public static class GameEventRelay
{
    static bool connected;

    static GameEventRelay() => StaticState.Register(static () =>
    {
        connected = false;
        onStackPieceAdded = null;
        onWrongStackPieceHit = null;
        onGameStart = null;
        onPerfectScore = null;
        onChangeColor = null;
        onUpgradeType = null;
        EventOnBreak = null;
        onPowerUpTaken = null;
        onPickup = null;
        onTapTap = null;
        EventOnTileCollided = null;
        EventOnUICoinAnim = null;
        EventOnCheckpointReached = null;
        EventOnVibrationChange = null;
    });

    /// <summary>A block joined the stack: its height class, and whether it is only a preview (player controller).</summary>
    public static event Action<ColorBlockHeight, bool>? onStackPieceAdded;
    /// <summary>The character ran into a block of another colour (player controller).</summary>
    public static event Action? onWrongStackPieceHit;
    /// <summary>A run began (session controller).</summary>
    public static event Action? onGameStart;
    /// <summary>A perfect row raised the combo: the new multiplier, and whether the HUD shows it (scoring system).</summary>
    public static event Action<int, bool>? onPerfectScore;
    /// <summary>The character passed a colour gate: the new colour and the gate's section (colour changer).</summary>
    public static event Action<BlockColor, int>? onChangeColor;
    /// <summary>An upgrade purchase was attempted (upgrades manager).</summary>
    public static event Action<UpgradeType>? onUpgradeType;
    /// <summary>A multiplier wall broke, worth this score (multiplier wall).</summary>
    public static event Action<int>? EventOnBreak;
    /// <summary>A power-up was taken (power-up pickup).</summary>
    public static event Action<PowerUpType>? onPowerUpTaken;
    /// <summary>A coin or gem pickup was collected (pickup).</summary>
    public static event Action<PickupType>? onPickup;
    /// <summary>The tap-tap slider was tapped, filled to this amount 0..1 (tap-tap slider).</summary>
    public static event Action<float>? onTapTap;
    /// <summary>A stack block first touched a tile (colour block).</summary>
    public static event Action? EventOnTileCollided;
    /// <summary>A flying coin of the HUD arrived at the balance (HUD coin).</summary>
    public static event Action? EventOnUICoinAnim;
    /// <summary>The player left a platform with checkpoints (platform).</summary>
    public static event Action? EventOnCheckpointReached;
    /// <summary>The player switched vibration on (true) or off in the settings (settings menu).</summary>
    public static event Action<bool>? EventOnVibrationChange;

    // the joins allocate once per runtime; raising costs one extra call
    static readonly Action<PickupType, int, System.Numerics.Vector3> PickupJoin = static (type, _, _) => ReportPickup(type);

    /// <summary>
    /// Joins the raisers' own events to the relays, once per runtime; every listener calls it when it sets up. The
    /// raisers still being built elsewhere are listed in services/README.md with the line that joins each.
    /// </summary>
    public static void Connect()
    {
        if (connected) return;
        connected = true;
        ColorChanger.onChangeColor += ReportChangeColor;
        Pickup.onPickup += PickupJoin;
        PlatformV2.EventOnCheckpointReached += ReportCheckpointReached;
        GameManager.onGameStart += ReportGameStart;
        ScoringSystem.onPerfectScore += ReportPerfectScore;
        UICoinDynamic.EventOnUICoinAnim += ReportUICoinAnim;
        UISettingsMenu.EventOnVibrationChange += ReportVibrationChange;
        UITapTapSlider.onTapTap += ReportTapTap;
        MultiplierWall.EventOnBreak += ReportBreak;
    }

    public static void ReportStackPieceAdded(ColorBlockHeight height, bool isPreview) => Safe.Invoke(onStackPieceAdded, height, isPreview, "GameEventRelay.onStackPieceAdded");
    public static void ReportWrongStackPieceHit() => Safe.Invoke(onWrongStackPieceHit, "GameEventRelay.onWrongStackPieceHit");
    public static void ReportGameStart() => Safe.Invoke(onGameStart, "GameEventRelay.onGameStart");
    public static void ReportPerfectScore(int multiplier, bool show) => Safe.Invoke(onPerfectScore, multiplier, show, "GameEventRelay.onPerfectScore");
    public static void ReportChangeColor(BlockColor color, int sectionId) => Safe.Invoke(onChangeColor, color, sectionId, "GameEventRelay.onChangeColor");
    public static void ReportUpgradeType(UpgradeType type) => Safe.Invoke(onUpgradeType, type, "GameEventRelay.onUpgradeType");
    public static void ReportBreak(int score) => Safe.Invoke(EventOnBreak, score, "GameEventRelay.EventOnBreak");
    public static void ReportPowerUpTaken(PowerUpType type) => Safe.Invoke(onPowerUpTaken, type, "GameEventRelay.onPowerUpTaken");
    public static void ReportPickup(PickupType type) => Safe.Invoke(onPickup, type, "GameEventRelay.onPickup");
    public static void ReportTapTap(float fillAmount) => Safe.Invoke(onTapTap, fillAmount, "GameEventRelay.onTapTap");
    public static void ReportTileCollided() => Safe.Invoke(EventOnTileCollided, "GameEventRelay.EventOnTileCollided");
    public static void ReportUICoinAnim() => Safe.Invoke(EventOnUICoinAnim, "GameEventRelay.EventOnUICoinAnim");
    public static void ReportCheckpointReached() => Safe.Invoke(EventOnCheckpointReached, "GameEventRelay.EventOnCheckpointReached");
    public static void ReportVibrationChange(bool canVibrate) => Safe.Invoke(EventOnVibrationChange, canVibrate, "GameEventRelay.EventOnVibrationChange");
}
