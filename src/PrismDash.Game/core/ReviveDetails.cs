namespace PrismDash.Game.Core;

/// <summary>Where and how a run is put back after an accepted continue: the distance cleared around the spot (units), the still time before running again (s) and the path position (0..1).</summary>
public readonly record struct ReviveDetails(float distanceInvolved, float bufferTime, double splinePercent);
