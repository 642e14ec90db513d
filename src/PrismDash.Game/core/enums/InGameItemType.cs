namespace PrismDash.Game.Core;

/// <summary>Kind of cosmetic item in the item browser.</summary>
public enum InGameItemType
{
    Ball = 0,
    Platform = 1,
}
