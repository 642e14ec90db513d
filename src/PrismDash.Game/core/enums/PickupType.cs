namespace PrismDash.Game.Core;

/// <summary>Kind of collectible pickup.</summary>
public enum PickupType
{
    Diamond = 0,
    Coin = 1,
}
