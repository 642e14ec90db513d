/*
 * Checks which obstacle, big block or risk-reward platform SpecialPlatformsManager hands out and
 * how that choice moves on from level to level. Each Rig sets up a headless host, a template pool
 * and a manager, and its Level method plays one level: reset, picks, then the win if there is one.
 * Progress is kept in Prefs under the host's data folder, so the tests read or damage those keys
 * directly, and two rigs that share a folder act as a restart.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Content;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Choice;

/// <summary>Obstacles and big blocks in list order across won levels, then at random; risk-reward at random; odd preferences.</summary>
public class FeaturePlatformChoiceTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly SpecialPlatformsManager Manager;
        public readonly string DataDir;

        /// <summary>
        /// Without a dataDir each rig gets its own temporary folder, so stored progress does not
        /// leak between tests.
        /// </summary>
        public Rig(int obstacles = 3, int bigBlocks = 2, int riskRewards = 1, string? dataDir = null)
        {
            DataDir = dataDir ?? TestHosts.TempDir();
            Host = TestHosts.Headless(dataDir: DataDir);
            // Four templates of each kind are made, so a test can ask for up to four entries per
            // list; a higher count would refer to names that the pool lacks.
            var names = Enumerable.Range(0, 4).SelectMany(i => new[] { "Ob" + i, "Bb" + i, "Rr" + i }).ToArray();
            var root = new SceneObject("Managers");
            TemplatePool.Make(Host, root, "EnvBlock", names);
            Manager = root.AddComponent<SpecialPlatformsManager>();
            Manager.Configure(
                new ObstacleCollectionData { obstaclesList = [.. Enumerable.Range(0, obstacles).Select(i => new ObstacleData { template = new TemplateRef("Ob" + i, "EnvBlock") })] },
                new BigBlockCollectionData { dataList = [.. Enumerable.Range(0, bigBlocks).Select(i => new BigBlockData { template = new TemplateRef("Bb" + i, "EnvBlock") })] },
                new RiskRewardCollectionData { dataList = [.. Enumerable.Range(0, riskRewards).Select(i => new RiskRewardData { template = new TemplateRef("Rr" + i, "EnvBlock") })] });
            Manager.Init(null);
        }

        /// <summary>A level: its obstacles by list index, then (won) the level-finished handling.</summary>
        public List<int> Level(int obstacles, bool won = true, bool bonus = false)
        {
            Manager.ResetParams();
            // This flag is static, so it is set for each level; otherwise a bonus level would also
            // mark the one after it.
            CurrentGame.isBonusLevel = bonus;
            // Cuts the two-letter prefix, so "Ob2" gives 2. ToList makes the picks happen here;
            // left lazy, they would run after the level-finished call and see the moved order.
            var got = Enumerable.Range(0, obstacles).Select(_ => int.Parse(Manager.GetObstacle()!.Name[2..])).ToList();
            if (won) Manager.GameManager_onLevelFinished(1);
            return got;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The first index goes 0, 1, 2 with the wins, and picks wrap within a level: starting at 1,
    /// three obstacles give 1, 2, 0. The third win matches the three entries in the list and sets
    /// the random mark.
    /// </summary>
    [Fact]
    public void A_new_player_meets_obstacles_in_list_order_one_new_first_obstacle_per_won_level_then_at_random()
    {
        using var rig = new Rig(obstacles: 3);
        Assert.False(Prefs.HasKey(SpecialPlatformsManager.ObstacleFirstIdKey));
        Assert.Equal([0, 1], rig.Level(2, won: false));   // a lost level changes nothing
        Assert.Equal([0, 1], rig.Level(2));
        Assert.Equal([1, 2, 0], rig.Level(3));
        Assert.Equal(0, Prefs.GetInt(SpecialPlatformsManager.ObstacleRandomKey));
        Assert.Equal([2], rig.Level(1));                  // the third won level sets the random mark
        Assert.Equal(1, Prefs.GetInt(SpecialPlatformsManager.ObstacleRandomKey));
        // Twenty levels of two picks give forty in all, collected as a set because their order is
        // random; what counts is that no index is missing and none is out of range.
        var seen = Enumerable.Range(0, 20).SelectMany(_ => rig.Level(2)).ToHashSet();
        Assert.Equal([0, 1, 2], seen.Order());
    }

    /// <summary>
    /// The first win moves the start from 0 to 1. The bonus level still shows 1, and so does the
    /// level after it, because the bonus win did not count.
    /// </summary>
    [Fact]
    public void A_won_bonus_level_does_not_move_the_order()
    {
        using var rig = new Rig();
        rig.Level(1);
        Assert.Equal([1], rig.Level(1, bonus: true));
        Assert.Equal([1], rig.Level(1));
    }

    /// <summary>
    /// The first level shows two big blocks, yet the stored start moves by one, not two: it
    /// advances per won level, not per platform shown.
    /// </summary>
    [Fact]
    public void Big_blocks_keep_their_own_order_beside_the_obstacles()
    {
        using var rig = new Rig(obstacles: 3, bigBlocks: 2);
        rig.Manager.ResetParams();
        Assert.Equal("Bb0", rig.Manager.GetBigBlock()!.Name);
        Assert.Equal("Bb1", rig.Manager.GetBigBlock()!.Name);
        rig.Manager.GameManager_onLevelFinished(1);
        Assert.Equal(1, Prefs.GetInt(SpecialPlatformsManager.BigBlockFirstIdKey));
        Assert.Equal(0, Prefs.GetInt(SpecialPlatformsManager.BigBlockRandomKey));
        rig.Manager.ResetParams();
        rig.Manager.GetBigBlock();
        rig.Manager.GameManager_onLevelFinished(1);
        Assert.Equal(1, Prefs.GetInt(SpecialPlatformsManager.BigBlockRandomKey));   // 2 ≥ two big blocks
        Assert.False(Prefs.HasKey(SpecialPlatformsManager.ObstacleFirstIdKey));      // no obstacle was shown yet
    }

    /// <summary>
    /// The stored value is wrapped into 0 to 2: 7 gives 1, and -4 and -1 both give 2. A plain C#
    /// remainder would leave -4 at -1, which is no valid index.
    /// </summary>
    [Theory]
    // stored first index, expected first index on a three-entry list
    [InlineData(-4, 2)]
    [InlineData(-1, 2)]
    [InlineData(7, 1)]
    public void A_damaged_first_index_still_picks_an_entry_of_the_list(int stored, int expected)
    {
        using var rig = new Rig(obstacles: 3);
        Prefs.SetInt(SpecialPlatformsManager.ObstacleFirstIdKey, stored);
        Assert.Equal([expected, (expected + 1) % 3], rig.Level(2, won: false));
        // The level was lost, so this value comes from the repair of the stored index and not from
        // a win.
        Assert.Equal(expected, Prefs.GetInt(SpecialPlatformsManager.ObstacleFirstIdKey));
    }

    /// <summary>
    /// Covers both ways of choosing, in order (0) and at random (1), with a stored index of 5 that
    /// no empty list can satisfy. The answer must be null without a logged error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_empty_list_gives_no_platform_whatever_the_preferences_say(int random)
    {
        using var rig = new Rig(obstacles: 0, bigBlocks: 0, riskRewards: 0);
        Prefs.SetInt(SpecialPlatformsManager.ObstacleRandomKey, random);
        Prefs.SetInt(SpecialPlatformsManager.ObstacleFirstIdKey, 5);
        rig.Manager.ResetParams();
        Assert.Null(rig.Manager.GetObstacle());
        Assert.Null(rig.Manager.GetBigBlock());
        Assert.Null(rig.Manager.GetRiskRewardBlock());
        Assert.Empty(rig.Host.LoggedErrors);
    }

    [Fact]
    public void The_order_survives_a_restart_of_the_game()
    {
        string dir;
        // The first rig is disposed before the second opens the same folder, as when the game is
        // closed and started again. Two wins moved the start to 2, which the new rig must read
        // back.
        using (var first = new Rig())
        {
            first.Level(1);
            first.Level(1);
            dir = first.DataDir;
        }
        using var second = new Rig(dataDir: dir);
        Assert.Equal([2], second.Level(1, won: false));
    }
}
