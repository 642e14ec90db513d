using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using Xunit;

namespace PrismDash.Game.Tests.Finish;

/// <summary>The multiplier row: platform counts and top multiplier by upgrade level, the best platform, the end wait.</summary>
public class MultiplierRowTests
{
    static MultiplierDetailsData Row(int baseCount, int step, int factor, Curve curve) => new()
    {
        scoreMultiplierBaseCount = baseCount, incrementValue = 1f, step = step, levelFactorIncrement = factor, m_CurveValue = curve, platformLength = 6f,
    };

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 11)]
    [InlineData(5, 15)]
    [InlineData(6, 17)]    // the increment grew after level 5
    [InlineData(10, 25)]
    public void The_row_grows_by_upgrade_level_with_its_step(int level, int platforms)
    {
        var row = Row(10, 5, 1, Curve.Linear(0f, 1f, 1f, 21f));
        Assert.Equal(platforms, row.GetScoreMultDetails(level).totalMults);
        // the row grows by whole platforms a level: the table's incrementValue does not scale it
        row.incrementValue = 2.5f;
        Assert.Equal(platforms, row.GetScoreMultDetails(level).totalMults);
    }

    [Theory]
    [InlineData(10, 0)]    // n = 9: curve(0.09)
    [InlineData(100, 0)]   // n = 99
    [InlineData(101, 0)]   // n = 100: curve(1) + curve(0)
    [InlineData(150, 0)]   // n = 149: curve(1) + curve(0.49)
    [InlineData(250, 0)]   // n = 249: 2 curve(1) + curve(0.49)
    public void The_top_multiplier_is_what_the_chunk_gives_its_last_platform(int baseCount, int level)
    {
        var curve = Curve.Linear(0f, 1f, 1f, 21f);
        var d = Row(baseCount, 0, 0, curve).GetScoreMultDetails(level);
        int n = d.totalMults - 1;
        int k = n / 100;
        float expected = n < 100 ? curve.Evaluate(n / 100f) : k * curve.Evaluate(1f) + curve.Evaluate((n - 100 * k) / 100f);
        Assert.Equal(expected, d.maxMult, 4);
        Assert.Equal(Chunk.MultiplierAt(curve, n), d.maxMult);
    }

    [Fact]
    public void A_hundred_and_fifty_platforms_top_out_at_curve_one_plus_curve_of_0_49()
    {
        var curve = Curve.Linear(0f, 1f, 1f, 21f);
        Assert.Equal(curve.Evaluate(1f) + curve.Evaluate(0.49f), Row(150, 0, 0, curve).GetScoreMultDetails(0).maxMult, 4);
    }

    /// <summary>Multipliers of the row and which are lit ("1" lit, "0" not); the index of the chosen platform.</summary>
    [Theory]
    [InlineData(new[] { 1f, 1.5f, 2f, 2.5f, 3f }, "11111", 4)]
    [InlineData(new[] { 1f, 1.5f, 2f, 2.5f, 3f }, "00100", 2)]   // a stray block lighting x2.0 alone
    [InlineData(new[] { 1f, 1.5f, 2f, 2.5f, 3f }, "10000", 0)]
    [InlineData(new[] { 1f, 1.5f, 2f, 2.5f, 3f }, "00000", 0)]   // nothing lit: the first platform
    [InlineData(new[] { 1f, 2f, 2f, 1.5f }, "0111", 1)]           // equal multipliers: the nearer one
    [InlineData(new[] { 1f, 3f, 2f }, "011", 1)]                   // the highest, not the farthest
    public void The_best_platform_is_the_highest_lit_multiplier_nearer_on_ties(float[] mults, string lit, int chosen)
    {
        using var host = Engine.Tests.Support.TestHosts.Headless();
        var chunk = new SceneObject("chunk").AddComponent<Chunk>();
        for (int i = 0; i < mults.Length; i++)
        {
            var p = new SceneObject("p" + i).AddComponent<ScoreMultiplierPlatform>();
            p.Init(new ScoreMultPlatformDetails { index = i, totalMults = mults.Length, mult = mults[i], length = 6f });
            if (lit[i] == '1') p.SetActive(true);
            chunk.smps.Add(p);
        }
        Assert.Same(chunk.smps[chosen], chunk.GetBestMultiplierPlatform());
    }

    [Theory]
    [InlineData(50, 4f)]
    [InlineData(150, 9f)]
    [InlineData(10, 2f)]
    [InlineData(100, 6.5f)]
    [InlineData(250, 14f)]   // on the same line beyond 150
    public void The_first_end_wait_grows_with_the_stack(int stack, float seconds)
        => Assert.Equal(seconds, EnvironmentGenerator.EndWaitSeconds(stack), 4);
}
