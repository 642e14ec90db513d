namespace PrismDash.Game.Autoplay;

/// <summary>What the autoplay bot sees on the track ahead.</summary>
public enum TrackItemKind { Block = 0, Gate = 1, Obstacle = 2 }
