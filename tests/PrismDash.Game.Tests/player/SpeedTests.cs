using PrismDash.Game.Core;
using PrismDash.Game.Player;
using Xunit;

namespace PrismDash.Game.Tests.Player;

/// <summary>Slow-downs and the climb back to the cruising speed.</summary>
public class SpeedTests
{
    const float Cruise = 30f;

    // two hits a frame apart, then frames of dt until the speed is back; recovery waits 1 s after the last hit
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 64f)] // 64 steps make exactly 1 s: the wait must still end
    [InlineData(0.02f)]
    public void Two_hits_slow_by_0_9_twice_then_the_speed_climbs_at_7_back_to_exactly_the_cruising_speed(float dt)
    {
        var r = new SpeedRecovery();
        float speed = r.SlowDown(Cruise, 1f, Cruise);
        Assert.False(r.Step(ref speed, dt, Cruise));
        speed = r.SlowDown(speed, 1f, Cruise);
        Assert.Equal(24.3f, speed, 4);

        float t = 0f, climbStart = -1f;
        while (speed < Cruise && t < 5f)
        {
            float before = speed;
            r.Step(ref speed, dt, Cruise);
            t += dt;
            if (climbStart < 0f && speed > before) climbStart = t;
        }
        Assert.InRange(climbStart, 1f - 1e-4f, 1f + dt + 1e-4f);
        // 5.7 units at 7 u/s² take 0.814 s
        Assert.InRange(t - climbStart, 5.7f / 7f - dt, 5.7f / 7f + dt);
        Assert.Equal(Cruise, speed);
        Assert.False(r.SpeedUp);
        Assert.False(r.Step(ref speed, dt, Cruise));
        Assert.Equal(Cruise, speed);
    }

    [Theory]
    [InlineData(30f, 1f, 27f)]
    [InlineData(30f, 2f, 15f)]   // a stack obstacle: × 0.45, held at half the cruising speed
    [InlineData(16f, 1f, 15f)]
    public void A_hit_cuts_the_speed_but_never_below_half_the_cruising_speed(float speed, float factor, float expected)
        => Assert.Equal(expected, new SpeedRecovery().SlowDown(speed, factor, Cruise), 4);

    [Fact]
    public void A_hit_during_the_climb_starts_the_wait_again()
    {
        var r = new SpeedRecovery();
        float speed = r.SlowDown(Cruise, 1f, Cruise);
        for (int i = 0; i < 70; i++) r.Step(ref speed, 1f / 60f, Cruise);
        Assert.True(r.SpeedUp);
        speed = r.SlowDown(speed, 1f, Cruise);
        float hit = speed;
        for (int i = 0; i < 55; i++) r.Step(ref speed, 1f / 60f, Cruise);
        Assert.Equal(hit, speed);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(15f, 1.175f)]
    [InlineData(30f, 1.85f)]
    [InlineData(52.5f, 2.8625f)] // fever is faster; not clamped
    public void The_animation_speed_follows_the_run_speed(float speed, float anim)
        => Assert.Equal(anim, PlayerController.AnimationSpeedFor(speed), 4);

    [Fact]
    public void The_runner_slowed_by_a_wrong_block_is_back_at_cruising_speed_two_seconds_later()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        Assert.Equal(Cruise, f.Player.Speed, 3);
        f.Collect(ColorBlockHeight.Default, ColorBlockHeight.Default);
        f.Player.OnBlockContact(f.Block(f.OtherColor));
        Assert.Equal(27f, f.Player.Speed, 3);
        f.Host.Run(59);
        Assert.Equal(27f, f.Player.Speed, 3);
        f.Host.Run(80);
        Assert.Equal(Cruise, f.Player.Speed);
    }
}
