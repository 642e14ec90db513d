using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.Timing;

/// <summary>The timing circle: what a step scores and earns, its zones, and whole rounds tapped or missed on the real template.</summary>
public class TimingCircleTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.375f, 0.5f)]      // a / perfect
    [InlineData(0.7499f, 0.99987f)]
    [InlineData(0.75f, 1f)]         // perfect from the perfect fill on
    [InlineData(1f, 1f)]
    [InlineData(-0.2f, 0f)]         // held to 0..1
    [InlineData(float.NaN, 0f)]
    public void A_step_scores_its_fill_over_the_perfect_fill_held_to_one(float fill, float score)
        => Assert.Equal(score, TimingTapScoring.StepScore(fill, 0.75f), 4);

    [Theory]
    [InlineData(0.9f, 3, 1f, "PERFECT!")]     // three steps done at an average of 1
    [InlineData(0.9f, 3, 0.95f, "FANTASTIC!")]
    [InlineData(0.9f, 2, 1f, "AWESOME!")]
    [InlineData(0.9f, 1, 1f, "GREAT!")]
    [InlineData(0.75f, 2, 1f, "NICE")]        // at the perfect fill itself: "NICE", though it scores 1
    [InlineData(0.26f, 1, 0.35f, "NICE")]
    [InlineData(0.25f, 1, 0.33f, "")]         // up to 0.25: none
    [InlineData(0f, 2, 0.5f, "")]
    public void A_tap_is_praised_by_its_fill_and_the_steps_done(float fill, int steps, float average, string praise)
        => Assert.Equal(praise, TimingTapScoring.PraiseFor(fill, steps, average, 0.75f));

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.4999f, 0)]
    [InlineData(0.5f, 1)]       // a zone holds its min …
    [InlineData(0.7499f, 1)]
    [InlineData(0.75f, 2)]      // … and not its max
    [InlineData(1f, -1)]
    [InlineData(-0.1f, -1)]
    public void The_zone_of_a_fill_is_the_first_whose_min_to_max_holds_it(float fill, int zone)
    {
        using var rig = new TimingRig();
        var zones = new[] { (0f, 0.5f), (0.5f, 0.75f), (0.75f, 1f), (0.6f, 0.9f) }
            .Select(b => { var z = new SceneObject("Zone").AddComponent<TimingInnerCircle>(); z.m_MinAmount = b.Item1; z.m_MaxAmount = b.Item2; return z; })
            .ToArray();
        var found = TimingInnerCircle.ZoneFor(zones, fill);
        Assert.Equal(zone, found is null ? -1 : Array.IndexOf(zones, found));
    }

    static void TapWhenClosedTo(TimingRig rig, UITimingTap circle, float fill)
    {
        Assert.True(rig.Host.RunUntil(() => circle.m_CanFill && circle.m_FillAmount >= fill, 600), "the ring never closed that far");
        rig.PressKey();
    }

    [Fact]
    public void Three_perfect_taps_average_one_praise_PERFECT_and_slow_the_game_less_each_step()
    {
        using var rig = new TimingRig();
        var time = rig.Host.Runtime.Time;
        var circle = rig.Open<UITimingTap>(TimingTapTemplate.Path);
        circle.Init();
        Assert.Equal(0.35f, time.TimeScale);

        var praise = new List<string>();
        var scales = new List<float>();
        for (int step = 0; step < 3; step++)
        {
            TapWhenClosedTo(rig, circle, 0.85f);
            praise.Add(circle.Praise);
            scales.Add(time.TimeScale);
        }
        Assert.Equal([1f, 1f, 1f], circle.m_FillScores);
        Assert.Equal(1f, circle.AverageScore);
        Assert.Equal(["GREAT!", "AWESOME!", "PERFECT!"], praise);
        Assert.Equal([0.5f, 0.75f, 1f], scales);     // no session controller here: the circle hands time back itself
        Assert.True(circle.HandedOver);

        rig.Seconds(0.5f);
        Assert.Equal(1f, circle.m_TotalPowerBar!.FillAmount, 3);
        Assert.False(circle.m_TapObject!.ActiveSelf);
        // the power display keeps shaking until the kick; putting the circle away stops it
        var power = circle.m_TotalPowerTransform!.Transform;
        Assert.True(rig.Host.RunUntil(() => power.LocalScale.X > 1.02f, 60));
        circle.ResetToDefaults();
        rig.Seconds(0.5f);
        Assert.Equal(Vector3.One, power.LocalScale);
    }

    [Fact]
    public void A_ring_that_runs_out_scores_zero_and_the_next_starts_a_quarter_second_later_half_as_fast_again()
    {
        using var rig = new TimingRig();
        var circle = rig.Open<UITimingTap>(TimingTapTemplate.Path);
        circle.Init();
        float speed = circle.m_FillSpeed;

        Assert.True(rig.Host.RunUntil(() => circle.m_FillScores.Count == 1, 600));
        float missedAt = rig.Host.Runtime.Time.UnscaledTime;
        Assert.Equal(0f, circle.m_FillScores[0]);
        Assert.False(circle.m_CanFill);
        Assert.False(circle.m_TapObject!.ActiveSelf);
        Assert.Equal(0.5f, rig.Host.Runtime.Time.TimeScale);    // scored like any other step
        Assert.Equal(speed * 1.5f, circle.m_currentSpeed, 4);

        Assert.True(rig.Host.RunUntil(() => circle.m_CanFill, 60));
        Assert.Equal(0.25f, rig.Host.Runtime.Time.UnscaledTime - missedAt, 1);
        Assert.True(circle.m_TapObject.ActiveSelf);

        // the remaining rings run out too: the last hands over an average of 0, and nothing shakes
        Assert.True(rig.Host.RunUntil(() => circle.HandedOver, 600));
        Assert.Equal([0f, 0f, 0f], circle.m_FillScores);
        Assert.Equal(speed * 2.25f, circle.m_currentSpeed, 4);   // it grows only while steps remain
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        rig.Seconds(0.5f);
        Assert.False(circle.m_CanFill);
        Assert.Equal(Vector3.One, circle.m_TotalPowerTransform!.Transform.LocalScale);
    }

    [Fact]
    public void The_ring_closes_on_real_time_and_shrinks_with_its_fill()
    {
        using var rig = new TimingRig();
        var circle = rig.Open<UITimingTap>(TimingTapTemplate.Path);
        circle.Init();
        rig.Seconds(0.5f);     // at time scale 0.35
        Assert.Equal(0.5f * circle.m_FillSpeed, circle.m_FillAmount, 1);
        Assert.Equal((1f - circle.m_FillAmount) * circle.m_CircleSize, circle.m_OuterCircle!.Rect.SizeDelta.X, 2);
        Assert.False(circle.m_OuterCircle.Filled);
    }
}
