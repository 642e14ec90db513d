/*
 * The slider is opened from its template through a timing rig, then driven by direct fill values
 * or key presses and read back through its public parts. ShowFill sets both the bar's length and
 * its colour, and Freeze later judges the fill that was last shown. Init has to come before taps
 * or the freeze, while the colour test needs only ShowFill.
 */
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.Timing;

/// <summary>The tap-tap slider on its real template: its colour by fill, the hint after the third tap and the praise at the line.</summary>
public class TapTapSliderTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 1f)]      // held to full
    public void The_bar_warms_from_its_empty_colour_through_green_to_gold_when_full(float fill, float shown)
    {
        using var rig = new TimingRig();
        var slider = rig.Open<UITapTapSlider>(TapTapSliderTemplate.Path);
        slider.ShowFill(fill);
        var c = slider.FillImg!.Color;
        // The colour runs in two halves that meet at the middle colour: 0.25 is halfway from empty
        // to middle, 0.5 is the middle itself, and 1 gives a factor of 1 towards full. A fill of
        // 1.3 must match the colour at 1.
        var expected = shown <= 0.5f ? Engine.Color.Lerp(slider.emptyColor, slider.midColor, shown * 2f) : Engine.Color.Lerp(slider.midColor, slider.fullColor, (shown - 0.5f) * 2f);
        Assert.Equal((expected.R, expected.G, expected.B), (c.R, c.G, c.B));
        Assert.Equal(Math.Min(1f, fill), slider.FillImg.FillAmount);
        // full is the reward: a warm gold, never a danger red
        Assert.True(slider.fullColor.G > 0.7f && slider.fullColor.R > 0.9f);
    }

    [Fact]
    public void The_hint_goes_after_more_than_three_taps()
    {
        using var rig = new TimingRig();
        var slider = rig.Open<UITapTapSlider>(TapTapSliderTemplate.Path);
        slider.Init();
        var shown = new List<bool>();
        // Visibility is noted after each press, so the third tap still shows the hint and the
        // fourth hides it.
        for (int i = 0; i < 5; i++) { rig.PressKey(); shown.Add(slider.TapHelper!.ActiveSelf); }
        Assert.Equal([true, true, true, false, false], shown);
        Assert.Equal(5, slider.tapCount);
    }

    [Theory]
    [InlineData(0.5f, "NICE!")]
    [InlineData(0.8f, "AWESOME!")]
    [InlineData(1f, "PERFECT!")]
    [InlineData(0.25f, "")]
    public void At_the_line_the_bar_freezes_and_praises_the_fill(float fill, string praise)
    {
        using var rig = new TimingRig();
        Localisation.Load(Support.GameHosts.ContentDirectory);
        var slider = rig.Open<UITapTapSlider>(TapTapSliderTemplate.Path);
        slider.Init();
        slider.ShowFill(fill);
        slider.Freeze();
        Assert.False(slider.isInit);
        // A disabled text counts as no praise, whatever words it still holds; that is the expected
        // result at a fill of 0.25.
        Assert.Equal(praise, slider.rewardText!.Enabled ? slider.rewardText.Value : "");
    }
}
