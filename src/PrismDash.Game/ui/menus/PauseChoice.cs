namespace PrismDash.Game.UI;

/// <summary>What the player chose on the pause menu.</summary>
public enum PauseChoice { Resume, Restart, Settings, Quit }
