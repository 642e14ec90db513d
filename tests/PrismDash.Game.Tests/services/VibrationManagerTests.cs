/*
 * Raises the game's events by hand, or calls the manager directly, and compares two separate
 * outputs: the runtime counters that tally requests for feedback, and the list of what a recording
 * device was told to play. A Rig starts a headless host, stores the preference and then creates
 * and initialises the manager, so it has to exist before an event is raised. Many requests are
 * counted without being played, which is why the two outputs are checked apart. The last test
 * builds its own manager without a Rig, to see the device the manager picks when none was given.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.UI;
using Xunit;
using static PrismDash.Game.Tests.Support.Raisers;

namespace PrismDash.Game.Tests.Services;

/// <summary>Which feedback each game event asks for, the "NoVibrateToggle" switch, and what a device that has haptics plays.</summary>
public class VibrationManagerTests
{
    /// <summary>A device with haptics that records what it was asked to play.</summary>
    sealed class PhoneHaptics : IHapticsDevice
    {
        /// <summary>
        /// Goes up on each read of SupportsHaptics, which lets a test tell a cached answer from a
        /// repeated question.
        /// </summary>
        public int SupportQuestions;
        public List<string> Played { get; } = new();
        /// <summary>
        /// Reading this property changes SupportQuestions, so an extra read in a test or a debugger
        /// watch would spoil the count.
        /// </summary>
        public bool SupportsHaptics { get { SupportQuestions++; return true; } }
        public void Vibrate() => Played.Add("vibrate");
        /// <summary>
        /// Stores the enum member's name, so expected entries such as "HeavyImpact" must match
        /// HapticKind exactly; the plain vibration is told apart by its lower-case "vibrate".
        /// </summary>
        public void PlayHaptic(HapticKind kind) => Played.Add(kind.ToString());
    }

    sealed class Rig : IDisposable
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so the runtime is up by the time
        /// the preference is written and the scene object is made.
        /// </summary>
        public HeadlessHost Host { get; } = TestHosts.Headless();
        public VibrationManager Manager { get; }
        public PhoneHaptics Phone { get; } = new();

        public Rig(int noVibrate = 0)
        {
            // Written before the manager is created, so whichever startup step reads the
            // preference finds the test's value.
            Host.Runtime.Prefs.SetInt("NoVibrateToggle", noVibrate);
            Manager = new SceneObject("VibrationManager").AddComponent<VibrationManager>();
            // Init leaves a device that is already set in place; assertions on Phone.Played depend
            // on that.
            Manager.haptics = Phone;
            Manager.Init(null);
        }

        /// <summary>Every feedback counter with a count above 0, as "name=count".</summary>
        public List<string> Counted() => [.. Host.Runtime.Counters.All.Where(kv => kv.Value > 0 && (kv.Key == "vibration" || kv.Key.StartsWith("haptic")))
            .OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + "=" + kv.Value)];

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// C# lets only the declaring type invoke its event, so these helpers hand Raise the type and
    /// the member name instead.
    /// </summary>
    static void WrongHit() => Raise(typeof(PlayerController), nameof(PlayerController.onWrongStackPieceHit));
    static void Gate(BlockColor color) => Raise(typeof(ColorChanger), nameof(ColorChanger.onChangeColor), color, 3);
    /// <summary>
    /// Height is the one value that differs between calls, so a change in feedback can come from
    /// nothing else in the piece.
    /// </summary>
    static void Piece(ColorBlockHeight height) => Raise(typeof(PlayerController), nameof(PlayerController.onStackPieceAdded), new StackPieceInfo(height, 1f, false, false));
    static void VibrationSwitch(bool on) => Raise(typeof(UISettingsMenu), nameof(UISettingsMenu.EventOnVibrationChange), on);

    /// <summary>
    /// The actions are stored, not run, so VibrationManager.Instance is looked up after the test
    /// has built its Rig. A row with a counter but an empty last column is a request that is
    /// tallied and not played: "coin" gives hapticSelection=1 and an empty play list. The same
    /// counter can go both ways, as hapticHeavyImpact is played for a large block but not for a
    /// tap-tap.
    /// </summary>
    public static TheoryData<string, Action, string, string> Events => new()
    {
        // event, what the manager counts, what a phone with haptics plays ("" nothing)
        { "wrong colour", WrongHit, "vibration", "vibrate" },
        { "colour gate", () => Gate(BlockColor.Color2), "hapticSuccess", "Success" },
        { "large block", () => Piece(ColorBlockHeight.Large), "hapticHeavyImpact", "HeavyImpact" },
        { "default block", () => Piece(ColorBlockHeight.Default), "", "" },
        { "wall broken", () => Raise(typeof(MultiplierWall), nameof(MultiplierWall.EventOnBreak), 40), "vibration", "vibrate" },
        { "coin", () => Raise(typeof(Pickup), nameof(Pickup.onPickup), PickupType.Coin, 1, System.Numerics.Vector3.Zero), "hapticSelection", "" },
        { "game start", () => Raise(typeof(GameManager), nameof(GameManager.onGameStart)), "hapticMediumImpact", "" },
        { "tap-tap", () => Raise(typeof(UITapTapSlider), nameof(UITapTapSlider.onTapTap), 0.4f), "hapticHeavyImpact", "" },
        { "tile", () => Raise(typeof(ColorBlock), nameof(ColorBlock.EventOnTileCollided)), "hapticMediumImpact", "" },
        { "coin animation", () => Raise(typeof(UICoinDynamic), nameof(UICoinDynamic.EventOnUICoinAnim)), "hapticLightImpact", "" },
        { "checkpoint", () => Raise(typeof(PlatformV2), nameof(PlatformV2.EventOnCheckpointReached)), "hapticMediumImpact", "" },
        { "upgrade bought", () => Raise(typeof(IncrementalManager), nameof(IncrementalManager.onUpgradeType), UpgradeType.Speed), "hapticMediumImpact", "MediumImpact" },
        { "power-up taken", () => Raise(typeof(PowerUp), nameof(PowerUp.onPowerUpTaken), new Game.LevelGen.Data.PowerUpData()), "vibration", "vibrate" },
        { "perfect kick", () => VibrationManager.Instance.StackKicked(SliderStopType.Perfect), "vibration", "vibrate" },
        { "great kick", () => VibrationManager.Instance.StackKicked(SliderStopType.Great), "hapticSuccess", "" },
        { "normal kick", () => VibrationManager.Instance.StackKicked(SliderStopType.Normal), "hapticHeavyImpact", "" },
        { "zone colours", () => VibrationManager.Instance.ChangeEnvColor(), "hapticSuccess", "" },
        { "shop", () => VibrationManager.Instance.ShopFeedback(), "hapticLightImpact", "" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_asks_for_its_feedback_and_a_phone_plays_only_vibrations_and_forced_haptics(string what, Action raise, string counted, string played)
    {
        using var rig = new Rig();
        raise();
        // An empty expectation demands no feedback counters at all. Otherwise the list must be
        // exactly one entry, such as "vibration=1", so a second counter or a double count fails
        // too.
        Assert.True(counted.Length == 0 ? rig.Counted().Count == 0 : rig.Counted().SequenceEqual([counted + "=1"]), what + ": " + string.Join(", ", rig.Counted()));
        Assert.True(played.Length == 0 ? rig.Phone.Played.Count == 0 : rig.Phone.Played.SequenceEqual([played]), what + ": " + string.Join(", ", rig.Phone.Played));
    }

    /// <summary>
    /// Here the track elements raise their events themselves through Pass and Collect, which covers
    /// the link that the table skips by using Raise.
    /// </summary>
    [Fact]
    public void The_gates_and_pickups_of_the_track_reach_the_feedback()
    {
        using var rig = new Rig();
        var gate = new SceneObject("Gate").AddComponent<ColorChanger>();
        gate.Init(BlockColor.Color3, 2);
        gate.Pass();
        var coin = new SceneObject("Coin").AddComponent<Pickup>();
        coin.Initialize(PickupType.Coin, null, 1, 0f, false);
        coin.Collect();
        // Counted sorts by name, so "hapticSelection" comes before "hapticSuccess" although the
        // gate was passed first.
        Assert.Equal(["hapticSelection=1", "hapticSuccess=1"], rig.Counted());
        Assert.Equal(["Success"], rig.Phone.Played);
    }

    [Fact]
    public void With_NoVibrateToggle_set_nothing_is_felt_or_counted_until_the_settings_switch_it_back_on()
    {
        using var rig = new Rig(noVibrate: 1);
        WrongHit();
        Gate(BlockColor.Color1);
        rig.Manager.StackKicked(SliderStopType.Perfect);
        Assert.Empty(rig.Counted());
        Assert.Empty(rig.Phone.Played);

        // The event carries "vibration on", the opposite sense of NoVibrateToggle, so true lifts
        // the block that a preference of 1 set.
        VibrationSwitch(true);
        Gate(BlockColor.Color1);
        WrongHit();
        Assert.Equal(["hapticSuccess=1", "vibration=1"], rig.Counted());
        // Played keeps the order of the calls, unlike the sorted counters, so the gate's "Success"
        // has to come first.
        Assert.Equal(["Success", "vibrate"], rig.Phone.Played);

        VibrationSwitch(false);
        WrongHit();
        // Still 1 and not 2: the hit after switching off adds nothing, and the earlier counts are
        // kept.
        Assert.Equal(["hapticSuccess=1", "vibration=1"], rig.Counted());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)] // anything but 0 reads as "off", as the settings screen only ever writes 0 or 1
    public void Feedback_is_allowed_only_when_the_preference_is_0(int pref, bool allowed)
    {
        using var rig = new Rig(noVibrate: pref);
        Assert.Equal(allowed, rig.Manager.m_CanVibrate);
    }

    [Fact]
    public void Haptic_support_is_asked_once_on_the_first_request_and_the_desktop_has_none()
    {
        using var rig = new Rig();
        // Init does not ask the device; the question waits for the first haptic request.
        Assert.False(rig.Manager.m_HapticsInit);
        rig.Manager.HapticVibrate(HapticKind.LightImpact, true);
        rig.Manager.HapticVibrate(HapticKind.HeavyImpact, true);
        Assert.Equal(1, rig.Phone.SupportQuestions);
        Assert.True(rig.Manager.m_HapticSupported);

        rig.Manager.haptics = new DesktopHaptics();
        // The support answer is cached, so swapping the device is not enough; clearing this flag
        // makes the next request ask the new one.
        rig.Manager.m_HapticsInit = false;
        rig.Manager.HapticVibrate(HapticKind.Success, true);
        Assert.False(rig.Manager.m_HapticSupported);
        // Success is counted although the desktop device reports no support, so counting does not
        // depend on the hardware.
        Assert.Equal(["hapticHeavyImpact=1", "hapticLightImpact=1", "hapticSuccess=1"], rig.Counted());
    }

    [Fact]
    public void The_desktop_game_counts_its_feedback_in_the_report_events()
    {
        using var host = TestHosts.Headless();
        var manager = new SceneObject("VibrationManager").AddComponent<VibrationManager>();
        manager.Init(null);
        Assert.IsType<DesktopHaptics>(manager.haptics);
        Piece(ColorBlockHeight.Large);
        Piece(ColorBlockHeight.Large);
        manager.Vibrate();
        Assert.Equal((2, 1), (host.Runtime.Counters.Get("hapticHeavyImpact"), host.Runtime.Counters.Get("vibration")));
        // Felt uses its own keys: what the runtime counts as "hapticHeavyImpact" and "vibration"
        // appears here as "HeavyImpact" and "Vibration".
        Assert.Equal(new Dictionary<string, int> { ["HeavyImpact"] = 2, ["Vibration"] = 1 }, manager.Felt);
        // The report holds the very same dictionary, so feedback felt later shows up in it without
        // being published again.
        Assert.Same(manager.Felt, host.Runtime.ReportValues[VibrationManager.HapticsReport]);
    }
}
