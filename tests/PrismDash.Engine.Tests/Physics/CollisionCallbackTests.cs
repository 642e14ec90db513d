/*
 * Plays short physics scenes on a headless host and checks what each handler heard against figures
 * worked out from the layout. PhysicsFixture builds the boxes and balls, and ContactLog keeps the
 * callbacks in the order they arrive. The nested behaviours act inside a callback: SpeedWall
 * samples speeds, Thrower fails, Collector deactivates the object that entered. A trigger scene
 * starts with its mover outside the zone, runs a few frames, then moves it in, so the enter
 * happens at a known point.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Physics.PhysicsFixture;

namespace PrismDash.Engine.Tests.Physics;

/// <summary>What a collision tells each side: the other collider, its body and tag, the contact and the velocity before the solve; and how failing or disabled handlers are treated.</summary>
public class CollisionCallbackTests
{
    [Fact]
    public void Both_sides_of_a_landing_hear_the_other_its_body_tag_contact_and_impact_speed()
    {
        // The floor is built without a body, so the ball's record has a null Rigidbody while the
        // floor's record has the ball's.
        using var host = TestHosts.Headless();
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), tag: "EnvBlock");
        var ball = Ball("Ball", new Vector3(0, 5, 0), 0.5f, tag: "ColorBlock");
        var floorLog = Listen(floor);
        var ballLog = Listen(ball);
        RunSeconds(host, 2f);
        // The ball's lowest point starts at 5 - 0.5 = 4.5 m above the floor's top at y 0, so v =
        // sqrt(2 * 9.81 * 4.5), about 9.4 m/s. It lands after about 0.96 s, and the rest of the 2
        // s would expose a repeated enter.
        float impact = MathF.Sqrt(2f * 9.81f * 4.5f);

        var seenByBall = Assert.Single(ballLog.Collisions);
        Assert.Equal("EnvBlock", seenByBall.Tag);
        Assert.Null(seenByBall.Rigidbody);
        Assert.Equal(0f, seenByBall.Point.Y, 1);
        Assert.True(Vector3.Dot(seenByBall.Normal, Vector3.UnitY) > 0.99f, $"normal {seenByBall.Normal}");
        // Relative velocity is the other side's minus the listener's: the still floor minus a ball
        // falling at -9.4 gives +9.4 here, and the floor reads the opposite sign. Precision 0
        // compares whole metres per second, leaving room for stepped integration.
        Assert.Equal(impact, seenByBall.RelativeVelocity.Y, 0);

        var seenByFloor = Assert.Single(floorLog.Collisions);
        Assert.Equal("ColorBlock", seenByFloor.Tag);
        Assert.Same(Body(ball), seenByFloor.Rigidbody);
        Assert.True(Vector3.Dot(seenByFloor.Normal, -Vector3.UnitY) > 0.99f);
        Assert.Equal(-impact, seenByFloor.RelativeVelocity.Y, 0);
    }

    /// <summary>A wall that, like the breakable wall, judges a hit by the block's speed along the track.</summary>
    sealed class SpeedWall : Behaviour, ICollisionHandler
    {
        /// <summary>
        /// NaN marks "never hit": it equals no expected speed and fails the less-than check, so a
        /// missing callback can't pass.
        /// </summary>
        public float SpeedAtHit = float.NaN, BodySpeedAtHit = float.NaN;
        public void OnCollisionEnter(Collision c)
        {
            SpeedAtHit = MathF.Abs(c.RelativeVelocity.Z);
            // Read during the callback, this is the body's speed after the solve, for comparison
            // with the contact's own figure. The hitting collider must have a Rigidbody.
            BodySpeedAtHit = MathF.Abs(c.Rigidbody!.Velocity.Z);
        }
    }

    [Fact]
    public void A_wall_reads_the_speed_a_block_hit_it_with_not_the_speed_left_after_the_hit()
    {
        using var host = TestHosts.Headless();
        var wall = Box("Wall", new Vector3(0, 1, 6), new Vector3(6, 2, 0.5f));
        var judge = wall.AddComponent<SpeedWall>();
        var block = Box("Block", new Vector3(0, 1, 0), new Vector3(1.6f, 0.2f, 1.2f), BodyKind.Floating);
        host.RunFrame();
        Body(block).Velocity = new Vector3(0, 0, 12f);
        // The gap is 5.75 - 0.6 = 5.15 m, covered in about 0.43 s at 12 m/s, well within the
        // second.
        RunSeconds(host, 1f);
        Assert.Equal(12f, judge.SpeedAtHit, 1);
        Assert.True(judge.BodySpeedAtHit < 6f, $"the solver already slowed the block to {judge.BodySpeedAtHit}");
    }

    [Theory]
    // where the block starts (its front meets the wall's face at z 9.2) and how fast it flies: every phase of the
    // last step before the face, including a stop by a contact predicted ahead of the block that breaks in that step
    [InlineData(4f, 30f)]
    [InlineData(4.05f, 30f)]
    [InlineData(4.3f, 30f)]
    [InlineData(4.45f, 30f)]
    [InlineData(4.1f, 20f)]
    [InlineData(3.7f, 45f)]
    public void A_fast_block_reports_the_speed_it_arrived_with_once_whichever_step_stops_it(float startZ, float speed)
    {
        using var host = TestHosts.Headless();
        var wall = Box("Wall", new Vector3(0, 6, 10), new Vector3(14, 12, 1.6f));
        var judge = wall.AddComponent<SpeedWall>();
        var log = Listen(wall);
        var block = Box("Block", new Vector3(0, 2, startZ), new Vector3(3, 0.2f, 2), BodyKind.Floating);
        host.RunFrame();
        Body(block).Velocity = new Vector3(0, 0, speed);
        RunSeconds(host, 1.5f);
        // SpeedWall keeps only its latest reading, so the single logged hit also proves the speed
        // checked next belongs to the arrival and not to a later touch.
        Assert.Single(log.Collisions);
        Assert.Equal(speed, judge.SpeedAtHit, 1);
    }

    sealed class Thrower : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
        public void OnTriggerExit(Collider other) { }
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        using var host = TestHosts.Headless();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2), trigger: true);
        zone.AddComponent<Thrower>();
        var log = Listen(zone);
        // Added directly because Listen would hand back the log the zone already has.
        var quiet = zone.AddComponent<ContactLog>();
        quiet.Enabled = false;
        var mover = Box("Mover", new Vector3(0, 0, -4), Vector3.One, BodyKind.Kinematic);
        host.Run(2);
        mover.Transform.Position = Vector3.Zero;
        host.Run(5);
        Assert.Equal(["enter Mover"], log.Lines);
        Assert.Empty(quiet.Lines);
        var error = Assert.Single(host.LoggedErrors);
        // The logged message has to name the handler's type, the callback and the object, which is
        // what leads a reader to the failing component.
        Assert.Contains("Thrower.OnTriggerEnter on 'Zone'", error.Message);
    }

    [Fact]
    public void A_handler_that_disables_the_other_side_ends_the_pair_with_one_exit_for_itself()
    {
        using var host = TestHosts.Headless();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2), trigger: true);
        var mover = Box("Mover", new Vector3(0, 0, -4), Vector3.One, BodyKind.Kinematic);
        var zoneLog = Listen(zone);
        var moverLog = Listen(mover);
        zone.AddComponent<Collector>();
        host.Run(2);
        mover.Transform.Position = Vector3.Zero;
        // The mover stays at the origin, so the exit can only come from its deactivation, not from
        // leaving the zone.
        host.Run(10);
        Assert.False(mover.ActiveSelf);
        Assert.Equal(["enter Mover", "exit Mover"], zoneLog.Lines);
        // The mover has a log too, but it is inactive before its own enter is delivered, so it
        // hears neither call.
        Assert.Empty(moverLog.Lines);
        Assert.Empty(host.LoggedErrors);
    }

    /// <summary>Collects whatever enters, the way a pickup goes back to its pool.</summary>
    sealed class Collector : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => other.SceneObject.SetActive(false);
        public void OnTriggerExit(Collider other) { }
    }
}
