namespace PrismDash.Game.Progression.ZarnVirtualStorage;

/// <summary>A catalogue of virtual items the storage is brought up from.</summary>
public interface IVirtualAssets
{
    /// <summary>The catalogue's items, in catalogue order.</summary>
    VirtualItem[] GetVirtualItems();
}
