using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// The end-of-level kick: a stack of 60 frozen blocks at the start of a runway of 12 platforms is kicked at 0.5 s,
/// each block pushed along +z by its height times the kick force and tumbled by an angular impulse. The blocks slide,
/// tumble and settle; the report records when they were all at rest, how far the farthest got, and how many ended
/// below the floor (none should).
/// </summary>
public static class PhysicsKickSample
{
    public const int Blocks = 60;
    public const int Platforms = 12;
    public const float PlatformLength = 8f;
    public const float KickAtSeconds = 0.5f;
    public const float KickForce = 1.6f;

    public static readonly Sample Sample = new("physics-kick", "a stack of 60 blocks kicked along a runway of 12 platforms", Build);

    static void Build(SampleContext ctx)
    {
        PhysicsSampleKit.CameraAndSun(new Vector3(8, 16, -16), new Vector3(0, 0, 22), new Color(0.62f, 0.8f, 0.97f));
        var light = new Material("PlatformLight", new Color(0.9f, 0.91f, 0.95f));
        var dark = new Material("PlatformDark", new Color(0.72f, 0.76f, 0.86f));
        var start = new Material("Start", new Color(0.55f, 0.6f, 0.7f));
        PhysicsSampleKit.Box("StartPad", new Vector3(0, -0.5f, -4f), new Vector3(8, 1, 8), start).Tag = "EnvBlock";
        for (int i = 0; i < Platforms; i++)
        {
            var p = PhysicsSampleKit.Box("Platform" + (i + 1), new Vector3(0, -0.5f, PlatformLength * (i + 0.5f)), new Vector3(8, 1, PlatformLength), i % 2 == 0 ? light : dark);
            p.Tag = "EnvBlock";
        }

        PhysicsSampleKit.PushedStack("Stack", Blocks, new Vector3(0, 0, -2f), 1.6f, 1.2f, KickAtSeconds, KickForce, "kickSettle");
    }
}
