using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.UI;

/// <summary>Where the pointer is along a slider decides its value.</summary>
public class SliderTests
{
    const float Width = 800;

    static (UIScene ui, Slider slider, List<float> values) Make(float min, float max, bool whole, int windowWidth = 540)
    {
        var ui = new UIScene(windowWidth, windowWidth * 13 / 6);
        var bg = ui.Panel("Slider", Vector2.Zero, new Vector2(Width, 60));
        var slider = bg.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = bg;
        slider.MinValue = min; slider.MaxValue = max; slider.WholeNumbers = whole;
        slider.SetValueWithoutNotify(min);
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        ui.Frames();
        return (ui, slider, values);
    }

    /// <summary>Screen point at a fraction along the slider (0 left end, 1 right end; outside runs past the ends).</summary>
    static Vector2 Along(UIScene ui, float fraction) => ui.PxFromCentre(new Vector2((fraction - 0.5f) * Width, 0));

    [Theory]
    [InlineData(0f, 10f, false, 0.25f, 2.5f)]
    [InlineData(0f, 10f, false, 0.5f, 5f)]
    [InlineData(0f, 10f, false, -0.3f, 0f)]    // left of the track: the minimum
    [InlineData(0f, 10f, false, 1.4f, 10f)]    // right of it: the maximum
    [InlineData(0f, 10f, true, 0.26f, 3f)]     // whole numbers round
    [InlineData(-1f, 1f, false, 0.75f, 0.5f)]
    public void A_press_sets_the_value_where_the_pointer_is(float min, float max, bool whole, float fraction, float expected)
    {
        var (ui, slider, _) = Make(min, max, whole);
        using (ui)
        {
            // press inside (the track is hit there), then drag to the fraction
            ui.Drag(Along(ui, 0.5f), Along(ui, fraction), steps: 4);
            Assert.Equal(expected, slider.Value, 0.01f);
        }
    }

    [Theory]
    [InlineData(540)]
    [InlineData(1080)]
    public void Dragging_follows_the_pointer_from_the_first_pixel(int windowWidth)
    {
        var (ui, slider, values) = Make(0f, 1f, false, windowWidth);
        using (ui)
        {
            ui.Drag(Along(ui, 0.2f), Along(ui, 0.22f), steps: 1, release: false); // far below the drag threshold
            Assert.Equal(0.22f, slider.Value, 0.005f);
            ui.MoveTo(Along(ui, 0.8f));
            Assert.Equal(0.8f, slider.Value, 0.005f);
            ui.Release();
            Assert.Equal(0.8f, values[^1], 0.005f);
            Assert.Equal(3, values.Count); // press, small move, long move
        }
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        var (ui, slider, values) = Make(0f, 1f, false);
        using (ui)
        {
            slider.Interactable = false;
            ui.Drag(Along(ui, 0.3f), Along(ui, 0.9f));
            Assert.Equal(0f, slider.Value);
            Assert.Empty(values);
        }
    }
}
