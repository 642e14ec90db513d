/*
 * Checks how a body's velocity and pose respond to pushes, constraints, transform writes and
 * scaled time. Each case builds its own headless host and boxes, lets the world take them in where
 * the starting state matters, applies one kind of input, then advances by fixed steps, frames or
 * seconds before measuring. Expected values come from plain mechanics with a step of 0.02 s and
 * gravity of 9.81. Floating bodies are used where gravity would blur the result, and dynamic ones
 * where falling is part of it.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Physics.PhysicsFixture;

namespace PrismDash.Engine.Tests.Physics;

using Physics = PrismDash.Engine.Physics;

/// <summary>How bodies move: forces and impulses in each mode, frozen axes, kinematic pushing, teleports and the time scale.</summary>
public class BodyMotionTests
{
    /// <summary>
    /// Length of a physics step in seconds. It has to be a constant because the InlineData
    /// arguments below are computed from it.
    /// </summary>
    const float Step = 0.02f;

    /// <summary>
    /// With amount 10 and mass 2, Force gives 10 × 0.02 / 2 = 0.1 m/s, Acceleration ignores mass
    /// and gives 0.2, Impulse gives 10 / 2 = 5, and VelocityChange gives 10 as it stands.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 10f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 10f * Step)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f)]
    public void A_push_changes_velocity_by_the_amount_its_mode_says(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        using var host = TestHosts.Headless();
        var box = Box("Box", Vector3.Zero, Vector3.One, BodyKind.Floating);
        var rb = Body(box);
        rb.Mass = mass;
        rb.AngularDrag = 0f;
        host.RunFrame();
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        // The speed is read only after one step, since the two continuous modes are defined by
        // what they add over a step.
        Steps(host, 1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Y, 4);
    }

    /// <summary>
    /// A cube of mass m and side s has inertia m·s²/6, here 1/6. An impulse of 0.5 therefore gives
    /// 3 rad/s, while VelocityChange skips the inertia and gives 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 0.5f, 3f)]            // a unit cube of 1 kg turns 6 rad/s per N·m·s
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 5f, 7f)]              // 30 rad/s asked, held at the 7 rad/s cap
    public void A_torque_turns_the_body_by_its_inertia_up_to_the_spin_cap(ForceMode mode, float amount, float expectedSpin)
    {
        using var host = TestHosts.Headless();
        var rb = Body(Box("Box", Vector3.Zero, Vector3.One, BodyKind.Floating));
        rb.AngularDrag = 0f;
        host.RunFrame();
        rb.AddTorque(new Vector3(amount, 0, 0), mode);
        // Checked once before any step, so the torque and the cap must act at once, and again
        // after a step by length, which would also show spin leaking onto another axis.
        Assert.Equal(expectedSpin, rb.AngularVelocity.X, 3);
        Steps(host, 1);
        Assert.Equal(expectedSpin, rb.AngularVelocity.Length(), 3);
    }

    /// <summary>
    /// Both a strong impulse and a direct velocity write are tried, and the positions must match
    /// exactly, so even a tiny drift fails.
    /// </summary>
    [Fact]
    public void Kinematic_and_frozen_bodies_ignore_forces()
    {
        using var host = TestHosts.Headless();
        var kinematic = Body(Box("K", Vector3.Zero, Vector3.One, BodyKind.Kinematic));
        var frozen = Body(Box("F", new Vector3(3, 0, 0), Vector3.One, BodyKind.Frozen));
        host.RunFrame();
        foreach (var rb in new[] { kinematic, frozen })
        {
            rb.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
            rb.Velocity = Vector3.UnitY * 5f;
        }
        RunSeconds(host, 0.5f);
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 0), frozen.Transform.Position);
    }

    /// <summary>
    /// Covers one position axis, two position axes, all rotation, and a mix of one rotation axis
    /// with one position axis.
    /// </summary>
    public static TheoryData<RigidbodyConstraints> ConstraintSets() => new()
    {
        RigidbodyConstraints.FreezePositionY,
        RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ,
        RigidbodyConstraints.FreezeRotation,
        RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezePositionY,
    };

    [Theory]
    [MemberData(nameof(ConstraintSets))]
    public void Frozen_axes_do_not_move_while_the_others_do(RigidbodyConstraints constraints)
    {
        using var host = TestHosts.Headless();
        var box = Box("Box", new Vector3(0, 5, 0), Vector3.One, BodyKind.Dynamic);
        var rb = Body(box);
        rb.Constraints = constraints;
        host.RunFrame();
        // Every axis gets some motion, so a free axis that stands still is noticed. On Y, the
        // upward 1 m/s gives 0.5 m in half a second against about 1.2 m of fall, a net drop of
        // roughly 0.7 m.
        rb.Velocity = new Vector3(2, 1, 3);
        rb.AngularVelocity = new Vector3(1, 2, 3);
        var start = box.Transform.Position;
        RunSeconds(host, 0.5f);
        var moved = box.Transform.Position - start;
        var turned = box.Transform.Rotation;
        Check(RigidbodyConstraints.FreezePositionX, moved.X);
        Check(RigidbodyConstraints.FreezePositionY, moved.Y);
        Check(RigidbodyConstraints.FreezePositionZ, moved.Z);
        // The whole mask must match here, because a body with only X rotation frozen may still
        // turn about the other axes.
        if ((constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
            Assert.True(Quat.Angle(Quaternion.Identity, turned) < 0.01f, $"turned by {Quat.Angle(Quaternion.Identity, turned)}°");
        // With X rotation frozen, only the X spin is checked. With no rotation frozen, the
        // starting spin of about 3.7 rad/s turns the body far past 5° in half a second.
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) Assert.Equal(0f, rb.AngularVelocity.X, 4);
        else if ((constraints & RigidbodyConstraints.FreezeRotation) == 0) Assert.True(Quat.Angle(Quaternion.Identity, turned) > 5f);

        void Check(RigidbodyConstraints axis, float delta)
        {
            if ((constraints & axis) != 0) Assert.Equal(0f, delta, 4);
            else Assert.True(MathF.Abs(delta) > 0.1f, $"{axis} should move, moved {delta}");
        }
    }

    /// <summary>
    /// Gravity must not move the body, yet a transform write must. The ray at the new x and z
    /// proves that the collider went along and not just the scene object.
    /// </summary>
    [Fact]
    public void A_fully_frozen_body_goes_where_its_transform_puts_it()
    {
        using var host = TestHosts.Headless();
        var box = Box("Box", new Vector3(0, 5, 0), Vector3.One, BodyKind.Frozen);
        RunSeconds(host, 0.5f);
        Assert.Equal(new Vector3(0, 5, 0), box.Transform.Position);
        box.Transform.Position = new Vector3(2, 5, 1);
        host.Run(3);
        Assert.True(Physics.Raycast(new Vector3(2, 10, 1), -Vector3.UnitY, out var hit, 20f, Physics.AllLayers));
        Assert.Same(box.GetComponent<Collider>(), hit.Collider);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum Driving { MovePosition, Transform }

    /// <summary>
    /// Runs the same path through both ways of moving a kinematic body. Either way the body must
    /// push as it travels instead of passing through the box.
    /// </summary>
    [Theory]
    [InlineData(Driving.MovePosition)]
    [InlineData(Driving.Transform)]
    public void A_kinematic_body_pushes_a_resting_dynamic_box_out_of_its_way(Driving driving)
    {
        using var host = TestHosts.Headless();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        var box = Box("Box", new Vector3(0, 0.5f, 0), Vector3.One, BodyKind.Dynamic);
        var paddle = Box("Paddle", new Vector3(-3, 0.75f, 0), new Vector3(0.5f, 1.5f, 3f), BodyKind.Kinematic);
        var rb = Body(paddle);
        RunSeconds(host, 0.5f);
        for (int f = 0; f < 90; f++)
        {
            // Uses f + 1, so the first frame already moves and the last ends exactly at x = 1. The
            // paddle's leading face is then at 1.25 and a box pushed squarely has its centre near
            // 1.75, so the limit of 1.2 leaves slack.
            var next = new Vector3(-3 + 4f * (f + 1) / 90f, 0.75f, 0);
            if (driving == Driving.MovePosition) rb.MovePosition(next); else paddle.Transform.Position = next;
            host.RunFrame();
        }
        RunSeconds(host, 0.5f);
        Assert.True(box.Transform.Position.X > 1.2f, $"box at {box.Transform.Position}");
        Assert.True(box.Transform.Position.Y > 0.3f, "the box stays on the floor");
        // The paddle has been still for half a second, so no velocity from the drive may remain.
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    /// <summary>
    /// First a falling body is moved sideways in mid-air, then a kinematic body is moved past an
    /// obstacle in a single write.
    /// </summary>
    [Fact]
    public void Teleporting_a_dynamic_body_keeps_its_velocity_and_a_kinematic_one_jumps_over_what_lies_between()
    {
        using var host = TestHosts.Headless();
        var faller = Box("Faller", new Vector3(0, 50, 0), Vector3.One, BodyKind.Dynamic);
        var fallerBody = Body(faller);
        RunSeconds(host, 0.5f);
        float speed = fallerBody.Velocity.Y;
        faller.Transform.Position = new Vector3(10, 50, 0);
        Steps(host, 1);
        Assert.Equal(10f, faller.Transform.Position.X, 4);
        Assert.True(faller.Transform.Position.Y < 50f);
        // The fall goes on as if nothing happened: one more step of gravity adds about 0.2 m/s to
        // the speed it had before the teleport.
        Assert.Equal(speed - 9.81f * Step, fallerBody.Velocity.Y, 2);

        var bystander = Box("Bystander", new Vector3(20, 0.5f, 0), Vector3.One, BodyKind.Floating);
        var jumper = Box("Jumper", new Vector3(17, 0.5f, 0), Vector3.One, BodyKind.Kinematic);
        var log = Listen(bystander);
        host.Run(3);
        // The jump goes from x = 17 to 23, straight across the bystander at 20. If the move were
        // swept, the floating bystander would log a contact or be pushed, with no gravity or floor
        // to hide it.
        jumper.Transform.Position = new Vector3(23, 0.5f, 0);
        host.Run(10);
        Assert.Empty(log.Lines);
        Assert.Equal(new Vector3(20, 0.5f, 0), bystander.Transform.Position);
    }

    /// <summary>
    /// 60 frames at full scale and 120 at half scale cover the same simulated time, so the falls
    /// must agree.
    /// </summary>
    [Fact]
    public void Half_the_time_scale_takes_twice_the_frames_for_the_same_fall()
    {
        float FallAfter(float timeScale, int frames)
        {
            using var host = TestHosts.Headless();
            var box = Box("Box", new Vector3(0, 10, 0), Vector3.One, BodyKind.Dynamic);
            host.Runtime.Time.TimeScale = timeScale;
            host.Run(frames);
            return 10 - box.Transform.Position.Y;
        }
        float normal = FallAfter(1f, 60), slow = FallAfter(0.5f, 120), slowSameFrames = FallAfter(0.5f, 60);
        Assert.Equal(normal, slow, 4);
        // Half the simulated time gives about a quarter of the distance, since a fall grows with
        // the square of time. The limit of 0.4 allows for stepping but still rules out a fall that
        // is merely halved.
        Assert.True(slowSameFrames < normal * 0.4f);
    }
}
