namespace PrismDash.Game.Progression;

/// <summary>One level-bound unlockable: the item's id (also its icon's name) and the name the screen shows.</summary>
public readonly record struct UnlockableDetails(string id, string displayName);
