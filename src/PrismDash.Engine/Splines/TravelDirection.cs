namespace PrismDash.Engine;

/// <summary>Which way along a spline a distance is measured: toward percent 1 or toward percent 0.</summary>
public enum TravelDirection
{
    /// <summary>Toward percent 1.</summary>
    Forward,
    /// <summary>Toward percent 0.</summary>
    Backward,
}
