/*
 * Plays the real game at the boss level and watches it through static events whose handlers write
 * to locals. The lane-drop test calls a platform directly and measures the blocks against its
 * spline; the menu test catches the moment before the boss arrives. The other two let the bot play
 * up to its kick and force the outcome inside the kick event: a block placed on the boss, or every
 * kicked block switched off. The win goes on into NextLevelHasNoBoss, the loss into a restart of
 * the same level. Handlers that would disturb a later stage have to come off before it begins.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.Boss;

/// <summary>
/// The boss in the real game, headless at level 10: its lane drops on a boss platform, and the end of the encounter
/// both ways (a kicked block strikes it, or none can), each followed into the next level to see the boss leave nothing behind.
/// </summary>
public class BossEncounterTests
{
    /// <summary>
    /// Upper bound in frames for the bot to get from the menu to an end screen; a run that stalls
    /// fails with a message instead of going on for ever.
    /// </summary>
    const int MaxFrames = 9000;

    [Fact]
    public void A_drop_lays_lanes_of_rows_from_the_boss_one_in_its_colour_that_makes_it_taller_and_none_sharing_a_colour()
    {
        using var host = BossLevel.Boot(autoplay: false);
        var boss = BossLevel.Boss;
        // The rows start 10 along the path and lie 3 apart, so five of them end at 10 + 4 × 3 =
        // 22; a platform longer than 40 has room for them all.
        var platform = EnvironmentGenerator.Instance.PlacedPlatforms
            .Select(o => o.GetComponent<PlatformV2>()).First(p => p?.m_BossLaneGenerator is not null && p.PlatformType == PlatformType.Normal && p.GetLength() > 40f)!;
        var lanes = platform.m_BossLaneGenerator!;
        var spline = platform.GetMainSpline()!.Spline!;
        // The boss's position for this drop: 10 units along the path and 2 above it. The first row
        // is expected level with it.
        var from = spline.Evaluate(spline.Travel(0.0, 10f)).Position + Vector3.UnitY * 2f;
        // Counts the event that goes with the boss's own colour. It must equal the rows of one
        // lane, although at least two lanes are laid.
        int ownTiles = 0;
        Action<ColorBlockHeight> count = _ => ownTiles++;
        BossLaneGenerator.EventOnColorTileGenerated += count;
        int columns = EnvironmentGenerator.ColumnCountForLevel(CurrentGame.level, false, false);
        // Read before the drop, because the boss of this level may already have some height.
        float heightBefore = boss.MaximumHeight;

        // At 0.45 of the path with a record limit of 5, a drop has 3 to 5 rows, and a minimum of 2
        // lanes gives 2 up to the level's column count. The draw is random, so the assertions
        // check these ranges and not one fixed layout.
        platform.OnBossGenerationDelayReached(0.45, BlockColor.Color2, from, new GenerationData(2, 5));
        // The tiles are announced during the call itself, so the count is complete here and later
        // drops cannot add to it.
        BossLaneGenerator.EventOnColorTileGenerated -= count;
        host.Run(60); // every block has grown and slid to its row

        var byColour = lanes.ColorBlocks.GroupBy(b => b.GetActiveColor()).ToDictionary(g => g.Key, g => g.ToList());
        Assert.InRange(byColour.Count, 2, columns);
        Assert.True(byColour.ContainsKey(BlockColor.Color2), "one lane is in the boss's colour");
        Assert.DoesNotContain(BlockColor.Color5, byColour.Keys);
        int rows = byColour[BlockColor.Color2].Count;
        Assert.InRange(rows, 3, 5);
        Assert.Equal(rows, ownTiles);
        // Each row in the boss's colour raises its maximum by 0.2, so four rows add 0.8. Rows in
        // other colours add nothing.
        Assert.Equal(heightBefore + rows * 0.2f, boss.MaximumHeight, 3);
        float w = EnvironmentGenerator.Instance.GetTileWidth(columns), g = EnvironmentGenerator.Instance.GetColumnDistance(columns);
        // Sideways offsets of the lanes from the middle of the path, centre first: with three
        // columns 3 wide and 1.25 apart they are 0, -4.25 and 4.25.
        var laneCentres = Enumerable.Range(0, columns).Select(k => BossCell.OffsetFor(k, columns, w, g)).ToList();
        var usedCentres = new HashSet<int>();
        foreach (var (colour, lane) in byColour)
        {
            Assert.Equal(rows, lane.Count);
            // The offset from the nearest point of the path, measured along the path's right-hand
            // direction, gives a signed sideways distance that holds on curves too.
            var laterals = lane.Select(b => { var s = spline.ProjectSample(b.Transform.Position); return Vector3.Dot(b.Transform.Position - s.Position, s.Right); }).ToList();
            // Gives -1 when no lane centre lies within 0.05 of the lane's first block.
            int centre = laneCentres.FindIndex(c => MathF.Abs(c - laterals[0]) < 0.05f);
            Assert.True(centre >= 0, $"lane {colour} lies at {laterals[0]}, on none of the level's lanes");
            // Add returns false for a centre already taken, which is how two colours on one lane
            // are caught.
            Assert.True(usedCentres.Add(centre), $"two lanes share lane {centre}");
            Assert.All(laterals, x => Assert.Equal(laneCentres[centre], x, 1));
            // rows 3 apart along the path, from the boss on
            var along = lane.Select(b => spline.Project(b.Transform.Position) * spline.Length).Order().ToList();
            for (int j = 1; j < along.Count; j++) Assert.Equal(3.0, along[j] - along[j - 1], 1);
            // The nearest row lies at the distance the drop was made from, not one step further
            // on.
            Assert.Equal(10.0, along[0], 1);
            Assert.All(lane, b =>
            {
                Assert.True(b.CanCollect);
                Assert.Equal(ColorBlockHeight.Default, b.GetPieceHeight());
                Assert.Same(platform.SceneObject, b.Platform);
                Assert.Equal(Vector3.One, b.Transform.LocalScale);
            });
        }

        // the platform's reset hands every block back
        var blocks = lanes.ColorBlocks.Select(b => b.SceneObject).ToList();
        // The scene objects were listed beforehand because the reset empties ColorBlocks, and the
        // pool check still needs them.
        lanes.ResetToDefaults();
        Assert.Empty(lanes.ColorBlocks);
        Assert.All(blocks, o => Assert.True(ObjectPool.Instance.IsFree(o)));
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void The_menu_of_a_boss_level_waits_for_the_boss_to_reach_its_spot()
    {
        // Booted by hand because BossLevel.Boot returns only once the boss has appeared, which is
        // too late to see the menu waiting.
        using var host = Engine.Tests.Support.TestHosts.Headless(BossLevel.Seed);
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = GameHosts.ContentDirectory, StartLevel = BossLevel.Level });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(GameLevels.MainLevel) && BossManager.Instance.CurrentBoss is not null, 1500));
        var boss = BossLevel.Boss;
        // The wait ended as soon as a boss existed, so it is still on its way to its spot.
        Assert.False(boss.HasAppeared);
        Assert.False(SessionHosts.Shown(UIScreens.MainMenu)!.GetComponent<UIMainMenu>()!.CanStart);
        Assert.True(host.RunUntil(() => boss.HasAppeared, 120));
        Assert.True(SessionHosts.Menu.CanStart);
        // at its spot: the base figures' distance along the first path
        var path = EnvironmentGenerator.Instance.InitialSpline!.Spline!;
        // Project gives a fraction of the path, so it is multiplied by the length to get a
        // distance. Zero decimals compares to the nearest whole unit.
        Assert.Equal(BossManager.Instance.m_BossDatas.m_BossBaseData.distance, path.Project(boss.Transform.Position) * path.Length, 0);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_kicked_block_striking_the_boss_fells_it_its_chest_multiplies_the_score_and_the_next_level_has_no_boss()
    {
        using var host = BossLevel.Boot(autoplay: true);
        var boss = BossLevel.Boss;
        // Taken now, since by the time the score is checked the boss has gone back to the pool.
        float chestMult = boss.ChestData!.multiplier;
        Vector3? landed = null, chestAt = null;
        (int before, float mult, int after)? multiplied = null;
        bool kicked = false;
        Action<int> onKick = _ =>
        {
            kicked = true;
            // one block of the stack is sent straight into the boss, so the strike does not hang on the bot's kick
            var block = GameManager.Instance.LocalPlayerController!.KickedPieces[0];
            var rb = block.GetComponent<Rigidbody>()!;
            // Placed at the centre of the boss's trigger, with its speed cleared so that the kick
            // does not carry it on out of there.
            block.Transform.Position = boss.Transform.TransformPoint(BossTemplate.TriggerCenter);
            rb.Velocity = Vector3.Zero;
        };
        (Vector3 point, float height, bool isEnd, bool isCollided) hover = default;
        // The boss's state is copied at the moment it lands. Later it returns to the pool and is
        // reset, and the flags asserted here as true are asserted further down as false.
        Action<Vector3> onFall = p => { landed = p; hover = (boss.HoverPoint, boss.HoverHeight, boss.isEnd, boss.isCollided); };
        Action<Vector3> onChest = p => chestAt = p;
        Action<int, float, int> onMult = (b, m, a) => multiplied = (b, m, a);
        PlayerController.onStackKicked += onKick;
        BossController.EventOnFallComplete += onFall;
        EnvironmentGenerator.EventOnBossChestGeneration += onChest;
        GameManager.onScoreMultiplied += onMult;

        // Either end screen stops the wait, so a lost run fails at the assertions below instead of
        // using up the whole frame limit.
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.LevelComplete) is not null || SessionHosts.Shown(UIScreens.GameOver) is not null, MaxFrames),
            $"the boss level never ended: kicked {kicked} isEnd {boss.isEnd} collided {boss.isCollided}");
        // This handler moves a block onto this boss, so it must be gone before the bot kicks again
        // in the next level.
        PlayerController.onStackKicked -= onKick;
        Assert.True(kicked, "lost on the way: the bot never kicked");
        // Shows that the boss fell because it was struck.
        Assert.True(hover.isEnd && hover.isCollided);
        Assert.NotNull(SessionHosts.Shown(UIScreens.LevelComplete));
        Assert.Equal(EGameState.SUCCESS, FSMManager.Instance.CurrentGameState);
        // the chest stands where the boss landed, on the ground under its hovering spot, and paid its multiplier
        Assert.NotNull(landed);
        Assert.Equal(landed, chestAt);
        Assert.Equal(hover.point.X, landed!.Value.X, 2);
        // The boss comes down straight from its hovering spot: the same X, and Y lower by the
        // hover height.
        Assert.Equal(hover.point.Y - hover.height, landed.Value.Y, 2);
        Assert.NotNull(multiplied);
        Assert.Equal(chestMult, multiplied!.Value.mult);
        Assert.Equal(ScoringSystem.MultiplyScore(multiplied.Value.before, chestMult), multiplied.Value.after);
        // Strictly greater, so a multiplication that leaves the score unchanged cannot pass.
        Assert.True(multiplied.Value.after > multiplied.Value.before);
        // the boss went back to the pool once its chest was open, and came back reset
        Assert.Null(BossManager.Instance.CurrentBoss);
        Assert.True(ObjectPool.Instance.IsFree(boss.SceneObject));
        // A pooled boss can be handed out again, so none of the finished encounter's state may
        // remain on it.
        Assert.False(boss.isEnd || boss.isCollided || boss.IsEscapeScheduled || boss.CanGenerate);
        var entry = Assert.Single(BossLevel.Report.Bosses);
        Assert.Equal((BossReport.Defeated, chestMult), (entry.outcome, entry.chestMultiplier));
        Assert.Equal((1, 0), (BossLevel.Report.BossesDefeated, BossLevel.Report.BossesEscaped));

        BossController.EventOnFallComplete -= onFall;
        EnvironmentGenerator.EventOnBossChestGeneration -= onChest;
        GameManager.onScoreMultiplied -= onMult;
        NextLevelHasNoBoss(host, BossLevel.Level + 1);
    }

    [Fact]
    public void A_kick_that_no_block_carries_to_the_boss_lets_it_escape_the_run_is_lost_and_the_retry_has_a_fresh_boss()
    {
        using var host = BossLevel.Boot(autoplay: true);
        var boss = BossLevel.Boss;
        // Both stay null until the kick. They feed the failure message, and reach also proves
        // later that a kick took place.
        float? reach = null, hover = null;
        bool escaped = false;
        Action<int> onKick = _ =>
        {
            // the stack never gets there: the boss's own check, or the blocks flying by, must end the encounter
            foreach (var b in GameManager.Instance.LocalPlayerController!.KickedPieces) b.SceneObject.SetActive(false);
            reach = boss.KickReach;
            hover = boss.HoverHeight;
        };
        Action onEscape = () => escaped = true;
        Action<Vector3> onFall = _ => Assert.Fail("no block reached the boss, yet it fell");
        PlayerController.onStackKicked += onKick;
        BossController.EventOnEscapeComplete += onEscape;
        BossController.EventOnFallComplete += onFall;

        // Being shown is not enough: the screen must also be interactable, as it is when a player
        // could press restart.
        Assert.True(host.RunUntil(() => SessionHosts.Shown(UIScreens.GameOver) is { } s && s.GetComponent<CanvasGroup>() is { Interactable: true }, MaxFrames),
            $"no game over after the kick: kick reach {reach} hover {hover} escaping {boss.IsEscaping}");
        PlayerController.onStackKicked -= onKick;
        Assert.True(escaped);
        // Without a kick the run was lost on the way, and the game over would say nothing about
        // the escape.
        Assert.NotNull(reach);
        Assert.Equal(EGameState.FAILURE, FSMManager.Instance.CurrentGameState);
        Assert.False(GameManager.Instance.isGameInProgress);
        Assert.Null(SessionHosts.Shown(UIScreens.MainGame));
        // A changed time scale would carry over into the restarted level.
        Assert.Equal(1f, Time.TimeScale);
        var entry = Assert.Single(BossLevel.Report.Bosses);
        Assert.Equal(BossReport.Escaped, entry.outcome);
        Assert.Equal((0, 1), (BossLevel.Report.BossesDefeated, BossLevel.Report.BossesEscaped));

        // the restart plays the same boss level: a boss of its own, not the one that got away
        SessionHosts.Shown(UIScreens.GameOver)!.GetComponent<UIGameOver>()!.RestartGame();
        // The same condition BossLevel.Boot waits for, so the retry is checked at the same point
        // as a first start.
        Assert.True(host.RunUntil(() => SessionHosts.MenuReady() && BossManager.Instance.BossHasAppeared, 1500));
        BossController.EventOnEscapeComplete -= onEscape;
        var fresh = BossLevel.Boss;
        Assert.Equal(BossLevel.Level, CurrentGame.level);
        Assert.False(fresh.isEnd || fresh.isCollided || fresh.IsEscaping || fresh.IsEscapeScheduled);
        // Height gathered in the lost run must not pass to the new boss.
        Assert.Equal(0f, fresh.MaximumHeight);
        // The new encounter already has its entry although it has not ended: the report opens one
        // before the outcome is known.
        Assert.Equal(2, BossLevel.Report.Bosses.Count);
        // Still true from the first escape. It is cleared so that the next 600 frames can only
        // record an escape that belongs to the retry; the fall handler is still attached and would
        // fail the test as well.
        escaped = false;
        BossController.EventOnEscapeComplete += onEscape;
        host.Run(600);
        BossController.EventOnEscapeComplete -= onEscape;
        BossController.EventOnFallComplete -= onFall;
        Assert.False(escaped, "the escape of the boss before came back");
        Assert.Empty(host.LoggedErrors);
    }

    // the level after: no boss, no chest, no boss-lane blocks, and none of the last boss's events while it is played
    static void NextLevelHasNoBoss(HeadlessHost host, int level)
    {
        // Subscribed before the level changes, so that an event raised during the load is counted
        // along with those raised in play.
        int bossEvents = 0;
        Action any = () => bossEvents++;
        Action<Vector3> anyAt = _ => bossEvents++;
        BossController.EventOnApparitionComplete += any;
        BossController.EventOnEscapeComplete += any;
        BossController.EventOnFallComplete += anyAt;
        EnvironmentGenerator.EventOnBossChestGeneration += anyAt;
        int multiplied = 0;
        Action<int, float, int> mult = (_, _, _) => multiplied++;
        GameManager.onScoreMultiplied += mult;

        Assert.True(host.RunUntil(() => SessionHosts.MenuReady() && CurrentGame.level == level, 2400), "the next level never loaded");
        Assert.False(CurrentGame.isBossLevel);
        // Checked once after the load and again after 900 frames of play, since a boss, chest or
        // lane block could be left over from the last level or be brought out during this one.
        Assert.Empty(BossLevel.BossThingsOut());
        Assert.True(host.RunUntil(() => GameManager.Instance.isGameInProgress, 600), "the bot never started the next level");
        host.Run(900);
        Assert.Equal(0, bossEvents);
        Assert.Equal(0, multiplied);
        Assert.Empty(BossLevel.BossThingsOut());
        // The one entry is that of the boss already beaten; a level without a boss adds none.
        Assert.Single(BossLevel.Report.Bosses);
        Assert.Empty(host.LoggedErrors);
    }
}
