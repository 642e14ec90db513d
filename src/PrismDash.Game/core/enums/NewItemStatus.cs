namespace PrismDash.Game.Core;

/// <summary>Per-item unlock state kept in the save data: not yet unlocked, unlocked but not yet seen, seen.</summary>
public enum NewItemStatus
{
    Locked = 0,
    New = 1,
    Checked = 2,
}
