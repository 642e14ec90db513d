namespace PrismDash.Game.Progression.ZarnVirtualStorage;

/// <summary>The root of the currency file: every item of the storage by id.</summary>
public sealed class VirtualStorageData
{
    public Dictionary<string, VirtualItem>? items;
}
