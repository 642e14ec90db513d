using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>Stand-in for a platform's path spline until the track lands.</summary>
public sealed class SplineHelper : Behaviour
{
}
