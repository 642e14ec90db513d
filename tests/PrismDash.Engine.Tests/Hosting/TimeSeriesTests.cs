using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

/// <summary>The report's per-frame series, kept in blocks: any range reads back as it was added, across block edges.</summary>
public class TimeSeriesTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(8190, 5)]          // across the first block's end
    [InlineData(100, 20_000)]      // over three blocks
    [InlineData(19_990, 100)]      // past the end: clamped
    [InlineData(-5, 3)]
    public void A_range_reads_back_the_values_as_added(int start, int length)
    {
        var series = new TimeSeries();
        for (int i = 0; i < 20_000; i++) series.Add(i * 0.5f);
        var range = series.Range(start, length);
        int from = Math.Clamp(start, 0, 20_000);
        Assert.Equal(Math.Clamp(length, 0, 20_000 - from), range.Length);
        for (int i = 0; i < range.Length; i++) Assert.Equal((from + i) * 0.5f, range[i]);
    }
}
