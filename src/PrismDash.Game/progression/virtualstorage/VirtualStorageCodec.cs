using System.Formats.Nrbf;
using PrismDash.Engine;

namespace PrismDash.Game.Progression.ZarnVirtualStorage;

/// <summary>
/// The currency file's stream form: one MS-NRBF graph rooted at a VirtualStorageData record whose "items" member is a
/// dictionary from item id to VirtualItem records (all six fields, the type an enum record). Reading keeps what a file
/// says of each item; the storage then takes only the balances.
/// </summary>
public static class VirtualStorageCodec
{
    const string ItemName = "ZarnVirtualStorage." + nameof(VirtualItem);
    static readonly NrbfMemberType ItemType = GameStreamTypes.Class(ItemName);
    static readonly NrbfMemberType ItemKindType = GameStreamTypes.Class(ItemName + "+" + nameof(VirtualItem.VirtualItemType));
    static readonly NrbfMemberType ItemsDictionary = NrbfDictionary.TypeOf(NrbfMemberType.String, ItemType);

    /// <summary>The file bytes of data.</summary>
    public static byte[] Encode(VirtualStorageData data)
    {
        var root = GameStreamTypes.Record("ZarnVirtualStorage." + nameof(VirtualStorageData))
            .Add(nameof(VirtualStorageData.items), ItemsDictionary, GameStreamTypes.Dictionary(data.items, ItemType, i => Encode(i)));
        return NrbfWriter.Write(root);
    }

    static NrbfObject Encode(VirtualItem i) => GameStreamTypes.Record(ItemName)
        .Add(nameof(VirtualItem._itemID), NrbfMemberType.String, i._itemID)
        .Add(nameof(VirtualItem._balance), NrbfMemberType.Int64, i._balance)
        .Add(nameof(VirtualItem.Name), NrbfMemberType.String, i.Name)
        .Add(nameof(VirtualItem.Description), NrbfMemberType.String, i.Description)
        .Add(nameof(VirtualItem.ItemType), ItemKindType, GameStreamTypes.Enum(ItemName + "+" + nameof(VirtualItem.VirtualItemType), (int)i.ItemType))
        .Add(nameof(VirtualItem.OptionalIconID), NrbfMemberType.String, i.OptionalIconID);

    /// <summary>The storage data in bytes; throws <see cref="InvalidDataException"/> when they are not a readable currency file.</summary>
    public static VirtualStorageData Decode(byte[] bytes)
    {
        var root = NrbfReader.ReadRoot(bytes, nameof(VirtualStorageData));
        var dictionary = root.ReadRecord(nameof(VirtualStorageData.items))
            ?? throw new InvalidDataException("the storage file holds no item dictionary");
        var entries = new List<KeyValuePair<object?, object?>>();
        if (!NrbfDictionary.TryReadEntries(dictionary, entries, out var problem))
            throw new InvalidDataException("the item dictionary is damaged: " + problem);

        var items = new Dictionary<string, VirtualItem>(entries.Count, StringComparer.Ordinal);
        foreach (var (key, value) in entries)
        {
            if (key is string id && value is ClassRecord r)
                items[id] = Decode(r);
            else
                Log.Warning($"VirtualStorageData.items has an entry of {NrbfFields.Describe(key)} to {NrbfFields.Describe(value)}; it was dropped.");
        }
        return new VirtualStorageData { items = items };
    }

    static VirtualItem Decode(ClassRecord r) => new()
    {
        _itemID = r.ReadString(nameof(VirtualItem._itemID), "") ?? "",
        _balance = r.ReadInt64(nameof(VirtualItem._balance), 0),
        Name = r.ReadString(nameof(VirtualItem.Name), "") ?? "",
        Description = r.ReadString(nameof(VirtualItem.Description), "") ?? "",
        ItemType = (VirtualItem.VirtualItemType)r.ReadEnum(nameof(VirtualItem.ItemType), 0),
        OptionalIconID = r.ReadString(nameof(VirtualItem.OptionalIconID), "") ?? "",
    };
}
