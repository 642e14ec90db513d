namespace PrismDash.Engine;

/// <summary>What a scroll view does at its ends: stop hard, or stretch like rubber and spring back.</summary>
public enum ScrollMovement { Clamped, Elastic }
