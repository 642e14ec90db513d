/*
 * Tests ScoringSystem on a bare host that has only the managers it needs, with no level or
 * screens. Fresh builds that host and each test disposes it. Points go in through IncreaseScore
 * and are read back from the scoring system, its event, the saved high score or a counter.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using Xunit;

namespace PrismDash.Game.Tests.Session;

/// <summary>The run's score: what an increase adds and announces, and what the end of a session keeps.</summary>
public class ScoringSessionTests
{
    static (HeadlessHost host, ScoringSystem scoring) Fresh()
    {
        var host = Engine.Tests.Support.TestHosts.Headless();
        var root = new SceneObject("managers");
        // The data manager is set up before the scoring, since EndSession records the best score
        // there.
        root.AddComponent<GameDataManager>().Init(null);
        var scoring = root.AddComponent<ScoringSystem>();
        scoring.Init(null);
        return (host, scoring);
    }

    [Theory]
    [InlineData(new[] { 1, 1, 5 }, 7)]   // two default blocks and a large one
    [InlineData(new[] { 5, 5 }, 10)]
    [InlineData(new int[0], 0)]
    public void Blocks_add_their_points_to_the_run_and_to_the_checkpoint_count(int[] blocks, int expected)
    {
        var (host, scoring) = Fresh();
        using var _ = host;
        var shown = new List<(int, bool)>();
        ScoringSystem.onNormalScore += (p, s) => shown.Add((p, s));

        // The second argument comes back as the event's flag, which is why each announcement below
        // is paired with true.
        foreach (var b in blocks) scoring.IncreaseScore(b, true, false);

        Assert.Equal((expected, expected), (scoring.SessionScore, scoring.CheckpointScore));
        Assert.Equal(blocks.Select(b => (b, true)), shown);
    }

    [Theory]
    [InlineData(10, 30, 30)]  // a better run becomes the high score
    [InlineData(30, 10, 30)]  // a worse one leaves it
    [InlineData(0, 0, 0)]
    public void Ending_a_session_records_only_a_better_score_and_clears_the_run(int first, int second, int best)
    {
        var (host, scoring) = Fresh();
        using var _ = host;

        // The first session must be cleared before the second adds its points: 10 then 30 gives a
        // best of 30, where a leftover would give 40.
        scoring.IncreaseScore(first, false, false);
        scoring.EndSession();
        scoring.IncreaseScore(second, false, true);
        scoring.EndSession();

        Assert.Equal(best, GameDataManager.Instance.GetHighscore());
        Assert.Equal((0, 0, 0), (scoring.SessionScore, scoring.CheckpointScore, scoring.GetCombo()));
        Assert.Equal(2, host.Runtime.Counters.Get(ScoringSystem.SessionEndedCounter));
    }

    [Fact]
    public void A_run_start_resets_the_combo_but_not_the_score()
    {
        var (host, scoring) = Fresh();
        using var _ = host;
        // A true third argument raises the combo by one per call, so two calls give a combo of 2
        // and a score of 3 + 3 = 6.
        scoring.IncreaseScore(3, false, true);
        scoring.IncreaseScore(3, false, true);
        Assert.Equal(2, scoring.GetCombo());

        new SceneObject("gm").AddComponent<GameManager>().StartGame();

        Assert.Equal((0, 6), (scoring.GetCombo(), scoring.SessionScore));
    }
}
