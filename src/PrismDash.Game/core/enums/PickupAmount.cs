namespace PrismDash.Game.Core;

/// <summary>Size of a pickup group.</summary>
public enum PickupAmount
{
    Small = 0,
    Big = 1,
}
