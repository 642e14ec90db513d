namespace PrismDash.Game.Progression;

/// <summary>The selected and unlocked track looks (platform skins).</summary>
public sealed class PlayerPlatformData : ItemUnlockData { }
