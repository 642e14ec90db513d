using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>The checkpoint bonus: (factor − 1) × points with halves to even, the factor rising per checkpoint.</summary>
public class CheckpointDataTests
{
    [Theory]
    // factor, increment, points, first bonus, second bonus
    [InlineData(1.25f, 1, 10, 2, 12)]  // 2.5 → 2, then 12.5 → 12: halves go to the even neighbour
    [InlineData(1.5f, 0, 25, 12, 12)]  // 12.5 → 12; no increment leaves the factor alone
    [InlineData(1.25f, 1, 14, 4, 18)]  // 3.5 → 4, then 17.5 → 18
    [InlineData(1.15f, 0, 10, 1, 1)]   // 0.15 is not exact in float: 1.4999998 rounds down
    [InlineData(1f, 2, 7, 0, 14)]
    public void Score_increment_rounds_half_to_even_and_raises_the_factor(float factor, int increment, int points, int first, int second)
    {
        var data = new CheckpointData { distance = 300f, m_Factor = factor, m_IncrementValue = increment };
        Assert.Equal(first, data.GetScoreIncrement(points));
        Assert.Equal(second, data.GetScoreIncrement(points));
        Assert.Equal(factor + 2 * increment, data.m_CurrentFactor, 5);
        Assert.Equal(2, data.m_CurrentIncrementCount);
    }

    [Fact]
    public void Reset_returns_to_the_authored_factor()
    {
        var data = new CheckpointData { distance = 300f, m_Factor = 1.25f, m_IncrementValue = 1 };
        data.GetScoreIncrement(10);
        data.ResetData();
        Assert.Equal((1.25f, 0), (data.m_CurrentFactor, data.m_CurrentIncrementCount));
        Assert.Equal(2, data.GetScoreIncrement(10));
    }
}
