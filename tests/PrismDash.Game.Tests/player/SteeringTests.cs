/*
 * Checks horizontal steering at two levels: the DragSteering arithmetic called directly, and whole
 * runs in a RunnerFixture where scripted pointer, key and gamepad input is stepped through frames.
 * A run test starts the run, sets input on f.Host.Script, advances frames so it is read, then
 * compares GetMoveDelta, the offset the gesture asks for, with SplineFollower.GetOffset, the
 * clamped offset on the path. Expected numbers share one scale: a full screen width at sensitivity
 * 1.8 is worth 30.375 units.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Player;
using Xunit;

namespace PrismDash.Game.Tests.Player;

/// <summary>Drag and keyboard steering: the arithmetic, the path's clamp, relative gestures, presses on UI.</summary>
public class SteeringTests
{
    [Theory]
    [InlineData(540)]
    [InlineData(1125)]
    [InlineData(2250)]
    public void A_drag_across_the_whole_screen_asks_for_the_same_offset_on_every_screen(int width)
    {
        // The normalizer cancels the width: 2250 pixels × 1.8 × 0.0075 and 540 pixels × 1.8 ×
        // 0.03125 both give 30.375.
        float n = DragSteering.ResolutionNormalizer(width);
        Assert.Equal(30.375f, DragSteering.Delta(width, 0f, DragSteering.defaultSensitivity, n), 3);
    }

    /// <summary>
    /// Pins the absolute scale, which the equal results across widths need as an anchor: 100 × 1.8
    /// × 0.0075 = 1.35.
    /// </summary>
    [Fact]
    public void On_a_2250_pixel_screen_a_100_pixel_drag_asks_for_1_35_units()
        => Assert.Equal(1.35f, DragSteering.Delta(1100f, 1000f, 1.8f, DragSteering.ResolutionNormalizer(2250)), 5);

    [Theory]
    [InlineData(540, 54f, 3.0375f)]     // a tenth of the screen
    [InlineData(2250, -225f, -3.0375f)]
    public void The_runner_reads_the_drag_from_where_the_touch_went_down(int width, float dragPixels, float expected)
    {
        using var f = new RunnerFixture(screenWidth: width);
        f.StartRun();
        var script = f.Host.Script;
        script.SetPointer(new Vector2(width / 2f, 900f));
        script.SetButton(0, true);
        // These frames let the press register at the starting point; moving the pointer before
        // them would make the new position the origin and leave a delta of zero.
        f.Host.Run(2);
        script.SetPointer(new Vector2(width / 2f + dragPixels, 900f));
        f.Host.Run(2);
        Assert.Equal(expected, f.Player.GetMoveDelta(), 3);
    }

    [Fact]
    public void The_offset_stops_at_the_path_edge_and_a_new_touch_steers_on_from_where_the_runner_is()
    {
        using var f = new RunnerFixture(screenWidth: 1125);
        f.StartRun();
        var script = f.Host.Script;
        // far to the right: the path (9 wide) allows 2.5
        Drag(f, 500f, 1000f);
        // 500 of 1125 pixels ask for 13.5 units, far past the edge, so the value read here can
        // only come from the clamp.
        Assert.Equal(2.5f, f.Player.SplineFollower!.GetOffset().X, 4);
        f.Host.Run(30);
        // The runner itself trails the requested offset, hence the 30 frames and the looser
        // one-decimal comparison.
        Assert.Equal(2.5f, f.Player.Xoffset, 1);
        // lifted, the runner keeps its place; a new drag of a quarter screen to the left is relative to it
        script.SetButton(0, false);
        f.Host.Run(5);
        Assert.Equal(2.5f, f.Player.SplineFollower.GetOffset().X, 4);
        // 140.625 pixels are an eighth of the screen, about 3.797 units, so the runner should end
        // near -1.297, inside the clamp. Had the excess of the first drag been kept, the offset
        // would still be stuck at 2.5.
        Drag(f, 700f, 700f - 1125f / 8f);
        Assert.Equal(2.5f - 30.375f / 8f, f.Player.SplineFollower.GetOffset().X, 3);
    }

    [Theory]
    [InlineData(540)]
    [InlineData(2250)]
    public void A_held_key_steers_as_a_steady_drag_would_whatever_the_screen(int width)
    {
        using var f = new RunnerFixture(screenWidth: width);
        f.StartRun();
        f.Host.Script.SetKey(Key.D, true);
        f.Host.Run(1);
        // Baseline after the first frame with the key down, so the 60 frames that follow measure
        // exactly one second of steering.
        float d0 = f.Player.GetMoveDelta();
        f.Host.Run(60); // one second at 1/60 s
        float perSecond = SteeringInput.KeyboardScreenWidthsPerSecond * DragSteering.UnitsPerScreenWidth(1.8f);
        Assert.Equal(perSecond, f.Player.GetMoveDelta() - d0, 2);
        // released, then the other way: a new gesture from the offset reached, half a second to the left
        f.Host.Script.SetKey(Key.D, false);
        // A frame with no key held ends the gesture; the next key then counts its delta from zero
        // instead of continuing the old one.
        f.Host.Run(1);
        float reached = f.Player.SplineFollower!.GetOffset().X;
        f.Host.Script.SetKey(Key.Left, true);
        // One frame to begin the gesture plus 30 frames of travel, which is the half second
        // expected below.
        f.Host.Run(31);
        Assert.Equal(-perSecond / 2f, f.Player.GetMoveDelta(), 1);
        // The delta itself is not clamped, but the offset is, so the expected offset has to be
        // limited to the path's 2.5 on either side.
        Assert.Equal(Math.Clamp(reached - perSecond / 2f, -2.5f, 2.5f), f.Player.SplineFollower.GetOffset().X, 1);
    }

    // the gamepad steers as the keys do: the d-pad in full, the left stick in proportion beyond its dead zone
    [Theory]
    [InlineData("d-pad right", 1f)]
    [InlineData("stick full right", 1f)]
    [InlineData("stick 0.6 right", 0.5f)]
    [InlineData("stick 0.6 left", -0.5f)]
    [InlineData("stick resting at 0.1", 0f)]
    public void A_gamepad_steers_as_a_held_key_would_the_stick_in_proportion(string how, float shareOfAKey)
    {
        using var f = new RunnerFixture(screenWidth: 1125);
        f.StartRun();
        var pad = f.Host.Script;
        pad.SetGamepadConnected(true);
        switch (how)
        {
            case "d-pad right": pad.SetGamepadButton(GamepadButton.DpadRight, true); break;
            case "stick full right": pad.SetGamepadAxis(GamepadAxis.LeftX, 1f); break;
            // Half a key's speed at 0.6 fits a dead zone of 0.2 with the remaining travel
            // rescaled: (0.6 - 0.2) / 0.8 = 0.5.
            case "stick 0.6 right": pad.SetGamepadAxis(GamepadAxis.LeftX, 0.6f); break;
            case "stick 0.6 left": pad.SetGamepadAxis(GamepadAxis.LeftX, -0.6f); break;
            default: pad.SetGamepadAxis(GamepadAxis.LeftX, 0.1f); break;
        }
        f.Host.Run(1);
        float d0 = f.Player.GetMoveDelta();
        f.Host.Run(30);
        float perSecond = SteeringInput.KeyboardScreenWidthsPerSecond * DragSteering.UnitsPerScreenWidth(1.8f);
        // Thirty frames are half a second, so a full deflection earns perSecond / 2 and the other
        // cases their share of it.
        Assert.Equal(shareOfAKey * perSecond / 2f, f.Player.GetMoveDelta() - d0, 2);
    }

    [Fact]
    public void A_press_on_a_UI_control_never_steers_even_when_dragged_off_it()
    {
        using var f = new RunnerFixture();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var button = UIRuntime.CreateElement("Button", canvas.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        button.SceneObject.AddComponent<Image>();
        f.StartRun();
        var script = f.Host.Script;
        script.SetPointer(new Vector2(270f, 585f)); // the middle of the screen, on the control
        script.SetButton(0, true);
        f.Host.Run(2);
        // The pointer moves 230 pixels with the button still down; the gesture belongs to where it
        // began, so the delta must stay exactly zero.
        script.SetPointer(new Vector2(500f, 585f));
        f.Host.Run(5);
        Assert.Equal(0f, f.Player.GetMoveDelta());
        // released and pressed again beside the control, it steers
        script.SetButton(0, false);
        // The release needs frames of its own, or the next press would look like the same one
        // still being held.
        f.Host.Run(2);
        script.SetPointer(new Vector2(30f, 1100f));
        script.SetButton(0, true);
        f.Host.Run(2);
        script.SetPointer(new Vector2(84f, 1100f));
        f.Host.Run(2);
        // From 30 to 84 is 54 pixels, a tenth of the fixture's 540-pixel screen.
        Assert.Equal(3.0375f, f.Player.GetMoveDelta(), 3);
    }

    /// <summary>
    /// Presses at fromX, lets the press register, then moves to toX. The button is left down, so a
    /// caller must release it and run a frame before starting another drag.
    /// </summary>
    static void Drag(RunnerFixture f, float fromX, float toX)
    {
        var script = f.Host.Script;
        script.SetPointer(new Vector2(fromX, 900f));
        script.SetButton(0, true);
        f.Host.Run(2);
        script.SetPointer(new Vector2(toX, 900f));
        f.Host.Run(2);
    }
}
