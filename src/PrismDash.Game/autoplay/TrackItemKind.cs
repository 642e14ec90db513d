namespace PrismDash.Game.Autoplay;

/// <summary>What the autoplay bot sees on the track ahead.</summary>
public enum TrackItemKind { Block = 0, Gate = 1, Obstacle = 2, Coin = 3, Gem = 4, Letter = 5, PowerUp = 6 }
