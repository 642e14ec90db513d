namespace PrismDash.Game.UI;

/// <summary>The time base of a widget's animation in seconds; effects take a fraction of it.</summary>
public enum AnimSpeed { Fast = 1, Normal = 2, Slow = 4 }
