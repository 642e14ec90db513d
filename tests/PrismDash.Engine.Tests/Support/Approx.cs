using System.Numerics;
using Xunit;

namespace PrismDash.Engine.Tests.Support;

/// <summary>Assertions for vectors and rotations that allow single-precision rounding.</summary>
public static class Approx
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Equal rotations (q and −q are the same rotation).</summary>
    public static void Near(Quaternion expected, Quaternion actual, float degrees = 0.01f)
        => Assert.True(Quat.Angle(expected, actual) < degrees, $"expected {Quat.ToEuler(expected)}, got {Quat.ToEuler(actual)}");
}
