namespace PrismDash.Game.Core;

/// <summary>Which of the parallel path splines the player is on, as reported to analytics.</summary>
public enum SplinePathType
{
    Default = 0,
    Upper = 1,
    Lower = 2,
}
