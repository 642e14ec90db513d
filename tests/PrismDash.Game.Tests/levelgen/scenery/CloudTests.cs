/*
 * Checks the placement, drift and fade of the 3D clouds, and the size and opacity of the menu
 * clouds. Most rules are plain functions of their arguments and are tested by tables of values.
 * The bounds from XBounds may come with the higher one first, which is why the draw that swaps
 * them has its own test. Only the drift test needs a live cloud and running frames.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.LevelGen;
using PrismDash.Game.UI;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Scenery;

/// <summary>The 3D clouds' placement and fade, and the menu clouds' sizes and alphas.</summary>
public class CloudTests
{
    /// <summary>
    /// The alpha falls in a straight line from 0.85 at the runner to 0 at 150 away: at 75 it is
    /// 0.85 × 0.5 = 0.425. The sign of the distance does not matter, and beyond 150 it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.85f)]
    [InlineData(75f, 0.425f)]
    [InlineData(-75f, 0.425f)]
    [InlineData(150f, 0f)]
    [InlineData(400f, 0f)]
    public void A_cloud_fades_with_its_distance_along_z_from_the_runner(float dz, float alpha)
        => Assert.Equal(alpha, Cloud.AlphaFor(dz), 4);

    /// <summary>
    /// The same count of 3 gives different bounds for 2 and for 5 initial clouds, so the result
    /// depends on whether the initial clouds are all up.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, -20)]
    [InlineData(1, 2, 0, 5)]
    [InlineData(2, 2, 0, 20)]
    [InlineData(3, 2, 10, -35)]
    [InlineData(3, 5, 20, -30)]
    [InlineData(9, 5, 10, -35)]
    public void The_x_bounds_of_a_new_cloud_follow_the_clouds_already_up(int count, int initial, int a, int b)
        => Assert.Equal((a, b), CloudCreator.XBounds(count, initial));

    [Fact]
    public void A_draw_between_high_and_low_bounds_swaps_them_keeping_the_lower_end()
    {
        using var host = TestHosts.Headless();
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(CloudCreator.EngineRange(0, -20));
        // The second argument of Range is a count, so this is −20 to −1. After the swap the lower
        // bound can be drawn and the upper bound, 0, cannot.
        Assert.Equal(Enumerable.Range(-20, 20).ToHashSet(), seen);
        for (int i = 0; i < 200; i++) Assert.InRange(CloudCreator.EngineRange(0, 5), 0, 4);
        Assert.Equal(3, CloudCreator.EngineRange(3, 3));
    }

    [Fact]
    public void A_cloud_drifts_to_its_x_and_keeps_its_height_and_depth()
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("Cloud_1");
        var cloud = o.AddComponent<Cloud>();
        // Must be set before Init, since the destination takes its height and depth from where the
        // cloud is then.
        o.Transform.Position = new Vector3(-10f, 20f, 30f);
        cloud.Init(null, -120f);
        Assert.Equal(new Vector3(-120f, 20f, 30f), cloud.Destination);
        Assert.InRange(cloud.Speed, 0.75f, 1.1f);
        host.Run(60);
        var p = o.Transform.Position;
        // The cloud moves towards lower x, so the distance is start minus end. The speed is drawn
        // per cloud, hence a bound built from its own speed with 5 % either way.
        Assert.InRange(-10f - p.X, cloud.Speed * 2f * 0.95f, cloud.Speed * 2f * 1.05f); // about speed × 2 a second
        Assert.Equal(20f, p.Y, 4);
        Assert.Equal(30f, p.Z, 4);
    }

    /// <summary>
    /// 45 leaves a remainder of exactly 5 and goes down to 40, while 46 goes up to 50.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(44, 40)]
    [InlineData(45, 40)]
    [InlineData(46, 50)]
    [InlineData(70, 70)]
    [InlineData(66, 70)]
    public void A_menu_clouds_size_is_rounded_to_tens_a_remainder_above_five_rounding_up(int drawn, int size)
        => Assert.Equal(size, UICloudCreator.RoundSize(drawn));

    /// <summary>
    /// The line is 0.1 + 0.015 × size: 20 gives 0.4 and 40 gives 0.7.
    /// </summary>
    [Theory]
    [InlineData(20, 0.4f)]
    [InlineData(40, 0.7f)]
    [InlineData(60, 1f)]
    [InlineData(70, 1f)]   // 1.15 by the line: held at 1
    [InlineData(0, 0.1f)]
    public void A_bigger_menu_cloud_is_more_opaque_and_never_past_fully(int size, float alpha)
        => Assert.Equal(alpha, UICloudCreator.AlphaFor(size), 4);
}
