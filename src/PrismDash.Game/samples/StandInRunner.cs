using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Samples;

/// <summary>
/// A box figure that runs the track in place of the player for the track sample: it follows the path at the level's
/// speed, weaves a little, steers through the gate of the section's new colour and runs into the finish.
/// </summary>
public sealed class StandInRunner : Behaviour
{
    /// <summary>Run speed, world units per second.</summary>
    public float speed = 30f;
    SplineFollowerHelper? helper;
    float steer;

    public SplineFollowerHelper? Helper => helper;

    protected override void Awake() => helper = GetComponent<SplineFollowerHelper>();

    /// <summary>Puts the runner on the level's first spline and starts it.</summary>
    public void Begin(SplineHelper? spline)
    {
        if (helper is null) return;
        helper.ResetOffset();
        helper.Init(spline);
        helper.ResetSpline(0);
        helper.StartFollow(speed, true);
    }

    public void Stop() => helper?.StopFollow();

    protected override void Update()
    {
        if (helper is null || !helper.IsInit) return;
        var platform = helper.CurrentPlatform;
        float wantX = 1.6f * MathF.Sin(Time.TimeSinceStart * 0.8f);
        if (platform is not null && platform.PlatformType == PlatformType.ColorChanger)
            wantX = GateX(platform, out _);
        steer = Mathf.MoveTowards(steer, wantX, 9f * Time.DeltaTime);
        helper.SetRawOffset(new Vector3(steer, 0f, 0f));
        helper.UpdatePercentage(Transform.Position.Z);
        PassGates(platform);
    }

    // the gate giving the section's new colour, as an offset across the path
    static float GateX(PlatformV2 platform, out ColorChanger? gate)
    {
        gate = null;
        var multi = platform.GetComponentInChildren<MultiColorChanger>();
        if (multi is null) return 0f;
        for (int i = 0; i < multi.m_ColorChangers.Count; i++)
            if (multi.m_ColorChangers[i].ChangetoCol == multi.m_PrimaryColor) gate = multi.m_ColorChangers[i];
        return gate is null ? 0f : gate.Transform.LocalPosition.X;
    }

    // crossing the gate row counts as running through the gate nearest the runner
    ColorChanger? lastGate;
    void PassGates(PlatformV2? platform)
    {
        if (platform is null || platform.PlatformType != PlatformType.ColorChanger) { lastGate = null; return; }
        var multi = platform.GetComponentInChildren<MultiColorChanger>();
        if (multi is null || multi.m_ColorChangers.Count == 0) return;
        var rowLocal = multi.Transform.InverseTransformPoint(Transform.Position);
        if (rowLocal.Z < 0f || rowLocal.Z > 1.5f) return;
        ColorChanger? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < multi.m_ColorChangers.Count; i++)
        {
            float d = MathF.Abs(multi.m_ColorChangers[i].Transform.LocalPosition.X - rowLocal.X);
            if (d < best) { best = d; nearest = multi.m_ColorChangers[i]; }
        }
        if (nearest is null || ReferenceEquals(nearest, lastGate)) return;
        lastGate = nearest;
        nearest.Pass();
    }
}
