/*
 * Builds short straight paths, puts a runner or a switcher to work on them and checks which spline
 * is current and where across it the runner stands. Path makes a spline with its helper, Runner a
 * follower with its helper, and Platform wraps a path in a numbered platform. The usual order is
 * host, path, runner, Init on the first spline, then StartFollow and frames; blends are also
 * called without following. Hand-overs use the next spline set on a platform, and the number
 * reached is read from the static CurrentGame.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Track;

/// <summary>The runner's follower helper and the spline helper: offsets, blends, hand-overs, stretching and switchers.</summary>
public class SplineFollowerHelperTests
{
    /// <summary>
    /// The three points lie in a straight line along z, so the world length equals the length
    /// argument and sideways is plain x.
    /// </summary>
    internal static SplineHelper Path(string name, Vector3 origin, float size = 9f, float length = 20f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = origin;
        var s = o.AddComponent<Spline>();
        s.SetPoints([new SplinePoint(Vector3.Zero, size), new SplinePoint(new Vector3(0, 0, length / 2), size), new SplinePoint(new Vector3(0, 0, length), size)]);
        var h = o.AddComponent<SplineHelper>();
        h.spline = s;
        return h;
    }

    internal static SplineFollowerHelper Runner(bool player = true)
    {
        var o = new SceneObject("Runner") { Tag = player ? "Player" : "Untagged" };
        o.AddComponent<SplineFollower>();
        return o.AddComponent<SplineFollowerHelper>();
    }

    /// <summary>
    /// The kept range fits half of what the size has beyond 4: (9 - 4) / 2 = 2.5 to each side, so 5
    /// is cut to 2.5 and -1 passes. Size 3 would make the range negative and ends at 0.
    /// </summary>
    [Theory]
    // path size, wanted x, x kept
    [InlineData(9f, 5f, 2.5f)]
    [InlineData(9f, -1f, -1f)]
    [InlineData(4f, 1f, 0f)]        // a path of 4 or less allows no sideways offset
    [InlineData(3f, -2f, 0f)]
    public void Sideways_offset_stays_inside_the_path(float size, float x, float kept)
    {
        using var host = TestHosts.Headless();
        var r = Runner();
        r.Init(Path("P", Vector3.Zero, size));
        r.StartFollow(10f, true);
        host.RunFrame();
        r.SetRawOffset(new Vector3(x, 0, 0));
        Assert.Equal(kept, r.GetOffset().X, 4);
    }

    [Fact]
    public void A_steering_gesture_is_relative_to_its_start_and_clamped_as_a_sum()
    {
        using var host = TestHosts.Headless();
        var r = Runner();
        r.Init(Path("P", Vector3.Zero));
        r.ForceUpdate();
        r.SetRawOffset(new Vector3(1.5f, 0, 0));
        // The offset held at this moment, 1.5, becomes the base of the gesture, so it must be set
        // before: 1.5 + 0.5 = 2, then 1.5 + 3 = 4.5, cut to 2.5.
        r.OnTouchStart();
        r.SetOffset(new Vector3(0.5f, 0, 0));
        Assert.Equal(2f, r.GetOffset().X, 4);
        r.SetOffset(new Vector3(3f, 0, 0));
        Assert.Equal(2.5f, r.GetOffset().X, 4);
    }

    [Theory]
    // runner x relative to the target path, offset after the blend
    [InlineData(1.5f, 1.5f)]
    [InlineData(-2f, -2f)]
    [InlineData(0f, 0f)]             // from straight above: no offset
    public void A_blend_keeps_the_runner_where_it_is_across_the_new_path(float dx, float expected)
    {
        using var host = TestHosts.Headless();
        var r = Runner();
        r.Init(Path("Main", Vector3.Zero));
        var side = Path("Side", new Vector3(10, 3, 0));
        // The runner is placed dx to the side of x = 10, where the new path runs, and 3 above it.
        // The height must not leak into the sideways offset, which the 0 row shows.
        r.Transform.Position = new Vector3(10 + dx, 6, 5);
        r.BlendToSpline(side, 0.5f);
        Assert.Same(side, r.CurrentSpline);
        Assert.Equal(expected, r.GetOffset().X, 3);
    }

    [Fact]
    public void A_second_blend_within_the_cooldown_is_ignored()
    {
        using var host = TestHosts.Headless();
        var r = Runner();
        r.Init(Path("Main", Vector3.Zero));
        var a = Path("A", new Vector3(5, 0, 0));
        var b = Path("B", new Vector3(-5, 0, 0));
        int switched = 0;
        SplineFollowerHelper.onSplineSwitched += _ => switched++;
        r.BlendToSpline(a, 0.5f);
        // Called in the same frame as the first, so it changes nothing and raises no event; the
        // final count of 2 is the first blend and the one after the wait.
        r.BlendToSpline(b, 0.5f);
        Assert.Same(a, r.CurrentSpline);
        host.Run(40); // 0.67 s
        r.BlendToSpline(b, 0.5f);
        Assert.Same(b, r.CurrentSpline);
        Assert.Equal(2, switched);
    }

    [Fact]
    public void At_the_end_of_a_platform_the_player_is_handed_to_the_next_and_its_number_recorded()
    {
        using var host = TestHosts.Headless();
        var first = Platform("P1", Vector3.Zero, 1);
        var second = Platform("P2", new Vector3(0, 0, 20), 2);
        // Without this link the runner would stay on P1 and log the warning that P2, which has no
        // next spline, gives below.
        first.SetNextSplne(second.GetMainSpline());
        var r = Runner();
        r.Init(first.GetMainSpline());
        r.StartFollow(30f, true);
        Assert.Equal(1, CurrentGame.currPlatformNumber);
        // 30 units a second for 60 frames is 30 units: past the 20 of P1 and 10 into P2.
        host.Run(60);
        Assert.Same(second.GetMainSpline(), r.CurrentSpline);
        Assert.Same(second, r.CurrentPlatform);
        Assert.Equal(2, CurrentGame.currPlatformNumber);
        // past the last platform: a warning, and the runner stays on its spline
        host.Run(60);
        Assert.Same(second.GetMainSpline(), r.CurrentSpline);
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Message.StartsWith("Set spline null, Curr Spline Helper: MainSpline Attached Platform: P2"));
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void At_the_end_of_the_finish_the_runner_stays_without_a_warning()
    {
        using var host = TestHosts.Headless();
        var last = Platform("P1", Vector3.Zero, 1);
        var finishRoot = new SceneObject("PlatformFinish");
        finishRoot.Transform.Position = new Vector3(0, 0, 20);
        var finishSpline = Path("MainSpline", Vector3.Zero);
        // Passing false keeps the local position, so the path made at the origin moves to z = 20
        // with its root.
        finishSpline.Transform.SetParent(finishRoot.Transform, false);
        var finish = finishRoot.AddComponent<FinishBlock>();
        finish.mainSpline = finishSpline;
        finish.Initialize(new SplinePlatformDetails { platformNumber = 2 });
        last.SetNextSplne(finishSpline);
        var r = Runner();
        r.Init(last.GetMainSpline());
        r.StartFollow(30f, true);

        // 120 frames would carry 60 units, 20 more than the two paths hold, so the runner is held
        // at percent 1.
        host.Run(120); // past the end of both
        Assert.Same(finishSpline, r.CurrentSpline);
        Assert.Equal(1.0, r.GetPercent(), 6);
        Assert.Equal(2, CurrentGame.currPlatformNumber);
        Assert.DoesNotContain(host.Runtime.LogSink.Entries, e => e.Message.StartsWith("Set spline null"));
        Assert.Empty(host.LoggedErrors);
    }

    static PlatformV2 Platform(string name, Vector3 at, int number)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        // The name matters: the warning expected past the end of P2 quotes it together with the
        // platform's.
        var spline = Path("MainSpline", Vector3.Zero);
        spline.Transform.SetParent(root.Transform, false);
        var p = root.AddComponent<PlatformV2>();
        p.mainSpline = spline;
        p.Initialize(new SplinePlatformDetails { platformNumber = number });
        return p;
    }

    [Fact]
    public void A_stretched_spline_raises_dirty_and_goes_back_as_authored()
    {
        using var host = TestHosts.Headless();
        var h = Path("P", new Vector3(0, 0, 100));
        int dirty = 0;
        SplineHelper.onDirty += _ => dirty++;
        // The argument is the new whole length and not an addition: 20 becomes 35, which puts the
        // end joint at 100 + 35 = 135.
        h.AdjustEndLength(35f);
        Assert.Equal(1, dirty);
        Assert.Equal(35f, h.GetWorldDistance(), 3);
        h.Init(null);
        Assert.Equal(new Vector3(0, 0, 135), h.GetEndJoint().Position);
        h.ResetSpine();
        Assert.Equal(20f, h.GetWorldDistance(), 3);
        // A percent over 1 is held at the end of the path.
        Assert.Equal(h.GetEvaluatedResult(1.0).position, h.GetEvaluatedResult(1.7).position);
    }

    [Fact]
    public void A_switcher_fires_once_per_enable_for_the_player_only()
    {
        using var host = TestHosts.Headless();
        var target = Path("Upper", new Vector3(0, 4, 0));
        var o = new SceneObject("Switcher");
        var sw = o.AddComponent<SplineSwitcher>();
        sw.TargetSpline = target;
        int fired = 0;
        SplineSwitcher.switchToSpline += _ => fired++;
        // The trigger is called directly, without physics. A block must neither fire the switcher
        // nor use up its one shot, or the player after it would find it spent.
        sw.OnTriggerEnter(new SceneObject("Block") { Tag = "ColorBlock" });
        sw.OnTriggerEnter(new SceneObject("Player") { Tag = "Player" });
        sw.OnTriggerEnter(new SceneObject("Player") { Tag = "Player" });
        Assert.Equal(1, fired);
        // Turning the object off and on arms the switcher again, so the count goes from 1 to 2.
        o.SetActive(false);
        o.SetActive(true);
        sw.OnTriggerEnter(new SceneObject("Player") { Tag = "Player" });
        Assert.Equal(2, fired);
    }
}
