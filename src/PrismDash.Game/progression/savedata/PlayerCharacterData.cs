namespace PrismDash.Game.Progression;

/// <summary>The selected and unlocked playable characters.</summary>
public sealed class PlayerCharacterData : ItemUnlockData { }
