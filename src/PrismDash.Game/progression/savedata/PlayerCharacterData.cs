namespace PrismDash.Game;

/// <summary>The selected and unlocked playable characters.</summary>
public sealed class PlayerCharacterData : ItemUnlockData { }
