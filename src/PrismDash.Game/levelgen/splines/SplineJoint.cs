using System.Numerics;

namespace PrismDash.Game.LevelGen;

/// <summary>Where a spline starts or ends, in world space: the place the next platform's origin and facing are set to.</summary>
public struct SplineJoint
{
    public Vector3 Position;
    public Quaternion Rotation;

    public SplineJoint(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public override readonly string ToString() => $"SplineJoint({Position})";
}
