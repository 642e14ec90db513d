/*
 * Checks the fever rules at two levels. The first tests call FeverMeter's plain functions for
 * which blocks count, how much they add and how long fever lasts. The others boot the game to the
 * main menu of level 3, start a run that collects nothing by itself, and raise the player's and
 * blocks' events by hand, so the GameManager's meter moves only as the test dictates.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Player;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;
using static PrismDash.Game.Tests.Support.Raisers;

namespace PrismDash.Game.Tests.Fever;

/// <summary>Which blocks fill the fever meter, when it is full, how long fever lasts, and fever in a run: its start, pulse, stop and the hits that empty the meter.</summary>
public class FeverTests
{
    [Theory]
    [InlineData("a block on level 2", 2, false, false, false, false, false, false, true)]
    [InlineData("level 1", 1, false, false, false, false, false, false, false)]
    [InlineData("a boss level", 10, true, false, false, false, false, false, false)]
    [InlineData("a bonus level", 15, false, true, false, false, false, false, false)]
    [InlineData("a bonus level with CounterVersion", 15, false, true, true, false, false, false, true)]
    [InlineData("the power-ups variant", 7, false, false, false, true, false, false, false)]
    [InlineData("a block to be ignored", 7, false, false, false, false, true, false, false)]
    [InlineData("a block while fever runs", 7, false, false, false, false, false, true, false)]
    public void The_meter_fills_only_where_the_rules_let_it(string what, int level, bool boss, bool bonus, bool counterVersion, bool powerUps, bool ignore, bool inFever, bool fills)
        => Assert.True(fills == FeverMeter.Fills(level, boss, bonus, counterVersion, powerUps, ignore, inFever), what);

    /// <summary>
    /// Counts sit on either side of the threshold of 85. Large blocks reach it exactly, 34 × 2.5 =
    /// 85, so the threshold itself counts as full, while 33 give 82.5.
    /// </summary>
    [Theory]
    [InlineData(ColorBlockHeight.Default, false, 66, true)]    // 66 × 1.3 adds up to 85.8
    [InlineData(ColorBlockHeight.Default, false, 65, false)]   // 84.5
    [InlineData(ColorBlockHeight.Default, true, 85, true)]     // 1 a block with CounterVersion
    [InlineData(ColorBlockHeight.Default, true, 84, false)]
    [InlineData(ColorBlockHeight.Large, false, 34, true)]      // 2.5 a large block, either way
    [InlineData(ColorBlockHeight.Large, true, 33, false)]
    public void Blocks_in_a_row_fill_the_meter_to_85(ColorBlockHeight height, bool counterVersion, int blocks, bool full)
    {
        // added one at a time in single precision, as the session controller adds them
        float meter = 0f;
        for (int i = 0; i < blocks; i++) meter += FeverMeter.FillFor(height, counterVersion);
        Assert.Equal(full, FeverMeter.IsFull(meter));
    }

    /// <summary>
    /// The line is 8.25 − 2.75 × speed, multiplied by 0.875 unless CounterVersion is on. At speed 2
    /// with CounterVersion that is 8.25 − 5.5 = 2.75 seconds; at speed 4 it would be −2.75, so the
    /// floor of 0.5 applies.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 4.8125f)]      // 5.5 × 0.875
    [InlineData(1.2f, false, 4.33125f)]   // (8.25 − 3.3) × 0.875
    [InlineData(1f, true, 5.5f)]
    [InlineData(2f, true, 2.75f)]
    [InlineData(2.9f, true, 0.5f)]         // the line would give 0.275: held at the least fever there is
    [InlineData(3f, false, 0.5f)]          // 0 on the line
    [InlineData(4f, true, 0.5f)]           // less than none on the line
    public void Fever_lasts_by_the_line_of_the_speed_and_never_less_than_half_a_second(float speed, bool counterVersion, float seconds)
        => Assert.Equal(seconds, FeverMeter.Duration(speed, counterVersion), 3);

    // the game at the main menu of level 3, with the power-ups variant as given
    static HeadlessHost AtMenu(bool powerUps)
    {
        // Flags and saved data live in a fresh temporary directory, so neither a player's progress
        // nor another test's flags leak in.
        var dir = TestHosts.TempDir();
        var flags = Path.Combine(dir, "flags.json");
        File.WriteAllText(flags, "{\"PowerUps\": " + (powerUps ? "true" : "false") + "}");
        var host = TestHosts.Headless(dataDir: Path.Combine(dir, "data"));
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = GameHosts.ContentDirectory, FlagsPath = flags, StartLevel = 3 });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(SessionHosts.MenuReady, 1200), "the main menu never became ready");
        // Level 3, neither boss nor bonus, is one where blocks may fill the meter. If the start
        // level changed kind, the fever tests would fail for the wrong reason, so it is checked
        // here.
        Assert.Equal(3, CurrentGame.level);
        Assert.False(CurrentGame.isBossLevel || CurrentGame.isBonusLevel);
        return host;
    }

    /// <summary>
    /// Stands in for collecting n default blocks by raising the controller's event, with no physics
    /// or movement. Each adds 1.3 to the meter when the rules allow it.
    /// </summary>
    static void Blocks(int n)
    {
        for (int i = 0; i < n; i++)
            Raise(typeof(PlayerController), nameof(PlayerController.onStackPieceAdded), new StackPieceInfo(ColorBlockHeight.Default, 0.2f, false, false));
    }

    [Fact]
    public void The_66th_block_starts_fever_which_slows_time_for_a_moment_and_stops_after_its_seconds()
    {
        using var host = AtMenu(powerUps: false);
        SessionHosts.StartRunCollectingNothing(host);
        var gm = GameManager.Instance;
        var seen = new List<string>();
        // Records the argument together with the flag as it stood when the event was raised, so
        // the order of the two can be checked.
        GameManager.onFeverMode += on => seen.Add(on ? "on@" + gm.IsFeverMode() : "off@" + gm.IsFeverMode());

        // 65 × 1.3 = 84.5, just short of 85; the next block makes 85.8.
        Blocks(65);
        Assert.False(gm.IsFeverMode());
        Assert.Equal(84.5f, gm.CurrFeverModeValue, 3);
        Blocks(1);
        // raised before the flag is set, so listeners go by the argument
        Assert.Equal(["on@False"], seen);
        Assert.True(gm.IsFeverMode());
        // Starting fever empties the meter, so the next fever has to be earned from zero.
        Assert.Equal(0f, gm.CurrFeverModeValue);
        var peeler = gm.LocalPlayerController!.BlockPeelerObj!.GetComponent<BlockPeeler>()!;
        Assert.True(peeler.FX!.IsEmitting, "the scoop glows");

        host.Run(40); // 0.67 s of real time: slowed to 0.35 after 0.5 s, and held
        Assert.Equal(GameManager.FeverPulseTimeScale, Time.TimeScale, 2);
        Blocks(10);
        Assert.Equal(0f, gm.CurrFeverModeValue); // nothing fills the meter during fever
        // The pulse takes 0.5 s down, 0.75 s held and 0.5 s back, 1.75 s in all. 40 + 75 = 115
        // frames are 1.92 s, so normal speed must have returned.
        host.Run(75); // 1.92 s: back over 0.5 s after the 0.75 s hold
        Assert.Equal(1f, Time.TimeScale, 3);

        float seconds = gm.GetFeverModeTime();
        // The fever's length in frames, with two seconds of slack.
        Assert.True(host.RunUntil(() => !gm.IsFeverMode(), (int)(seconds * 60f) + 120));
        // The stop, too, is raised before the flag changes: a listener that asked IsFeverMode
        // would still get true.
        Assert.Equal(["on@False", "off@True"], seen);
        var counters = host.Runtime.Counters;
        Assert.Equal(1, counters.Get(GameManager.FeverStartedCounter));
        Assert.Equal(1, counters.Get(GameManager.FeverPulseCounter));
        Assert.Equal(1, counters.Get(GameManager.FeverStoppedCounter));
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_wrong_block_an_obstacle_and_a_stack_obstacle_empty_the_meter_and_stack_hits_count_once_per_lock()
    {
        using var host = AtMenu(powerUps: false);
        SessionHosts.StartRunCollectingNothing(host);
        var gm = GameManager.Instance;
        int stackHits = 0;
        GameManager.onStackObstacleHit += () => stackHits++;

        Blocks(30);
        // 30 blocks make 39 of 85, about 0.46.
        Assert.True(gm.GetCurrFeverModeProgress() > 0.4f);
        Raise(typeof(PlayerController), nameof(PlayerController.onWrongStackPieceHit));
        Assert.Equal(0f, gm.CurrFeverModeValue);

        // The meter is refilled before each kind of hit; otherwise it would already be at zero and
        // the check would prove nothing.
        Blocks(30);
        Raise(typeof(ColorBlock), nameof(ColorBlock.onCollideWithObstacle), 3);
        Assert.Equal(0f, gm.CurrFeverModeValue);
        Raise(typeof(ColorBlock), nameof(ColorBlock.onCollideWithObstacle), 2);
        Assert.Equal(1, stackHits); // the second within 1.5 s is the same hit
        Assert.True(gm.StackCollisionLock);
        // 95 frames are 1.58 s, just past the 1.5 s lock, so the next hit counts as a new one.
        host.Run(95);
        Assert.False(gm.StackCollisionLock);
        Raise(typeof(ColorBlock), nameof(ColorBlock.onCollideWithObstacle), 1);
        Assert.Equal(2, stackHits);

        Blocks(30);
        Raise(typeof(PlayerController), nameof(PlayerController.onHitObstacle));
        Assert.Equal(0f, gm.CurrFeverModeValue);
    }

    [Fact]
    public void With_power_ups_on_collected_blocks_never_fill_the_meter()
    {
        using var host = AtMenu(powerUps: true);
        SessionHosts.StartRunCollectingNothing(host);
        // 120 blocks would be worth 156, far over the threshold, so a meter at zero means they
        // were refused, not that there were too few.
        Blocks(120);
        Assert.Equal(0f, GameManager.Instance.CurrFeverModeValue);
        Assert.False(GameManager.Instance.IsFeverMode());
    }
}
