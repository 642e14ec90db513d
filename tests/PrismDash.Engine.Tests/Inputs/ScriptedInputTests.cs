/*
 * Checks on which frames button 0 and Space read as down, held and up, whether the host's script
 * or an IInputDriver sets them. Watch adds a Recorder that polls Input in each update and writes
 * to a Journal; a test then runs a fixed number of frames and compares the frame numbers noted
 * there. The host must exist before Watch is called, since the watcher is a scene object.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Inputs;

/// <summary>Scripted and driven input produce press, hold and release edges on the right frames.</summary>
public class ScriptedInputTests
{
    /// <summary>Writes "down", "held" and "up" of the primary button and of Space each update.</summary>
    static Journal Watch()
    {
        var j = new Journal();
        new SceneObject("Watcher").AddComponentInstance(new Recorder
        {
            OnUpdate = _ =>
            {
                // Separate ifs, because down and held are both true on the frame of the press.
                if (Input.GetMouseButtonDown(0)) j.Add("button.down");
                if (Input.GetMouseButton(0)) j.Add("button.held");
                if (Input.GetMouseButtonUp(0)) j.Add("button.up");
                if (Input.GetKeyDown(Key.Space)) j.Add("space.down");
                if (Input.GetKey(Key.Space)) j.Add("space.held");
                if (Input.GetKeyUp(Key.Space)) j.Add("space.up");
            },
        });
        return j;
    }

    [Fact]
    public void A_press_scripted_for_one_frame_is_down_and_held_then_up_on_the_next()
    {
        using var host = TestHosts.Headless();
        var j = Watch();
        // Nothing here releases the button: state given to At lasts for its one frame, so the
        // press on frame 3 gives an up on frame 4.
        host.Script.At(3, f => { f.SetButton(0, true); f.SetPointer(new Vector2(100, 200)); });
        host.Run(6);
        Assert.Equal([3], j.FramesOf("button.down"));
        Assert.Equal([3], j.FramesOf("button.held"));
        Assert.Equal([4], j.FramesOf("button.up"));
    }

    [Fact]
    public void Held_script_state_stays_until_changed()
    {
        using var host = TestHosts.Headless();
        var j = Watch();
        // The handler runs after the updates of its frame, so each change shows one frame later:
        // set after frame 1, down on 2; cleared after frame 4, up on 5.
        host.FrameEnded += frame =>
        {
            if (frame == 1) { host.Script.SetButton(0, true); host.Script.SetKey(Key.Space, true); }
            if (frame == 4) { host.Script.SetButton(0, false); host.Script.SetKey(Key.Space, false); }
        };
        host.Run(7);
        Assert.Equal([2], j.FramesOf("button.down"));
        Assert.Equal([2, 3, 4], j.FramesOf("button.held"));
        Assert.Equal([5], j.FramesOf("button.up"));
        Assert.Equal([2], j.FramesOf("space.down"));
        Assert.Equal([2, 3, 4], j.FramesOf("space.held"));
        Assert.Equal([5], j.FramesOf("space.up"));
    }

    /// <summary>
    /// Holds from the first to the last frame inclusive and releases on the one after; on other
    /// frames it leaves the input untouched. With (4, 6) the up edge falls on 7.
    /// </summary>
    sealed class Presser(int from, int to) : IInputDriver
    {
        public void Drive(InputFrame frame)
        {
            int now = Time.FrameCount;
            if (now >= from && now <= to) { frame.SetButton(0, true); frame.SetKey(Key.Space, true); }
            else if (now == to + 1) { frame.SetButton(0, false); frame.SetKey(Key.Space, false); }
        }
    }

    sealed class Broken : IInputDriver
    {
        public void Drive(InputFrame frame) => throw new InvalidOperationException("driver failed");
    }

    [Fact]
    public void A_driver_presses_through_the_same_path_and_a_failing_driver_is_logged()
    {
        using var host = TestHosts.Headless();
        var j = Watch();
        // Added ahead of Presser, so the test also shows that a throwing driver does not keep the
        // next one from running.
        host.Runtime.Input.AddDriver(new Broken());
        host.Runtime.Input.AddDriver(new Presser(4, 6));
        host.Run(9);
        Assert.Equal([4], j.FramesOf("button.down"));
        Assert.Equal([4, 5, 6], j.FramesOf("button.held"));
        Assert.Equal([7], j.FramesOf("button.up"));
        Assert.Equal([4], j.FramesOf("space.down"));
        Assert.Equal([7], j.FramesOf("space.up"));
        // One error for each of the nine frames: the driver is called again after it has failed.
        Assert.Equal(9, host.LoggedErrors.Count);
        Assert.All(host.LoggedErrors, e => Assert.Contains("driver failed", e.Message));
    }
}
