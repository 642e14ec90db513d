/*
 * Samples PerlinNoise.Sample on a grid, at close pairs and at extreme inputs to pin down its
 * range, smoothness, repeatability and lattice value.
 */
using PrismDash.Engine;
using Xunit;

namespace PrismDash.Engine.Tests.Mathematics;

/// <summary>The 2D noise the water is moved by: in [0, 1], smooth, the same every time, calm on the lattice.</summary>
public class PerlinNoiseTests
{
    [Fact]
    public void Noise_stays_in_zero_to_one_and_is_one_half_on_the_whole_number_lattice()
    {
        float min = 1f, max = 0f;
        for (int i = 0; i < 20000; i++)
        {
            // Walks a grid of 173 columns and 116 rows, about −11 to 12.6 in x and −17 to 16.5 in
            // y; the fractional steps keep most samples off the lattice, where the noise is 0.5.
            float x = (i % 173) * 0.137f - 11f, y = (i / 173) * 0.291f - 17f;
            float n = PerlinNoise.Sample(x, y);
            min = MathF.Min(min, n); max = MathF.Max(max, n);
        }
        // The inner bounds demand real spread: a constant 0.5 would fail both.
        Assert.InRange(min, 0f, 0.25f);
        Assert.InRange(max, 0.75f, 1f);
        foreach (var (x, y) in new[] { (0f, 0f), (3f, -7f), (-250f, 1024f) }) Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 5);
    }

    [Fact]
    public void Nearby_places_get_nearby_values_and_the_same_place_the_same_value()
    {
        for (float x = -5f; x < 5f; x += 0.173f)
        {
            float a = PerlinNoise.Sample(x, 2.3f), b = PerlinNoise.Sample(x + 0.01f, 2.3f);
            Assert.True(MathF.Abs(a - b) < 0.05f, $"a jump at {x}");
            Assert.Equal(a, PerlinNoise.Sample(x, 2.3f));
        }
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(1e30f, -1e30f)]
    public void Places_out_of_reach_give_a_calm_value_not_a_broken_one(float x, float y)
    {
        float n = PerlinNoise.Sample(x, y);
        // A NaN result fails too, as .NET orders NaN below the other floats.
        Assert.InRange(n, 0f, 1f);
    }
}
