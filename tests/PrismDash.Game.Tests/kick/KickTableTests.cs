using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Progression;
using Xunit;

namespace PrismDash.Game.Tests.Kick;

/// <summary>The kick-force table by level and step, the meter's decay and taps, and the grade and factor of a meter value.</summary>
public class KickTableTests
{
    static KickForceData Table(float baseValue, float increment, int step, int factor) =>
        new() { baseValue = baseValue, incrementValue = increment, step = step, levelFactorIncrement = factor };

    [Theory]
    [InlineData(10f, 2f, 3, 1, 5, 24f)]     // 10 + 2 × (1 + 1 + 1 + 2 + 2)
    [InlineData(10f, 2f, 3, 1, 0, 10f)]
    [InlineData(10f, 2f, 3, 1, -4, 10f)]    // a level below 0 is the base
    [InlineData(10f, 2f, 3, 1, 3, 16f)]     // the factor rises after level 3, from level 4 on
    [InlineData(10f, 2f, 0, 1, 5, 20f)]     // step 0: the factor never rises
    [InlineData(10f, 2f, -1, 1, 3, 22f)]    // step −1: it rises after every level (2 × (1 + 2 + 3))
    [InlineData(4f, 0.1f, 5, 1, 1, 4.1f)]   // the authored table's first level
    public void The_kick_force_grows_by_level_with_its_step_factor(float b, float inc, int step, int factor, int level, float force)
        => Assert.Equal(force, Table(b, inc, step, factor).GetCurrentKickForce(level), 4);

    [Theory]
    [InlineData(-1, 7, true)]
    [InlineData(0, 7, false)]
    [InlineData(3, 6, true)]
    [InlineData(3, 7, false)]
    [InlineData(5, 5, true)]
    public void A_level_is_on_a_step_by_the_one_rule_both_tables_share(int step, int level, bool on)
        => Assert.Equal(on, UpgradeSteps.IsOnStep(step, level));

    [Theory]
    [InlineData(0.2f, 0.5f, SliderStopType.Normal)]     // no taps
    [InlineData(0.6999f, 0.8124f, SliderStopType.Normal)]
    [InlineData(0.7f, 0.8125f, SliderStopType.Great)]
    [InlineData(0.8999f, 0.9374f, SliderStopType.Great)]
    [InlineData(0.9f, 0.9375f, SliderStopType.Perfect)]
    [InlineData(1f, 1f, SliderStopType.Perfect)]
    public void The_meter_gives_its_grade_and_kick_factor_at_the_boundaries(float meter, float factor, SliderStopType grade)
    {
        Assert.Equal(factor, GameManager.KickFactor(meter), 3);
        Assert.Equal(grade, GameManager.GradeFor(meter));
    }

    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(1, 0.315f)]
    [InlineData(6, 0.89f)]
    [InlineData(7, 1f)]      // 0.2 + 7 × 0.115 passes 1 and is held there
    [InlineData(9, 1f)]
    [InlineData(10, 1f)]     // and stays there
    public void Taps_add_to_the_meter_up_to_full(int taps, float meter)
    {
        float m = GameManager.defEndGameAmt;
        for (int i = 0; i < taps; i++) m = GameManager.TapMeter(m);
        Assert.Equal(meter, m, 4);
    }

    [Theory]
    [InlineData(1f, 60, 0.6065f)]    // a second at 60 frames: e^−0.5 of the meter, near enough
    [InlineData(0.5f, 120, 0.2f)]    // held at the floor
    [InlineData(0.2f, 30, 0.2f)]
    public void The_meter_decays_by_half_itself_a_second_down_to_the_floor(float start, int frames, float expected)
    {
        float m = start;
        for (int i = 0; i < frames; i++) m = GameManager.DecayMeter(m, 1f / 60f);
        Assert.Equal(expected, m, 2);
    }

    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.25f, "")]
    [InlineData(0.26f, "nice")]
    [InlineData(0.5f, "nice")]
    [InlineData(0.51f, "great")]
    [InlineData(0.8f, "awesome")]
    [InlineData(0.9f, "fantastic")]
    [InlineData(0.975f, "perfect")]
    [InlineData(1f, "perfect")]
    public void The_slider_praises_the_meter_it_reached(float fill, string key) => Assert.Equal(key, TapPraise.KeyFor(fill));
}
