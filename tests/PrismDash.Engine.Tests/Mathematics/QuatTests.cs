/*
 * Checks Quat's conversions and constructors against hand-worked answers and against each other.
 * The TheoryData tables feed the theories that need vectors, which InlineData can't hold.
 * Rotations are compared by the angle between them, not by component, because a quaternion and its
 * negative are the same rotation; directions are compared with Near.
 */
using System.Numerics;
using Xunit;
using static PrismDash.Engine.Tests.Support.Approx;

namespace PrismDash.Engine.Tests.Mathematics;

/// <summary>Rotations in the game's left-handed convention (x right, y up, z forward; degrees), with worked answers.</summary>
public class QuatTests
{
    /// <summary>
    /// The single-axis rows fix the signs, the two-axis rows the order. For (90, 90, 0) on forward,
    /// pitch first gives −y, which yaw leaves alone; yaw first would give +x, which pitch leaves
    /// alone.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerWorkedExamples => new()
    {
        // Euler degrees, a direction, where the rotation takes it
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },          // yaw right: forward turns to the right
        { new(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { new(0, 180, 0), Vector3.UnitZ, -Vector3.UnitZ },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },         // pitch down: forward dips
        { new(-90, 0, 0), Vector3.UnitZ, Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },          // roll: right rises
        { new(0, 0, 90), Vector3.UnitY, -Vector3.UnitX },
        { new(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },        // pitch applies before yaw
        { new(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },         // roll applies before yaw
        { new(0, 90, 90), Vector3.UnitY, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerWorkedExamples))]
    public void Euler_rotations_turn_directions_as_worked_out_by_hand(Vector3 euler, Vector3 direction, Vector3 expected)
        => Near(expected, Quat.Euler(euler).Rotate(direction));

    /// <summary>
    /// The pitches stay within 90° of level, without reaching it. Beyond that the same rotation has
    /// a second set of angles, and the round trip could not be compared angle by angle.
    /// </summary>
    public static TheoryData<Vector3> EulerAngles => new()
    {
        new(0, 0, 0), new(10, 20, 30), new(0, 90, 0), new(45, 0, 0), new(0, 0, 270), new(350, 10, 5),
        new(30, 200, 100), new(80, 300, 10), new(280, 45, 315),
    };

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void Euler_angles_round_trip(Vector3 euler)
    {
        var back = Quat.ToEuler(Quat.Euler(euler));
        Assert.True(Quat.Angle(Quat.Euler(euler), Quat.Euler(back)) < 0.01f, $"{euler} came back as {back}");
        Near(Wrap(euler), back, 0.01f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    /// <summary>
    /// C#'s % keeps the sign of the left side, hence the added 360 and second %: −90 becomes 270
    /// and 370 becomes 10.
    /// </summary>
    static Vector3 Wrap(Vector3 e) => new(((e.X % 360) + 360) % 360, ((e.Y % 360) + 360) % 360, ((e.Z % 360) + 360) % 360);

    /// <summary>
    /// At a pitch of ±90° yaw and roll turn about the same line, so many angle triples give one
    /// rotation. Only the rotation is compared, not the angles.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0)]
    [InlineData(-90, 30, 0)]
    [InlineData(90, 200, 0)]
    public void Euler_angles_at_straight_up_or_down_still_give_the_same_rotation(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        Assert.True(Quat.Angle(q, Quat.Euler(Quat.ToEuler(q))) < 0.05f);
    }

    /// <summary>
    /// Some directions are not of unit length, such as (1, 0, 1), so the rows also show that
    /// LookRotation accepts those.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookExamples => new()
    {
        // forward to look along, the Euler angles that do the same
        { Vector3.UnitZ, new(0, 0, 0) },
        { Vector3.UnitX, new(0, 90, 0) },
        { -Vector3.UnitX, new(0, -90, 0) },
        { -Vector3.UnitZ, new(0, 180, 0) },
        { new(1, 0, 1), new(0, 45, 0) },
        { new(0, -1, 1), new(45, 0, 0) },   // looking down at 45°
        { new(0, 1, 1), new(-45, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(LookExamples))]
    public void Look_rotation_matches_the_equivalent_euler_rotation(Vector3 forward, Vector3 euler)
    {
        var q = Quat.LookRotation(forward);
        // The angle covers the whole rotation, roll included; the forward check below covers only
        // the direction.
        Assert.True(Quat.Angle(Quat.Euler(euler), q) < 0.01f, $"LookRotation({forward}) is {Quat.ToEuler(q)}, expected {euler}");
        Near(Vector3.Normalize(forward), q.Forward());
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    public void Look_rotation_straight_up_or_down_still_points_forward_there(float x, float y, float z)
    {
        // Forward lies along the world's up axis, so their cross product is zero and gives no
        // right axis. The test asks only for the direction and a finite result, since roll is open
        // here.
        var f = new Vector3(x, y, z);
        var q = Quat.LookRotation(f);
        Near(f, q.Forward());
        Assert.True(float.IsFinite(q.W));
    }

    [Fact]
    public void Right_is_up_cross_forward_and_forward_cross_up_is_left()
    {
        // The fixed seed makes a failing orientation come back on the next run.
        var rng = new RandomSource(7);
        for (int i = 0; i < 50; i++)
        {
            var q = Quat.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));
            Near(q.Right(), Vector3.Cross(q.Up(), q.Forward()));
            Near(-q.Right(), Vector3.Cross(q.Forward(), q.Up()));
        }
        Near(Vector3.UnitX, Vector3.Cross(Vector3.UnitY, Vector3.UnitZ));
    }

    /// <summary>
    /// In the second row the directions are opposite, so any axis at right angles would do; the
    /// checks on direction and angle hold for each such choice. The third row's target is not of
    /// unit length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]
    [InlineData(0, 0, 1, 0, 0, -1, 180)]
    [InlineData(1, 0, 0, 1, 1, 0, 45)]
    [InlineData(0, 1, 0, 0, 1, 0, 0)]
    public void From_to_rotation_turns_one_direction_onto_the_other(float ax, float ay, float az, float bx, float by, float bz, float degrees)
    {
        var a = new Vector3(ax, ay, az); var b = new Vector3(bx, by, bz);
        var q = Quat.FromToRotation(a, b);
        Near(Vector3.Normalize(b), q.Rotate(Vector3.Normalize(a)));
        Assert.Equal(degrees, Quat.Angle(Quaternion.Identity, q), 1);
    }

    [Fact]
    public void Rotate_towards_moves_at_most_the_given_angle()
    {
        var from = Quaternion.Identity;
        var to = Quat.Euler(0, 90, 0);
        // The ends are 90° apart: a 30° limit stops a third of the way, and a 120° limit must land
        // on the target instead of passing it.
        var step = Quat.RotateTowards(from, to, 30f);
        Assert.Equal(30f, Quat.Angle(from, step), 1);
        Assert.True(Quat.Angle(to, Quat.RotateTowards(from, to, 120f)) < 0.01f);
    }
}
