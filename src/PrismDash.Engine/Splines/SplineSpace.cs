namespace PrismDash.Engine;

/// <summary>Which frame control points are read and written in.</summary>
public enum SplineSpace
{
    /// <summary>Relative to the spline's own scene object (how shapes are authored).</summary>
    Local,
    /// <summary>Scene coordinates.</summary>
    World,
}
