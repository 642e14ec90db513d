namespace PrismDash.Engine;

/// <summary>How the curve between control points is shaped.</summary>
public enum SplineType
{
    /// <summary>Smooth through every point; the tangents are derived from the neighbours and authored ones are ignored.</summary>
    CatmullRom,
    /// <summary>Cubic Bezier segments shaped by each point's two authored tangent handles.</summary>
    Bezier,
}
