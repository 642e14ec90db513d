using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Player;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.Player;

/// <summary>The camera rig: what the stack adds to its height, angle and field of view; the follow; the shake.</summary>
public class CameraTests
{
    // stack heights as whole stacks: each addition is its share of the height, held at its cap
    [Theory]
    [InlineData(2f, 1f, 1.5f, 0.5f)]
    [InlineData(30f, 15f, 22.5f, 7.5f)]
    [InlineData(50f, 20f, 25f, 12.5f)]
    [InlineData(100f, 20f, 25f, 15f)]
    public void A_stack_adds_height_angle_and_field_of_view_in_proportion_up_to_their_caps(float stack, float height, float angle, float fov)
    {
        using var host = TestHosts.Headless();
        var rig = CameraRigTemplate.Build();
        rig.RefreshHeightforStack(stack);
        Assert.Equal((height, angle, fov), (rig.ExtraHeight, rig.ExtraXAngle, rig.ExtraCamFOV));
        Assert.Equal(rig.defCamFOV + fov, rig.cam!.FieldOfView, 4);
    }

    [Fact]
    public void Blocks_joining_and_leaving_move_the_additions_and_leaving_never_takes_them_below_zero()
    {
        using var f = new RunnerFixture();
        var rig = CameraRigTemplate.Build();
        f.StartRun();
        f.Collect(ColorBlockHeight.Large, ColorBlockHeight.Default);
        Assert.Equal(0.6f, rig.ExtraHeight, 5);
        Assert.Equal(0.9f, rig.ExtraXAngle, 5);
        Assert.Equal(0.3f, rig.ExtraCamFOV, 5);
        Assert.Equal(80.3f, rig.cam!.FieldOfView, 4);
        // the additions say 0.2 of stack (as after a knock-off), then both blocks leave: they stop at 0
        rig.RefreshHeightforStack(0.2f);
        f.Player.OnBlockContact(f.Block(f.OtherColor));
        Assert.Equal(0f, rig.ExtraHeight, 5);
        f.Player.OnBlockContact(f.Block(f.OtherColor));
        Assert.Equal((0f, 0f, 0f), (rig.ExtraHeight, rig.ExtraXAngle, rig.ExtraCamFOV));
        Assert.Equal(80f, rig.cam.FieldOfView, 4);
    }

    [Fact]
    public void Following_the_runner_the_rig_settles_behind_beside_and_above_it_raised_by_the_stack()
    {
        using var f = new RunnerFixture();
        var rig = CameraRigTemplate.Build();
        f.StartRun(1);
        GameManager.Instance.StartGame(); // the run-start pose and the follow
        f.Collect(Enumerable.Repeat(ColorBlockHeight.Default, 10).ToArray());
        f.Host.Run(240);
        var t = f.Player.Transform;
        var goal = t.Position - t.Forward * 11f + t.Right * 7f + t.Up * (9f + 1f);
        // the rig lags a moving target a little; standing still it would sit on the goal
        Assert.True(Vector3.Distance(rig.Transform.Position with { Z = goal.Z }, goal) < 0.05f);
        Assert.InRange(goal.Z - rig.Transform.Position.Z, 0f, 30f / 8f + 0.5f);
        Assert.Equal(7.5f + 1.5f, Mathf.DeltaAngle(0f, rig.cam!.Transform.LocalEulerAngles.X), 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(150)]
    [InlineData(250)]
    public void Whatever_the_stacks_height_its_top_stays_below_the_huds_band_and_the_runner_in_frame(int blocks)
    {
        using var f = new RunnerFixture();
        var rig = CameraRigTemplate.Build();
        f.StartRun(1);
        GameManager.Instance.StartGame();
        f.Collect(Enumerable.Repeat(ColorBlockHeight.Default, blocks).ToArray());
        f.Host.Run(360);
        var cam = rig.cam!;
        float w = EngineRuntime.Current.ScreenWidth, h = EngineRuntime.Current.ScreenHeight;
        var top = cam.WorldToScreenPoint(f.Player.StackTopPosition);
        var feet = cam.WorldToScreenPoint(f.Player.FeetPosition);
        var head = cam.WorldToScreenPoint(f.Player.HeadPosition);
        Assert.True(top.Z > 0f && top.Y >= HudSafeZone.Top * h, $"{blocks} blocks: the stack's top {top.Y:0} px down, under the HUD's {HudSafeZone.Top * h:0}");
        foreach (var p in new[] { feet, head })
        {
            Assert.InRange(p.X, 0.05f * w, 0.95f * w);
            Assert.InRange(p.Y, HudSafeZone.Top * h, 0.97f * h);
        }
        // a tall stack backs the rig off; a short one leaves it where the stack's own additions put it
        if (blocks == 0) Assert.Equal(0f, rig.PullBack, 2);
        if (blocks >= 150) Assert.True(rig.PullBack > 5f, $"{blocks} blocks: backed off {rig.PullBack:0.0}");
    }

    [Fact]
    public void In_the_end_run_the_runner_stays_clear_of_the_power_meter_and_inside_the_frame()
    {
        using var f = new RunnerFixture();
        var rig = CameraRigTemplate.Build();
        f.StartRun(1);
        GameManager.Instance.StartGame();
        f.Collect(Enumerable.Repeat(ColorBlockHeight.Default, 120).ToArray());
        f.Host.Run(120);
        // the meter covers the bottom 37 % of the screen while it shows
        HudSafeZone.ReportBottom(0.37f);
        rig.EndGameInit_onEndGameStart();
        f.Host.Run(150);
        var cam = rig.cam!;
        float w = EngineRuntime.Current.ScreenWidth, h = EngineRuntime.Current.ScreenHeight;
        foreach (var p in new[] { f.Player.FeetPosition, f.Player.HeadPosition })
        {
            var s = cam.WorldToScreenPoint(p);
            Assert.InRange(s.X, 0.05f * w, 0.95f * w);
            Assert.InRange(s.Y, HudSafeZone.Top * h, 0.63f * h);
        }
    }

    [Fact]
    public void A_shake_lasts_its_time_and_its_swing_falls_from_2_5_to_nothing()
    {
        using var host = TestHosts.Headless();
        var rig = CameraRigTemplate.Build();
        var shake = rig.GetComponent<CameraShake>()!;
        float x0 = rig.Transform.LocalPosition.X;
        shake.ShakeCam(0.5f);
        float early = 0f, late = 0f;
        for (int i = 1; i <= 40; i++)
        {
            host.Run(1);
            float off = MathF.Abs(rig.Transform.LocalPosition.X - x0);
            Assert.True(off <= 2.5f + 1e-4f);
            if (i <= 8) early = MathF.Max(early, off);
            else if (i > 20 && i <= 30) late = MathF.Max(late, off);
            if (i == 29) Assert.True(shake.IsShaking);
        }
        Assert.False(shake.IsShaking); // 0.5 s of game time, then it stops
        Assert.True(early > 1.5f);
        Assert.True(late < 0.3f);
    }

    [Fact]
    public void A_second_shake_during_the_first_restarts_its_time_instead_of_halving_it()
    {
        using var host = TestHosts.Headless();
        var rig = CameraRigTemplate.Build();
        var shake = rig.GetComponent<CameraShake>()!;
        float x0 = rig.Transform.LocalPosition.X;
        shake.ShakeCam(0.5f);
        host.Run(15);
        shake.ShakeCam(0.5f);
        host.Run(27);
        Assert.True(shake.IsShaking); // 0.45 s into the second shake
        host.Run(6);
        Assert.False(shake.IsShaking);
        // it comes to rest where it started, not at an offset taken mid-shake
        Assert.Equal(x0, rig.Transform.LocalPosition.X, 1);
    }
}
