namespace PrismDash.Engine;

/// <summary>Whether a cast or overlap query reports trigger colliders.</summary>
public enum QueryTriggers
{
    Collide,
    Ignore,
}
