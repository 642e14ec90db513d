/*
 * Numbers the upgrades explicitly, so reordering the members changes no value.
 */
namespace PrismDash.Game.Core;

/// <summary>The purchasable upgrades.</summary>
public enum UpgradeType
{
    KickForce = 0,
    MaxScore = 1,
    Offline = 2,
    Speed = 3,
}
