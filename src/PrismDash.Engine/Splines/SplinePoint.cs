using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// One control point of a <see cref="Spline"/>: where the path passes, the two Bezier handles around it (as points,
/// not directions, so moving a point and its handles by the same offset moves the shape), the up hint of the path
/// there and the path's width (size) there.
/// </summary>
public struct SplinePoint
{
    /// <summary>Where the path passes.</summary>
    public Vector3 Position;
    /// <summary>Handle on the incoming side (toward the previous point).</summary>
    public Vector3 TangentIn;
    /// <summary>Handle on the outgoing side (toward the next point).</summary>
    public Vector3 TangentOut;
    /// <summary>Up hint of the path at this point; a zero vector means the spline object's up.</summary>
    public Vector3 Normal;
    /// <summary>Width of the path at this point, in world units.</summary>
    public float Size;

    /// <summary>A point with its handles on itself (Catmull-Rom splines derive them) and the object's up.</summary>
    public SplinePoint(Vector3 position, float size = 1f)
    {
        Position = position;
        TangentIn = position;
        TangentOut = position;
        Normal = Vector3.UnitY;
        Size = size;
    }

    /// <summary>A Bezier point with explicit handles.</summary>
    public SplinePoint(Vector3 position, Vector3 tangentIn, Vector3 tangentOut, float size = 1f)
    {
        Position = position;
        TangentIn = tangentIn;
        TangentOut = tangentOut;
        Normal = Vector3.UnitY;
        Size = size;
    }

    /// <summary>This point moved by an offset, handles included.</summary>
    public readonly SplinePoint Moved(Vector3 offset)
    {
        var p = this;
        p.Position += offset; p.TangentIn += offset; p.TangentOut += offset;
        return p;
    }

    public override readonly string ToString() => $"SplinePoint({Position}, size {Size})";
}
