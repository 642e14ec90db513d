using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using Xunit;
using M = PrismDash.Game.Elements.Zarn_TransformManipulator;

namespace PrismDash.Game.Tests.Elements;

/// <summary>Moving parts: step walks, swings, on-trigger reactions, and a pooled part that starts the same every use.</summary>
public class TransformManipulatorTests
{
    // a part built inactive, as a template is, so its creation step sees its authored settings (and its trigger)
    static M Part(Action<M> configure, bool withTrigger = false, Vector3 at = default)
    {
        var o = new SceneObject("Part");
        o.SetActive(false);
        o.Transform.Position = at;
        if (withTrigger) o.AddComponent<BoxCollider>().IsTrigger = true;
        var m = o.AddComponent<M>();
        configure(m);
        o.SetActive(true);
        return m;
    }

    // local x at each sampled time of a 2-step walk of Small (steps of 1.75), 0.5 s per step and 0.25 s pause
    [Theory]
    [InlineData(0.5f, 1.75f)]
    [InlineData(1.25f, 3.5f)]
    [InlineData(2.0f, 1.75f)]
    [InlineData(2.75f, 0f)]
    [InlineData(3.5f, 1.75f)]
    public void A_step_walk_goes_out_in_steps_comes_back_in_steps_and_is_realigned(float seconds, float x)
    {
        using var host = TestHosts.Headless();
        var m = Part(m => { m._type = M.ManipulationType.Move; m._moveType = M.MoveType.Step; m._moveAmt = M.MoveAmount.Small; m._moveStepCount = 2; m._stepTime = 0.5f; m._stepWait = 0.25f; });
        host.Run((int)MathF.Round(seconds * 60f) + 1);
        Assert.Equal(x, m.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_half_and_back_swing_turns_out_pauses_and_turns_back_without_changing_its_authored_angle()
    {
        using var host = TestHosts.Headless();
        var m = Part(m => { m._type = M.ManipulationType.Rotate; m._rotType = M.RotateType.HalfAndBack; m._axis = M.OnAxis.Z; m._rotAngle = 90f; m._speed = M.Speed.Fast; });
        float Angle() => Mathf.DeltaAngle(0f, m.Transform.LocalEulerAngles.Z);
        int start = Time.FrameCount;
        void RunTo(float seconds) => host.Run(start + (int)MathF.Ceiling(seconds * 60f) - Time.FrameCount);
        RunTo(0.4f);
        Assert.Equal(48f, Angle(), 0); // linear: 0.4 of 0.75 s
        RunTo(0.76f);
        Assert.Equal(90f, Angle(), 0);
        RunTo(0.94f); // the 0.2 s pause
        Assert.Equal(90f, Angle(), 0);
        RunTo(1.71f);
        Assert.Equal(0f, Angle(), 0);
        RunTo(2.66f); // and out again
        Assert.Equal(90f, Angle(), 0);
        Assert.Equal(90f, m._rotAngle);
        // back to the pool after an odd number of swings: the next use swings the same way
        RunTo(3.7f);
        m.SceneObject.SetActive(false);
        m.SceneObject.SetActive(true);
        Assert.Equal(0f, Angle(), 0);
        host.Run(47);
        Assert.Equal(90f, Angle(), 0);
    }

    [Fact]
    public void A_random_speed_spin_leaves_the_authored_angle_alone()
    {
        using var host = TestHosts.Headless();
        var m = Part(m => { m._type = M.ManipulationType.Rotate; m._rotType = M.RotateType.RandomSpeed; m._rotAngle = 45f; m.minRot = 100f; m.maxRot = 200f; });
        Assert.InRange(m.CurrentRotationAngle, 100f, 200f);
        Assert.Equal(45f, m._rotAngle);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void An_on_trigger_part_reacts_to_the_runner_by_its_chance_once_per_use(int chance, bool reacts)
    {
        using var f = new LevelFixture();
        // well away from the runner, so only the contact handed to it counts
        var m = Part(m => { m._type = M.ManipulationType.OnTriggerMove; m._moveType = M.MoveType.Once; m._moveAmt = M.MoveAmount.Medium; m._onTriggerChance = chance; },
            withTrigger: true, at: new Vector3(60f, 0f, 0f));
        var zone = m.GetComponent<BoxCollider>()!;
        m.OnTriggerEnter(f.PlayerBody);
        Assert.False(zone.Enabled); // its one chance is spent either way
        f.Host.Run(5);
        Assert.False(m.IsTriggered); // not before 0.1 s
        f.Host.Run(8);
        Assert.Equal(reacts, m.IsTriggered);
    }

    [Fact]
    public void A_part_returned_before_its_trigger_delay_ends_does_not_react_in_its_next_use()
    {
        using var f = new LevelFixture();
        var m = Part(m => { m._type = M.ManipulationType.OnTriggerRotate; m._rotType = M.RotateType.Once; m._onTriggerChance = 100; },
            withTrigger: true, at: new Vector3(60f, 0f, 0f));
        var zone = m.GetComponent<BoxCollider>()!;
        m.OnTriggerEnter(f.PlayerBody);
        m.SceneObject.SetActive(false); // back to the pool
        m.SceneObject.SetActive(true);
        f.Host.Run(30);
        Assert.False(m.IsTriggered);
        Assert.True(zone.Enabled);
        Assert.Equal(Quaternion.Identity, m.Transform.LocalRotation);
    }
}
