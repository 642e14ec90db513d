using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// The path at one place, in world space: position, rotation (forward along the path, up from the point normals) and
/// its axes, the path width (size) and the place's percent (0 at the start, 1 at the end, proportional to length).
/// Right is up × forward, so a path heading +z has right +x.
/// </summary>
public readonly struct SplineSample
{
    /// <summary>World position on the path.</summary>
    public Vector3 Position { get; init; }
    /// <summary>World rotation whose +z is <see cref="Forward"/> and +y is <see cref="Up"/>.</summary>
    public Quaternion Rotation { get; init; }
    /// <summary>Unit direction of the path toward percent 1.</summary>
    public Vector3 Forward { get; init; }
    /// <summary>Unit up of the path, square to forward.</summary>
    public Vector3 Up { get; init; }
    /// <summary>Unit right of the path: up × forward.</summary>
    public Vector3 Right { get; init; }
    /// <summary>Width of the path here, in world units.</summary>
    public float Size { get; init; }
    /// <summary>Share of the spline's length before this place, 0..1.</summary>
    public double Percent { get; init; }

    /// <summary>World position of an offset given in the path's frame (x right, y up, z forward), in world units.</summary>
    public Vector3 OffsetPosition(Vector3 offset) => Position + Right * offset.X + Up * offset.Y + Forward * offset.Z;

    /// <summary>Largest sideways offset that keeps a margin (world units) to the path's edge; never negative.</summary>
    public float UsableHalfWidth(float edgeMargin) => MathF.Max(0f, Size * 0.5f - edgeMargin);

    public override string ToString() => $"SplineSample({Percent:0.####} at {Position}, size {Size})";
}
