/*
 * Runs a probe view on a headless host and checks how show and hide calls change its state, its
 * alpha, the active flag of its scene object and the number of events it raises. Most tests get
 * their view from ViewIn, which binds it, brings it to the wanted state and clears the event
 * count, so that only the call under test is counted. Assertions made before any further frame
 * show what a call does at once, and those after a run of frames show where the fade ends.
 */
using PrismDash.Engine;
using PrismDash.Game.Framework;
using Xunit;
using static PrismDash.Game.Tests.Framework.FrameworkTestKit;

namespace PrismDash.Game.Tests.Framework;

/// <summary>The view's show and hide table: what each call does in each state, at once and once the fade has run.</summary>
public class VisibilityTests
{
    const int HalfFadeFrames = 30;   // 0.5 s of the 1 s fade
    /// <summary>
    /// The 1 s fade takes 60 frames at the rate implied above, so 62 leaves two to spare before the
    /// end state is checked.
    /// </summary>
    const int FullFadeFrames = 62;

    /// <summary>
    /// Turning a running fade round restarts it from the far end: hiding a view half faded in puts
    /// alpha at 1, not 0.5. A call in the direction already under way changes nothing, so alpha
    /// stays near 0.5 and no event is raised.
    /// </summary>
    public static TheoryData<Visibility, bool, Visibility, float, bool, bool, Visibility> Table() => new()
    {
        // start, call show?, state after the call, alpha after, active after, event raised, state once faded
        { Visibility.Hidden, true, Visibility.FadingIn, 0f, true, true, Visibility.Visible },
        { Visibility.Hidden, false, Visibility.Hidden, 0f, false, false, Visibility.Hidden },
        { Visibility.FadingIn, false, Visibility.FadingOut, 1f, true, true, Visibility.Hidden },
        { Visibility.FadingIn, true, Visibility.FadingIn, 0.5f, true, false, Visibility.Visible },
        { Visibility.Visible, false, Visibility.FadingOut, 1f, true, true, Visibility.Hidden },
        { Visibility.Visible, true, Visibility.Visible, 1f, true, false, Visibility.Visible },
        { Visibility.FadingOut, true, Visibility.FadingIn, 0f, true, true, Visibility.Visible },
        { Visibility.FadingOut, false, Visibility.FadingOut, 0.5f, true, false, Visibility.Hidden },
    };

    /// <summary>A bound view brought into a state: a half-run fade for the two fading states.</summary>
    static ProbeView ViewIn(HeadlessHost host, Visibility state)
    {
        // A fading state can't be given as the initial one, since that settles at once, so the
        // view starts at the opposite end and is faded from there.
        var initial = state is Visibility.Hidden or Visibility.FadingIn ? Visibility.Hidden : Visibility.Visible;
        AddTailor();
        var view = AddView<ProbeView>(initial);
        host.RunFrame(); // start: binds at once, the data being ready
        if (state is Visibility.FadingIn or Visibility.FadingOut)
        {
            view.SetVisibility(state == Visibility.FadingIn);
            host.Run(HalfFadeFrames);
        }
        Assert.Equal(state, view.Visibility);
        // The calls that brought the view here may have raised the event, so the count starts
        // again for the caller.
        view.raised = 0;
        return view;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void SetVisibility_follows_the_state_table(Visibility start, bool show, Visibility after, float alpha, bool active,
        bool raised, Visibility end)
    {
        using var host = Host();
        var view = ViewIn(host, start);
        view.SetVisibility(show);
        Assert.Equal(after, view.Visibility);
        // One frame moves the fade by about 0.017, so the tolerance forgives a half-run fade that
        // is a single frame off.
        Assert.Equal(alpha, view.Alpha, 0.02f);
        Assert.Equal(active, view.SceneObject.ActiveSelf);
        Assert.Equal(raised ? 1 : 0, view.raised);
        host.Run(FullFadeFrames);
        Assert.Equal(end, view.Visibility);
        Assert.Equal(end == Visibility.Visible ? 1f : 0f, view.Alpha);
        Assert.Equal(end == Visibility.Visible, view.SceneObject.ActiveSelf);
        Assert.Empty(host.LoggedErrors);
    }

    /// <summary>
    /// The two fading states settle like the state they lead to: FadingOut starts at alpha 0 and
    /// inactive, FadingIn at 1 and active, with no fade run.
    /// </summary>
    [Theory]
    [InlineData(Visibility.Hidden, 0f, false)]
    [InlineData(Visibility.FadingOut, 0f, false)]
    [InlineData(Visibility.Visible, 1f, true)]
    [InlineData(Visibility.FadingIn, 1f, true)]
    public void The_initial_visibility_is_applied_at_once(Visibility initial, float alpha, bool active)
    {
        using var host = Host();
        AddTailor();
        var view = AddView<ProbeView>(initial);
        host.RunFrame();
        Assert.Equal(alpha, view.Alpha);
        Assert.Equal(active, view.SceneObject.ActiveSelf);
        Assert.Equal(1, view.readyCalls);
    }

    [Fact]
    public void A_fade_runs_on_unscaled_time_and_reaches_half_way_in_half_the_duration()
    {
        using var host = Host();
        var view = ViewIn(host, Visibility.Hidden);
        // Stopped only once the view is bound. A fade on scaled time would now get zero time each
        // frame and stay at alpha 0.
        host.Runtime.Time.TimeScale = 0f;
        view.SetVisibility(true);
        host.Run(HalfFadeFrames);
        Assert.Equal(0.5f, view.Alpha, 0.02f);
        host.Run(HalfFadeFrames + 1);
        Assert.Equal(Visibility.Visible, view.Visibility);
    }

    [Fact]
    public void A_canvas_view_blocks_presses_from_the_start_of_a_show_and_stops_at_the_start_of_a_hide()
    {
        using var host = Host();
        var view = ViewIn(host, Visibility.Hidden);
        var group = view.SceneObject.GetComponent<CanvasGroup>()!;
        view.SetVisibility(true);
        // Checked before any frame runs, so the blocking has to come from the call itself and not
        // from the fade's progress.
        Assert.True(group.BlocksRaycasts);
        Assert.Equal(0f, group.Alpha);
        host.Run(FullFadeFrames);
        view.SetVisibility(false);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Cancelling_the_objects_tweens_does_not_strand_a_fade()
    {
        using var host = Host();
        var view = ViewIn(host, Visibility.Visible);
        view.SetVisibility(false);
        // If the fade were lost along with the object's tweens, the view would stay in FadingOut
        // with nothing left to finish it.
        Tweens.Cancel(view.SceneObject);
        host.Run(FullFadeFrames);
        Assert.Equal(Visibility.Hidden, view.Visibility);
    }
}
