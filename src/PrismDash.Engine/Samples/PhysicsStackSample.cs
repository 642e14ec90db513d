using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A tower of 40 frozen blocks on a floor is released and pushed at 1 s, each block with an impulse along +z
/// proportional to its height (force 1, the obstacle hit of the game); the blocks fall, tumble and come to rest.
/// </summary>
public static class PhysicsStackSample
{
    public const int Blocks = 40;
    public const float PushAtSeconds = 1f;
    public const float Force = 1f;

    public static readonly Sample Sample = new("physics-stack", "a tower of 40 blocks pushed by height, falling and coming to rest", Build);

    static void Build(SampleContext ctx)
    {
        PhysicsSampleKit.CameraAndSun(new Vector3(10, 10, -10), new Vector3(0, 2f, 6), new Color(0.62f, 0.8f, 0.97f));
        var floorMat = new Material("Floor", new Color(0.86f, 0.88f, 0.93f));
        PhysicsSampleKit.Box("Floor", new Vector3(0, -0.5f, 8), new Vector3(14, 1, 30), floorMat).Tag = "EnvBlock";
        PhysicsSampleKit.PushedStack("Tower", Blocks, Vector3.Zero, 1.6f, 1.2f, PushAtSeconds, Force, "stackSettle");
    }
}
