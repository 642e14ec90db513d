using System.Numerics;

namespace PrismDash.Game.Templates;

/// <summary>
/// The authored main-spline shapes of the platform templates, in platform space: each starts at the origin heading
/// +z and ends heading +z again (slopes and S-bends only), because the track's rules compare world z.
/// </summary>
public static class PlatformShapes
{
    public static readonly Vector3[] Straight48 = [new(0, 0, 0), new(0, 0, 24), new(0, 0, 48)];
    public static readonly Vector3[] Straight60 = [new(0, 0, 0), new(0, 0, 30), new(0, 0, 60)];
    public static readonly Vector3[] Straight72 = [new(0, 0, 0), new(0, 0, 36), new(0, 0, 72)];
    public static readonly Vector3[] SBendRight = [new(0, 0, 0), new(0, 0, 10), new(7, 0, 30), new(-7, 0, 52), new(0, 0, 72), new(0, 0, 82)];
    public static readonly Vector3[] SBendLeft = [new(0, 0, 0), new(0, 0, 10), new(-7, 0, 30), new(7, 0, 52), new(0, 0, 72), new(0, 0, 82)];
    public static readonly Vector3[] RampUp = [new(0, 0, 0), new(0, 0, 10), new(0, 2.5f, 28), new(0, 5, 46), new(0, 5, 56), new(0, 5, 64)];
    public static readonly Vector3[] RampDown = [new(0, 0, 0), new(0, 0, 10), new(0, -2.5f, 28), new(0, -5, 46), new(0, -5, 56), new(0, -5, 64)];
    public static readonly Vector3[] Jog = [new(0, 0, 0), new(0, 0, 10), new(5, 0, 26), new(5, 0, 40), new(0, 0, 56), new(0, 0, 66)];
}
