using System.Formats.Nrbf;
using PrismDash.Engine;

namespace PrismDash.Game.Progression.ZarnVirtualStorage;

/// <summary>
/// The currency file's stream form: one MS-NRBF graph rooted at a VirtualStorageData record whose "items" member is a
/// dictionary from item id to VirtualItem records (all six fields, the type an enum record). Reading is strict (a
/// missing or mistyped member is damage, never a default balance) and keeps what a file says of each item; the storage
/// then takes only the balances.
/// </summary>
public static class VirtualStorageCodec
{
    const string ItemName = "ZarnVirtualStorage." + nameof(VirtualItem);
    static readonly NrbfMemberType ItemType = GameStreamTypes.Class(ItemName);
    static readonly NrbfMemberType ItemKindType = GameStreamTypes.Class(ItemName + "+" + nameof(VirtualItem.VirtualItemType));
    static readonly NrbfMemberType ItemsDictionary = NrbfDictionary.TypeOf(NrbfMemberType.String, ItemType);
    const string RootName = "ZarnVirtualStorage." + nameof(VirtualStorageData);
    const string ItemKindName = ItemName + "+" + nameof(VirtualItem.VirtualItemType);
    static readonly Func<VirtualItem, object?> encodeItem = EncodeCached;

    // the record of each item as last written, kept while the item reads the same: a coin credited in play changes one
    // balance, and the file is written at every credit
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<VirtualItem, Written> written = new();

    sealed class Written
    {
        public long balance;
        public string id = "", name = "", description = "", icon = "";
        public VirtualItem.VirtualItemType type;
        public NrbfObject? record;

        public bool Matches(VirtualItem i) => record != null && balance == i._balance && type == i.ItemType && ReferenceEquals(id, i._itemID)
            && ReferenceEquals(name, i.Name) && ReferenceEquals(description, i.Description) && ReferenceEquals(icon, i.OptionalIconID);
    }

    /// <summary>The file bytes of data.</summary>
    public static byte[] Encode(VirtualStorageData data) => NrbfWriter.Write(Graph(data));

    /// <summary>The file bytes of data in the writer's scratch buffer, valid until the next write (see <see cref="NrbfWriter.WriteToScratch"/>).</summary>
    public static ReadOnlySpan<byte> EncodeToScratch(VirtualStorageData data) => NrbfWriter.WriteToScratch(Graph(data));

    static NrbfObject Graph(VirtualStorageData data) => GameStreamTypes.Record(RootName)
        .Add(nameof(VirtualStorageData.items), ItemsDictionary, GameStreamTypes.Dictionary(data.items, ItemType, encodeItem));

    static object? EncodeCached(VirtualItem i)
    {
        var w = written.GetValue(i, static _ => new Written());
        if (w.Matches(i)) return w.record;
        w.record = Encode(i);
        w.balance = i._balance;
        w.type = i.ItemType;
        w.id = i._itemID;
        w.name = i.Name;
        w.description = i.Description;
        w.icon = i.OptionalIconID;
        return w.record;
    }

    static NrbfObject Encode(VirtualItem i) => GameStreamTypes.Record(ItemName)
        .Add(nameof(VirtualItem._itemID), NrbfMemberType.String, i._itemID)
        .Add(nameof(VirtualItem._balance), NrbfMemberType.Int64, i._balance)
        .Add(nameof(VirtualItem.Name), NrbfMemberType.String, i.Name)
        .Add(nameof(VirtualItem.Description), NrbfMemberType.String, i.Description)
        .Add(nameof(VirtualItem.ItemType), ItemKindType, GameStreamTypes.Enum(ItemKindName, (int)i.ItemType))
        .Add(nameof(VirtualItem.OptionalIconID), NrbfMemberType.String, i.OptionalIconID);

    /// <summary>
    /// The storage data in bytes; throws <see cref="InvalidDataException"/> when they are not a whole, well-formed
    /// currency file: the item dictionary of the runtime's form, every entry a VirtualItem record under its own id with
    /// all six members of their types.
    /// </summary>
    public static VirtualStorageData Decode(byte[] bytes)
    {
        var root = NrbfReader.ReadRoot(bytes, nameof(VirtualStorageData));
        const string where = nameof(VirtualStorageData) + "." + nameof(VirtualStorageData.items);
        var dictionary = root.Record(nameof(VirtualStorageData.items), "Dictionary`2");
        var entries = NrbfDictionary.ReadStrict(dictionary, where);
        var items = new Dictionary<string, VirtualItem>(entries.Count, StringComparer.Ordinal);
        foreach (var (id, value) in entries)
        {
            var at = $"{where}[\"{id}\"]";
            if (value is not ClassRecord r) throw new InvalidDataException($"{at} holds {NrbfFields.Describe(value)}, not a VirtualItem record");
            NrbfRequired.OfType(r, nameof(VirtualItem), at);
            var item = Decode(r, at);
            if (item._itemID != id) throw new InvalidDataException($"{at} is the item \"{item._itemID}\", not \"{id}\"");
            items[id] = item;
        }
        return new VirtualStorageData { items = items };
    }

    static VirtualItem Decode(ClassRecord r, string where) => new()
    {
        _itemID = r.String(nameof(VirtualItem._itemID)),
        _balance = r.Int64(nameof(VirtualItem._balance)),
        Name = r.String(nameof(VirtualItem.Name)),
        Description = r.String(nameof(VirtualItem.Description)),
        ItemType = (VirtualItem.VirtualItemType)NrbfRequired.Enum(r.Record(nameof(VirtualItem.ItemType), nameof(VirtualItem.VirtualItemType)),
            nameof(VirtualItem.VirtualItemType), where + "." + nameof(VirtualItem.ItemType)),
        OptionalIconID = r.String(nameof(VirtualItem.OptionalIconID)),
    };
}
