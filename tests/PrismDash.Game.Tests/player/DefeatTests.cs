/*
 * Plays out ways a run can end, and checks what the runner and the event journal show afterwards.
 * Each test builds a RunnerFixture and starts the run, then either lays a collider ahead of the
 * runner or calls a contact method on the player directly. Results are read from the names in
 * f.Events and from flags such as CanMove. Colliders are placed relative to the runner's current
 * position, so StartRun has to come first.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using Xunit;

namespace PrismDash.Game.Tests.Player;

/// <summary>How a run is lost to the runner itself (obstacles, bridges) and what protects it; the revive.</summary>
public class DefeatTests
{
    public enum Guard { None, Shield, Fever, SizeUp }

    /// <summary>
    /// None matches no case and leaves the runner unprotected. The other guards are switched on by
    /// calling the player directly, with no pickup involved.
    /// </summary>
    static void Apply(RunnerFixture f, Guard g)
    {
        switch (g)
        {
            case Guard.Shield: f.Player.SetShield(true); break;
            case Guard.Fever: f.Player.GameManager_onFeverMode(true); break;
            case Guard.SizeUp: f.Player.ProcessSizeUp(true); break;
        }
    }

    [Theory]
    [InlineData(Guard.None, true)]
    [InlineData(Guard.Shield, false)]
    [InlineData(Guard.Fever, false)]
    [InlineData(Guard.SizeUp, false)]
    public void Running_into_an_obstacle_ends_the_run_unless_shield_fever_or_size_up_is_on(Guard guard, bool lost)
    {
        using var f = new RunnerFixture();
        f.StartRun();
        Apply(f, guard);
        float z = f.Player.Transform.Position.Z + 12f;
        f.ObstacleBox(0f, z);
        // A guarded runner covers these 14 units in about 28 frames at 30 units a second. One
        // stopped by the obstacle does not get there, and the wait ends at the limit of 120
        // frames.
        f.RunTo(z + 2f, 120);
        Assert.Equal(lost, f.Events.Lines.Contains("hitObstacle"));
        Assert.Equal(!lost, f.Player.CanMove);
    }

    [Theory]
    [InlineData(Guard.None, true)]
    [InlineData(Guard.Shield, false)]
    [InlineData(Guard.Fever, false)]
    [InlineData(Guard.SizeUp, false)]
    public void A_wrong_block_costs_a_block_unless_shield_fever_or_size_up_is_on(Guard guard, bool costs)
    {
        using var f = new RunnerFixture();
        f.StartRun();
        // Two blocks are collected before the guard goes on, so the count tells the outcomes
        // apart: 1 if the wrong block took one, 2 if the guard held.
        f.Collect(ColorBlockHeight.Default, ColorBlockHeight.Default);
        Apply(f, guard);
        f.Player.OnBlockContact(f.Block(f.OtherColor));
        Assert.Equal(costs ? 1 : 2, f.Player.Pieces.Count);
        Assert.Equal(costs, f.Events.Lines.Contains("wrong"));
    }

    [Fact]
    public void Two_obstacles_hit_in_the_same_frame_make_one_end_of_the_run()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        f.Collect(ColorBlockHeight.Default);
        float z = f.Player.Transform.Position.Z + 12f;
        // side by side, both within the runner's body
        f.ObstacleBox(-0.9f, z);
        // Each box is 1.5 wide, so the pair covers 0.15 to 1.65 on either side of the centre line,
        // and a runner coming down the middle meets both at the same z.
        f.ObstacleBox(0.9f, z);
        f.Host.RunUntil(() => f.Events.Lines.Contains("gameEnd"), 300);
        // Two more seconds after the first end give a second, delayed one time to reach the
        // journal and fail the count.
        f.Host.Run(120);
        Assert.Equal(1, f.Events.Count("hitObstacle"));
        Assert.Equal(1, f.Events.Count("gameEnd"));
        Assert.False(f.Player.CanMove);
        Assert.False(f.Player.CanControl);
    }

    [Fact]
    public void Stepping_into_a_bridge_gap_drops_the_runner_and_ends_the_run_after_the_fall()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        float z = f.Player.Transform.Position.Z + 12f;
        var gap = new SceneObject("Gap") { Layer = GameLayers.Bridge };
        var box = gap.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The trigger is 6 long and centred 12 units ahead, so its near edge lies 9 units in front
        // of the runner's position.
        box.Size = new Vector3(RunnerFixture.PathWidth, 1f, 6f);
        gap.Transform.Position = new Vector3(0f, 0.2f, z);
        f.Ground.SetActive(false); // the water under a bridge
        f.Host.RunUntil(() => f.Events.Lines.Contains("bridgeFall"), 120);
        Assert.False(f.Player.CanMove);
        Assert.False(f.Player.MainPiecesColliderObj!.ActiveSelf);
        // The fall is timed in frames from here: at 60 a second, 1.1 s is 66 frames, and the range
        // below leaves up to four more for the end to arrive.
        int fell = Time.FrameCount;
        f.Host.RunUntil(() => f.Events.Lines.Contains("gameEnd"), 200);
        // 1.1 s of falling, then the end with no delay
        Assert.InRange(Time.FrameCount - fell, 66, 70);
        Assert.True(f.Player.MainPiecesColliderObj.ActiveSelf);
        Assert.True(f.Player.Transform.Position.Y < -1f); // it really fell
    }

    [Fact]
    public void A_revive_puts_the_runner_back_on_its_path_and_it_runs_again_after_the_buffer()
    {
        using var f = new RunnerFixture();
        f.StartRun();
        var blocks = f.Collect(ColorBlockHeight.Default, ColorBlockHeight.Default);
        f.Player.OnHitObstacle();
        f.Host.Run(20);
        Assert.False(f.Player.CanMove);
        Assert.All(blocks, b => Assert.False(b.MoveToTarget)); // pushed
        double at = GameManager.Instance.ReviveSplinePercent;
        // A percent above 0 shows that a place along the path was stored. At 0, the comparison
        // after the revive could not tell it from the start of the path.
        Assert.True(at > 0);

        GameManager.Instance.UIContinueGameMenu_onContinueGame();
        Assert.Equal(at, f.Player.SplineFollower!.GetPercent(), 6);
        Assert.All(blocks, b => Assert.True(b.IsReviving && b.MoveToTarget));
        // Brackets the buffer: two frames short of it the runner must still stand, and four frames
        // later, two past it, it must move. The second wait of the same length leaves time to
        // climb back to full speed and for the blocks to stop reviving.
        f.Host.Run((int)(GameManager.reviveBufferTime * 60f) - 2);
        Assert.False(f.Player.CanMove);
        f.Host.Run(4);
        Assert.True(f.Player.CanMove);
        f.Host.Run((int)(GameManager.reviveBufferTime * 60f) + 2);
        Assert.Equal(f.Player.LevelZMove, f.Player.Speed, 3);
        Assert.All(blocks, b => Assert.False(b.IsReviving));
        // The stack is whole again: two pieces, the first in the list 0.225 above the second,
        // which rests at 0.
        Assert.Equal([0.225f, 0f], f.Player.Pieces.Select(b => MathF.Round(b.Transform.LocalPosition.Y, 3)));
    }
}
