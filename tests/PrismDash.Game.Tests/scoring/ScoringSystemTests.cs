using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using Xunit;

namespace PrismDash.Game.Tests.Scoring;

/// <summary>The combo table, the doubling power-up, the checkpoint bonus and the held score of the scoring system.</summary>
public class ScoringSystemTests
{
    // the table the examples use: (value 1, count 2), (2, 3), (3, 5)
    static ComboScoreData Table() => new([new ComboScoreValueData(1, 2), new ComboScoreValueData(2, 3), new ComboScoreValueData(3, 5)]);

    static (HeadlessHost host, ScoringSystem scoring) Fresh(CheckpointData? checkpoint = null)
    {
        var host = Engine.Tests.Support.TestHosts.Headless();
        var root = new SceneObject("managers");
        root.AddComponent<GameDataManager>().Init(null);
        var scoring = root.AddComponent<ScoringSystem>();
        scoring.m_ComboScoreData = Table();
        scoring.m_CheckpointData = checkpoint;
        scoring.Init(null);
        scoring.ResetCombo();
        return (host, scoring);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(400, 2)]   // past the whole table: the last step
    public void A_combo_takes_the_first_step_whose_running_count_exceeds_it(int combo, int step)
        => Assert.Equal(step, Table().GetComboStep(combo));

    [Theory]
    [InlineData(1, 1, 5)]    // first perfect row: still step 0, a large block scores 5
    [InlineData(2, 2, 10)]   // the second perfect row raises the multiplier to 2
    [InlineData(5, 3, 15)]
    [InlineData(9, 3, 15)]
    public void Perfect_rows_climb_the_table_and_later_blocks_score_by_it(int perfectRows, int multiplier, int largeBlockScores)
    {
        var (host, scoring) = Fresh();
        using var _ = host;
        for (int i = 0; i < perfectRows; i++) scoring.IncreaseScore(1, false, true);
        int before = scoring.SessionScore;

        scoring.IncreaseScore(5, true, false);

        Assert.Equal(multiplier, scoring.CurrentMultiplier);
        Assert.Equal(largeBlockScores, scoring.SessionScore - before);
    }

    /// <summary>Steps: "P" a perfect row, "W" a wrong hit, "+" doubling on, "-" doubling off; then the multiplier.</summary>
    [Theory]
    [InlineData("PP+-", 2)]       // doubling 2 → 4, off → back to the table's 2
    [InlineData("+-", 1)]         // multiplier 2 while doubling, 1 after (never 0)
    [InlineData("+PP", 4)]        // a perfect row while doubling: the table's 2, doubled
    [InlineData("+PP-", 2)]
    [InlineData("PP+W", 4)]       // a wrong hit while doubling leaves the multiplier as it is
    [InlineData("PP+W-", 2)]      // halving it after the reset combo: 2, held at least at the first step's 1
    [InlineData("PPW", 1)]
    [InlineData("++", 2)]         // a second switch-on does not double again
    [InlineData("+PPPPP-", 3)]    // a combo built while doubling is kept when doubling ends
    public void Doubling_and_the_combo_table_agree(string steps, int multiplier)
    {
        var (host, scoring) = Fresh();
        using var _ = host;
        foreach (var c in steps)
        {
            switch (c)
            {
                case 'P': scoring.IncreaseScore(1, false, true); break;
                case 'W': scoring.ResetCombo(); break;
                case '+': scoring.SetX2PowerUp(true); break;
                case '-': scoring.SetX2PowerUp(false); break;
            }
        }
        Assert.Equal(multiplier, scoring.CurrentMultiplier);
    }

    [Theory]
    [InlineData(1.5f, 1, 25, 12)]    // 12.5 rounds to the even 12
    [InlineData(1.25f, 1, 10, 2)]    // 2.5 → 2
    [InlineData(1.25f, 1, 14, 4)]    // 3.5 → 4
    [InlineData(1.1f, 1, 25, 3)]     // a float factor: 2.5000005 rounds up
    [InlineData(1f, 1, 100, 0)]      // no bonus, no text
    public void A_checkpoint_pays_the_rounded_bonus_on_the_points_since_the_last_one_and_raises_the_factor(float factor, int increment, int points, int bonus)
    {
        var checkpoint = new CheckpointData { distance = 100, m_IncrementValue = increment, m_Factor = factor };
        var (host, scoring) = Fresh(checkpoint);
        using var _ = host;
        scoring.IncreaseScore(points, false, false);

        scoring.PlatformV2_EventOnCheckpointReached();

        Assert.Equal(points + bonus, scoring.SessionScore);
        Assert.Equal(0, scoring.CheckpointScore);
        Assert.Equal(factor + increment, checkpoint.m_CurrentFactor, 4);
    }

    [Theory]
    [InlineData(45, 1.5f, 67)]
    [InlineData(10, 3.8f, 38)]
    [InlineData(0, 7f, 0)]
    [InlineData(int.MaxValue, 2f, int.MaxValue)]   // held at the largest int, not wrapped to a negative
    [InlineData(1_500_000_000, 1.8f, int.MaxValue)]
    [InlineData(-10, 1.5f, -15)]
    public void The_final_multiplier_truncates_and_holds_at_the_largest_int(int score, float mult, int expected)
        => Assert.Equal(expected, ScoringSystem.MultiplyScore(score, mult));

    [Fact]
    public void Sums_past_the_largest_int_hold_there()
    {
        var (host, scoring) = Fresh();
        using var _ = host;
        scoring.SetSessionScore(int.MaxValue - 3);
        scoring.IncreaseScore(10, false, false);
        Assert.Equal(int.MaxValue, scoring.SessionScore);
        scoring.EndSession();
        Assert.Equal(int.MaxValue, GameDataManager.Instance.GetHighscore());
    }
}
