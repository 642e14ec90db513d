namespace PrismDash.Game.Core;

/// <summary>The game's currencies.</summary>
public enum CurrencyType
{
    Cash = 0,
    Gems = 1,
    Coins = 2,
}
