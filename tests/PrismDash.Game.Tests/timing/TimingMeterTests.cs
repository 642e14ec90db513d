using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.Timing;

/// <summary>The timing meter: the beginner help, what a stop hands over, and the swing, the stop and the hint on the real template.</summary>
public class TimingMeterTests
{
    [Theory]
    [InlineData(100f, 0, 0, 0, 40f)]      // a first game: held within ±40 …
    [InlineData(-100f, 1, 0, 0, -40f)]
    [InlineData(30f, 1, 0, 0, 30f)]       // … which a stop inside already is
    [InlineData(100f, 2, 2, 0, 0f)]       // the second game, at most two perfect stops: the middle
    [InlineData(100f, 2, 3, 1, 100f)]     // the second game with three: no help
    [InlineData(100f, 5, 3, 2, 0f)]       // more than two games since the last perfect stop: the middle
    [InlineData(-100f, 5, 3, 3, -100f)]   // two games since: no help
    public void Beginner_help_pulls_a_stop_towards_the_middle_by_the_statistics(float x, int plays, int perfectStops, int lastPerfect, float expected)
        => Assert.Equal(expected, TimingMeterHelp.Apply(x, plays, perfectStops, lastPerfect, 40f));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-72.5f, 0.6f)]
    [InlineData(145f, 0.2f)]
    [InlineData(300f, 0.2f)]
    public void A_stop_hands_over_a_full_meter_in_the_middle_falling_to_the_floor_at_the_ends(float x, float amount)
    {
        using var rig = new TimingRig();
        var meter = rig.Open<UITimingMeter>(TimingMeterTemplate.Path);
        Assert.Equal(amount, meter.AmountFor(x), 4);
    }

    [Fact]
    public void The_handle_swings_stops_once_where_the_help_puts_it_and_goes_back_when_hidden()
    {
        using var rig = new TimingRig();
        var meter = rig.Open<UITimingMeter>(TimingMeterTemplate.Path);
        var handle = meter.slider!;
        float start = handle.AnchoredPosition.X;
        Assert.Equal(-meter.swingX, start);

        rig.Seconds(meter.swingSeconds);
        Assert.Equal(meter.swingX, handle.AnchoredPosition.X, 0);
        Assert.False(meter.TapHelper!.ActiveSelf);
        rig.Seconds(meter.hintAfterSeconds - meter.swingSeconds + 0.1f);
        Assert.True(meter.TapHelper.ActiveSelf);     // no tap for a while: the hint shows

        rig.PressKey();
        Assert.True(meter.Stopped);
        Assert.False(meter.TapHelper.ActiveSelf);
        Assert.InRange(MathF.Abs(meter.StopX), 0f, meter.helpX);    // a new player's stop is held near the middle
        float stopped = handle.AnchoredPosition.X;
        rig.Seconds(0.5f);
        rig.PressKey();                                              // once only
        Assert.Equal(stopped, handle.AnchoredPosition.X);
        Assert.Equal("", meter.Feedback);                            // the plain feedback has no words

        meter.SceneObject.SetActive(false);
        Assert.Equal(start, handle.AnchoredPosition.X);
        meter.SceneObject.SetActive(true);
        Assert.False(meter.Stopped);
        Assert.True(meter.canInput);
    }

    [Theory]
    [InlineData(SliderStopType.Great, "Good!")]
    [InlineData(SliderStopType.Perfect, "PERFECT!")]
    [InlineData(SliderStopType.Normal, "")]
    public void Each_kind_of_stop_shows_its_feedback(SliderStopType type, string text)
    {
        using var rig = new TimingRig();
        var meter = rig.Open<UITimingMeter>(TimingMeterTemplate.Path);
        meter.ShowStopFeedback(type);
        rig.Seconds(0.6f);
        Assert.Equal(text, meter.Feedback);
        if (text.Length > 0) Assert.Equal(1f, meter.stopTypeText!.Rect.Transform.LocalScale.X, 2);
    }
}
