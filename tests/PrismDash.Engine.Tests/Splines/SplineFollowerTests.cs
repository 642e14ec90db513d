/*
 * Drives SplineFollower in two ways: through host frames of 1/60 s, and through direct calls such
 * as SetPercent, Move and Advance. Assigning Spline places the follower on the path at once, so
 * settings that decide where it joins, such as Direction and StartFromNearest, are made before
 * that assignment. Expected values come from simple geometry: a speed of 6 gives steps of 0.1, and
 * straight paths of length 10 turn distances into percentages by eye. The hand-over tests swap the
 * spline inside the EndReached handler and spend the rest of the frame's movement on the new one.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Splines.SplineFixtures;

namespace PrismDash.Engine.Tests.Splines;

/// <summary>Followers: steady speed, the end event, offsets and hand-over from spline to spline.</summary>
public class SplineFollowerTests
{
    static SplineFollower Runner(Spline spline, float speed = 6f, bool follow = true)
    {
        var f = new SceneObject("Runner").AddComponent<SplineFollower>();
        f.Speed = speed;
        f.Spline = spline;
        f.Follow = follow;
        return f;
    }

    /// <summary>
    /// The line has gaps of 3 and 97 between its points, so a follower that moved by curve
    /// parameter instead of by distance would not keep equal steps. A name that is not listed gives
    /// the S-bend.
    /// </summary>
    static Spline Shape(string kind) => kind switch
    {
        "line" => Through(new Vector3(0, 0, 0), new Vector3(0, 0, 3), new Vector3(0, 0, 100)),
        "circle" => BezierCircle(5f),
        _ => SBend(),
    };

    [Theory]
    [InlineData("line")]
    [InlineData("circle")]
    [InlineData("s-bend")]
    public void The_follower_covers_speed_times_time_in_equal_steps(string kind)
    {
        using var host = TestHosts.Headless();
        var f = Runner(Shape(kind), speed: 6f);
        float step = 6f / 60f, walked = 0f;
        var prev = f.Transform.Position;
        for (int frame = 0; frame < 240; frame++) // 4 s, shorter than every path
        {
            host.RunFrame();
            float d = Vector3.Distance(prev, f.Transform.Position);
            // The distance is measured straight between two frame positions, so on a bend it is
            // slightly shorter than the 0.1 travelled along the curve.
            Assert.InRange(d, step * 0.99f, step * 1.01f);
            walked += d;
            prev = f.Transform.Position;
        }
        // 240 frames of 0.1 make 24 along the path. The sum of the straight steps is allowed to
        // fall a little shorter, down to 23.88.
        Assert.Equal(24f, f.Distance, 2);
        Assert.InRange(walked, 24f * 0.995f, 24f * 1.001f);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void End_reached_is_raised_once_until_the_follower_is_moved_back_or_restarted()
    {
        using var host = TestHosts.Headless();
        // The path takes 10 / 0.1 = 100 frames, so the first run of 150 leaves about 50 frames at
        // the end in which the event must not repeat.
        var f = Runner(Through(Vector3.Zero, new Vector3(0, 0, 10)), speed: 6f);
        int ends = 0;
        f.EndReached += _ => ends++;

        host.Run(150); // 2.5 s: past the end for almost a second
        Assert.Equal(1, ends);
        Assert.Equal(1.0, f.Percent);

        // One unit is left from here, about 10 frames, so 30 frames reach the end again.
        f.SetPercent(0.9);            // moved back: armed again
        host.Run(30);
        Assert.Equal(2, ends);

        // Starting over, 30 frames cover 3 units and the 90 after them bring the total to 12, past
        // the end at 10.
        f.Restart();
        host.Run(30);
        Assert.Equal(2, ends);        // not there yet
        host.Run(90);
        Assert.Equal(3, ends);

        f.SetPercent(1.0);            // still at the end: nothing is armed
        host.RunFrame();
        Assert.Equal(3, ends);
        // Leaving the end arms the event and SetPercent itself raises nothing, so the count
        // changes only with the next frame's movement.
        f.SetPercent(0.5);
        f.SetPercent(1.0);            // a jump to the end is not an arrival, but moving on from there is
        Assert.Equal(3, ends);
        host.RunFrame();
        Assert.Equal(4, ends);
        f.Move(0f);
        Assert.Equal(4, ends);
    }

    [Fact]
    public void A_follower_moving_backward_reports_the_beginning_once_and_never_the_end()
    {
        using var host = TestHosts.Headless();
        var line = Through(Vector3.Zero, new Vector3(0, 0, 10));
        var f = new SceneObject("Runner").AddComponent<SplineFollower>();
        // Direction has to be set before Spline, because the end at which the follower joins is
        // chosen when the spline is assigned.
        f.Direction = TravelDirection.Backward;
        f.Speed = 6f;
        f.Spline = line;              // joins at the end when going backward
        Assert.Equal(1.0, f.Percent);
        f.Follow = true;
        int ends = 0, beginnings = 0;
        f.EndReached += _ => ends++;
        f.BeginningReached += _ => beginnings++;

        host.Run(150);
        // 150 frames would cover 15 units on a path of 10, so the follower rests at the beginning
        // for a while and still reports it once.
        Assert.Equal((0, 1), (ends, beginnings));
        Assert.Equal(0.0, f.Percent);
        Near(Vector3.Zero, f.Transform.Position, 1e-5f);
    }

    /// <summary>
    /// The yaw turns the path's object, so the middle of the path lies 5 units along the heading.
    /// For yaw 90 that is (5, 0, 0), and 1.5 to the right, which is -z there, gives (5, 0, -1.5).
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0f, 1.5f, 0f, 5f)]      // heading +z: right is +x
    [InlineData(180f, 1.5f, 0f, -1.5f, 0f, -5f)]  // heading -z: right is -x
    [InlineData(90f, 1.5f, 0f, 5f, 0f, -1.5f)]    // heading +x: right is -z
    [InlineData(0f, 0f, 2f, 0f, 2f, 5f)]          // up
    [InlineData(0f, 0f, 0f, 0f, 0f, 5f)]
    public void The_offset_is_applied_in_the_path_frame(float yaw, float x, float y, float ex, float ey, float ez)
    {
        using var host = TestHosts.Headless();
        var o = new SceneObject("Path");
        o.Transform.Rotation = Quat.Euler(0, yaw, 0);
        var spline = o.AddComponent<Spline>();
        spline.SetPoints([new SplinePoint(Vector3.Zero, 9f), new SplinePoint(new Vector3(0, 0, 10), 9f)]);
        var f = Runner(spline, follow: false);
        f.Offset = new Vector3(x, y, 0);
        f.SetPercent(0.5);
        Near(new Vector3(ex, ey, ez), f.Transform.Position, 1e-4f);
        Near(f.Sample.Forward, f.Transform.Forward, 1e-4f);
    }

    /// <summary>
    /// The limit is half the size less the margin of 2, and not below zero. Size 9 gives 4.5 - 2 =
    /// 2.5, so 5 becomes 2.5 while 1 passes unchanged; size 3 gives -0.5, which counts as 0 and
    /// holds the follower on the centre line.
    /// </summary>
    [Theory]
    [InlineData(9f, 5f, 2.5f)]
    [InlineData(9f, -5f, -2.5f)]
    [InlineData(9f, 1f, 1f)]
    [InlineData(4f, 1.5f, 0f)]
    [InlineData(3f, -1f, 0f)]
    public void The_sideways_offset_is_clamped_to_the_path_width_less_the_margin(float size, float offsetX, float appliedX)
    {
        using var host = TestHosts.Headless();
        var f = Runner(Through(size, Vector3.Zero, new Vector3(0, 0, 10)), follow: false);
        f.ClampOffsetToSize = true;
        f.EdgeMargin = 2f;
        // The height of 0.5 must come through unchanged, as only the sideways part is clamped.
        f.Offset = new Vector3(offsetX, 0.5f, 0);
        f.SetPercent(0.5);
        Assert.Equal(new Vector3(appliedX, 0.5f, 0), f.AppliedOffset);
        Near(new Vector3(appliedX, 0.5f, 5f), f.Transform.Position, 1e-4f);
    }

    [Fact]
    public void A_manual_follower_waits_for_its_owner_and_can_leave_the_transform_alone()
    {
        using var host = TestHosts.Headless();
        var f = Runner(Through(Vector3.Zero, new Vector3(0, 0, 20)), speed: 4f);
        f.Manual = true;
        f.ApplyPosition = false;
        f.ApplyRotation = false;
        // Set after Runner has joined the spline, since joining may move the transform. The pose
        // lies off the path, so a later write by the follower would show.
        f.Transform.SetPositionAndRotation(new Vector3(7, 7, 7), Quat.Euler(0, 45, 0));

        host.Run(30);
        Assert.Equal(0.0, f.Percent);
        // Advance takes seconds, not units: 0.5 s at speed 4 is a distance of 2.
        f.Advance(0.5f);
        Assert.Equal(2f, f.Distance, 4);
        Near(new Vector3(0, 0, 2), f.Sample.Position, 1e-4f);
        Near(new Vector3(7, 7, 7), f.Transform.Position, 0f);
        // With Follow off even an explicit Advance has no effect, so the distance stays at 2.
        f.Follow = false;
        f.Advance(0.5f);
        Assert.Equal(2f, f.Distance, 4);
    }

    [Fact]
    public void Joining_a_spline_can_start_at_the_point_nearest_the_object()
    {
        using var host = TestHosts.Headless();
        var line = Through(Vector3.Zero, new Vector3(0, 0, 10));
        var f = new SceneObject("Runner").AddComponent<SplineFollower>();
        // Both this flag and the position must be in place before the spline is assigned. The
        // point (2, 1, 4) is nearest to (0, 0, 4), which is 0.4 of the path.
        f.StartFromNearest = true;
        f.Transform.Position = new Vector3(2, 1, 4);
        f.Spline = line;
        Assert.Equal(0.4, f.Percent, 4);
        Near(new Vector3(0, 0, 4), f.Transform.Position, 1e-4f);

        f.Transform.Position = new Vector3(-3, 0, 7.5f);
        f.MoveToNearestPoint();
        Assert.Equal(0.75, f.Percent, 4);
        f.SetDistance(2.5f);
        Assert.Equal(0.25, f.Percent, 4);
        // A distance beyond the length of 10 stops at the end.
        f.SetDistance(99f);
        Assert.Equal(1.0, f.Percent);
    }

    /// <summary>Three splines, each starting at the previous one's end.</summary>
    static Spline[] Chain()
    {
        var shapes = new[] { SBend(), Through(Vector3.Zero, new Vector3(0, 0, 4)), BezierCircle(5f) };
        // the circle starts at (5,0,0) heading +z: move its object so that it starts at the origin
        shapes[2].Transform.Position = new Vector3(-5, 0, 0);
        var root = new SceneObject("CircleAnchor");
        // The parent keeps the circle's world placement, so turning the anchor swings the circle
        // about its starting point instead of its centre.
        shapes[2].Transform.SetParent(root.Transform, true);
        // Must run in ascending order, because each piece is placed on the end of the one before,
        // which has to be in its final position by then.
        for (int i = 1; i < shapes.Length; i++)
        {
            var end = shapes[i - 1].EvaluateAtPoint(shapes[i - 1].PointCount - 1);
            // The circle is moved by its anchor; the straight piece has no parent and is moved
            // itself.
            var anchor = shapes[i].Transform.Parent ?? shapes[i].Transform;
            anchor.SetPositionAndRotation(end.Position, end.Rotation);
        }
        return shapes;
    }

    [Fact]
    public void Handing_over_at_each_end_keeps_the_runner_moving_without_a_jump()
    {
        using var host = TestHosts.Headless();
        var chain = Chain();
        var f = Runner(chain[0], speed: 12f);
        int next = 1, handOvers = 0;
        float maxGap = 0f;
        f.EndReached += follower =>
        {
            if (next >= chain.Length) return;
            var before = follower.Sample.Position;
            // The leftover is read before the assignment puts the follower at the start of the
            // next spline. Moving by it afterwards completes the frame's step, without which the
            // step check below would see a short frame.
            float leftover = follower.OvershootDistance;
            follower.Spline = chain[next++];
            // Measured before the leftover is spent, so it holds only the distance between the two
            // splines' ends.
            maxGap = MathF.Max(maxGap, Vector3.Distance(before, follower.Sample.Position));
            follower.Move(leftover);
            handOvers++;
        };

        float step = 12f / 60f;
        var prev = f.Transform.Position;
        float total = chain[0].Length + chain[1].Length + chain[2].Length;
        // Stops about one unit before the end of the chain, so the last spline's end is not
        // reached and exactly two hand-overs are expected.
        int frames = (int)((total - 1f) / step);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            Assert.InRange(Vector3.Distance(prev, f.Transform.Position), step * 0.97f, step * 1.01f);
            prev = f.Transform.Position;
        }
        Assert.Equal(2, handOvers);
        Assert.True(maxGap < 1e-3f, $"the next spline starts {maxGap} away from the last one's end");
        Assert.Same(chain[2], f.Spline);
        // What was travelled in all, less the first two lengths, must be the distance along the
        // third.
        Assert.Equal(frames * step - chain[0].Length - chain[1].Length, f.Distance, 1);
    }

    [Fact]
    public void A_new_spline_rearms_the_end_event_even_when_it_is_shorter_than_one_frame()
    {
        using var host = TestHosts.Headless();
        var longOne = Through(Vector3.Zero, new Vector3(0, 0, 1));
        // The second path is 0.01 long, a tenth of one frame's step.
        var tiny = Through(new Vector3(0, 0, 1), new Vector3(0, 0, 1.01f));
        var f = Runner(longOne, speed: 6f);
        var seen = new List<Spline?>();
        f.EndReached += follower =>
        {
            // Recorded before the swap, because Move may cross the whole tiny path and raise the
            // event again within this handler. The check for longOne keeps that second call from
            // swapping once more.
            seen.Add(follower.Spline);
            if (follower.Spline == longOne) { float rest = follower.OvershootDistance; follower.Spline = tiny; follower.Move(rest); }
        };
        host.Run(20);
        Assert.Equal(new Spline?[] { longOne, tiny }, seen);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_follower_without_a_spline_or_on_a_destroyed_one_does_nothing()
    {
        using var host = TestHosts.Headless();
        var f = new SceneObject("Runner").AddComponent<SplineFollower>();
        f.Follow = true;
        f.Transform.Position = new Vector3(1, 2, 3);
        host.Run(5);
        f.Move(3f);
        f.SetDistance(3f);
        f.MoveToNearestPoint();
        // A tolerance of zero demands that the position was not touched at all.
        Near(new Vector3(1, 2, 3), f.Transform.Position, 0f);

        var line = Through(Vector3.Zero, new Vector3(0, 0, 10));
        f.Spline = line;
        host.Run(5);
        var where = f.Transform.Position;
        // The follower still refers to this spline when its object goes, and must stay where it
        // was without logging an error.
        line.SceneObject.Destroy();
        host.Run(5);
        Near(where, f.Transform.Position, 0f);
        Assert.Empty(host.LoggedErrors);
    }
}
