using System.Formats.Nrbf;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// The progress save file's stream form: one MS-NRBF graph rooted at a SaveData record, members in the order and of the
/// types the file has always had. Reading maps records back by member name: members an older file lacks keep their
/// defaults, members a newer file adds are ignored, and a member of an unusable type is logged and left at its default.
/// Whether the values make sense is checked when they are merged (<see cref="SaveDataCheck"/>).
/// </summary>
public static class SaveDataCodec
{
    static readonly NrbfMemberType StatType = GameStreamTypes.Class(nameof(GameStat));
    static readonly NrbfMemberType StatusType = GameStreamTypes.Class(nameof(NewItemStatus));
    static readonly NrbfMemberType StatsDictionary = NrbfDictionary.TypeOf(NrbfMemberType.String, StatType);
    static readonly NrbfMemberType UnlockDictionary = NrbfDictionary.TypeOf(NrbfMemberType.String, NrbfMemberType.Boolean);
    static readonly NrbfMemberType StatusDictionary = NrbfDictionary.TypeOf(NrbfMemberType.String, StatusType);

    /// <summary>The file bytes of data.</summary>
    public static byte[] Encode(SaveData data)
    {
        var root = GameStreamTypes.Record(nameof(SaveData))
            .Add(nameof(SaveData.Highscore), NrbfMemberType.Int32, data.Highscore)
            .Add(nameof(SaveData.GameStats), StatsDictionary, GameStreamTypes.Dictionary(data.GameStats, StatType, s => (object?)Encode(s)))
            .Add(nameof(SaveData.playerCharacterData), GameStreamTypes.Class(nameof(PlayerCharacterData)), Encode(data.playerCharacterData, nameof(PlayerCharacterData)))
            .Add(nameof(SaveData.playerPlatformData), GameStreamTypes.Class(nameof(PlayerPlatformData)), Encode(data.playerPlatformData, nameof(PlayerPlatformData)))
            .Add(nameof(SaveData.pickupWordsData), GameStreamTypes.Class(nameof(PickupWordsData)), Encode(data.pickupWordsData))
            .Add(nameof(SaveData.gameUpgradesData), GameStreamTypes.Class(nameof(GameUpgradesData)), Encode(data.gameUpgradesData))
            .Add(nameof(SaveData.gameItemsNewStatusMap), StatusDictionary,
                GameStreamTypes.Dictionary(data.gameItemsNewStatusMap, StatusType, s => GameStreamTypes.Enum(nameof(NewItemStatus), (int)s)))
            .Add(nameof(SaveData.playerData), GameStreamTypes.Class(nameof(PlayerData)), Encode(data.playerData));
        return NrbfWriter.Write(root);
    }

    /// <summary>The SaveData in bytes; throws <see cref="InvalidDataException"/> when the bytes are not a readable save.</summary>
    public static SaveData Decode(byte[] bytes)
    {
        var root = NrbfReader.ReadRoot(bytes, nameof(SaveData));
        return new SaveData
        {
            Highscore = root.ReadInt32(nameof(SaveData.Highscore), 0),
            GameStats = ReadDictionary<GameStat>(root, nameof(SaveData.GameStats), DecodeStat),
            playerCharacterData = DecodeUnlocks(root.ReadRecord(nameof(SaveData.playerCharacterData)), new PlayerCharacterData()),
            playerPlatformData = DecodeUnlocks(root.ReadRecord(nameof(SaveData.playerPlatformData)), new PlayerPlatformData()),
            pickupWordsData = DecodeWords(root.ReadRecord(nameof(SaveData.pickupWordsData))),
            gameUpgradesData = DecodeUpgrades(root.ReadRecord(nameof(SaveData.gameUpgradesData))),
            gameItemsNewStatusMap = ReadDictionary<NewItemStatus>(root, nameof(SaveData.gameItemsNewStatusMap), DecodeStatus),
            playerData = DecodePlayer(root.ReadRecord(nameof(SaveData.playerData))),
        };
    }

    static NrbfObject Encode(GameStat s) => GameStreamTypes.Record(nameof(GameStat))
        .Add(nameof(GameStat.statID), NrbfMemberType.String, s.statID)
        .Add(nameof(GameStat.statDescr), NrbfMemberType.String, s.statDescr)
        .Add(nameof(GameStat.statCount), NrbfMemberType.Int32, s.statCount)
        .Add(nameof(GameStat.statIconID), NrbfMemberType.String, s.statIconID)
        .Add(nameof(GameStat.isVisible), NrbfMemberType.Boolean, s.isVisible);

    static NrbfObject? Encode(ItemUnlockData? d, string typeName) => d == null ? null : GameStreamTypes.Record(typeName)
        .Add(nameof(ItemUnlockData.CurrSelected), NrbfMemberType.String, d.CurrSelected)
        .Add(nameof(ItemUnlockData.UnlockDict), UnlockDictionary, GameStreamTypes.Dictionary(d.UnlockDict, NrbfMemberType.Boolean, b => b));

    static NrbfObject? Encode(PickupWordsData? d) => d == null ? null : GameStreamTypes.Record(nameof(PickupWordsData))
        .Add(nameof(PickupWordsData.currentWordIndex), NrbfMemberType.Int32, d.currentWordIndex)
        .Add(nameof(PickupWordsData.lastPickedLetterIndex), NrbfMemberType.Int32, d.lastPickedLetterIndex)
        .Add(nameof(PickupWordsData.lastCompletedWordIndex), NrbfMemberType.Int32, d.lastCompletedWordIndex);

    static NrbfObject? Encode(GameUpgradesData? d) => d == null ? null : GameStreamTypes.Record(nameof(GameUpgradesData))
        .Add(nameof(GameUpgradesData.KickForceLevel), NrbfMemberType.Int32, d.KickForceLevel)
        .Add(nameof(GameUpgradesData.MaxScoreLevel), NrbfMemberType.Int32, d.MaxScoreLevel)
        .Add(nameof(GameUpgradesData.OfflineEarningsLevel), NrbfMemberType.Int32, d.OfflineEarningsLevel)
        .Add(nameof(GameUpgradesData.m_SpeedLevel), NrbfMemberType.Int32, d.m_SpeedLevel)
        .Add(nameof(GameUpgradesData.LastOfflineStamp), NrbfMemberType.DateTime, d.LastOfflineStamp);

    static NrbfObject? Encode(PlayerData? d) => d == null ? null : GameStreamTypes.Record(nameof(PlayerData))
        .Add(nameof(PlayerData.Level), NrbfMemberType.Int32, d.Level)
        .Add(nameof(PlayerData.SubLevel), NrbfMemberType.Int32, d.SubLevel)
        .Add(nameof(PlayerData.StageLevel), NrbfMemberType.Int32, d.StageLevel)
        .Add(nameof(PlayerData.GroupID), NrbfMemberType.Int32, d.GroupID)
        .Add(nameof(PlayerData.PoolIndex), NrbfMemberType.Int32, d.PoolIndex)
        .Add(nameof(PlayerData.CurrColorPaletteIndex), NrbfMemberType.Int32, d.CurrColorPaletteIndex)
        .Add(nameof(PlayerData.CurrSkinProg), NrbfMemberType.Single, d.CurrSkinProg);

    static bool DecodeStat(object? raw, out GameStat stat)
    {
        stat = null!;
        if (raw is not ClassRecord r) return false;
        stat = new GameStat
        {
            statID = r.ReadString(nameof(GameStat.statID), "") ?? "",
            statDescr = r.ReadString(nameof(GameStat.statDescr), "") ?? "",
            statCount = r.ReadInt32(nameof(GameStat.statCount), 0),
            statIconID = r.ReadString(nameof(GameStat.statIconID), "") ?? "",
            isVisible = r.ReadBoolean(nameof(GameStat.isVisible), false),
        };
        return true;
    }

    static bool DecodeFlag(object? raw, out bool flag)
    {
        flag = raw is true;
        return raw is bool;
    }

    static bool DecodeStatus(object? raw, out NewItemStatus status)
    {
        status = NewItemStatus.Locked;
        switch (raw)
        {
            case ClassRecord r: status = (NewItemStatus)NrbfFields.EnumValue(r, 0); return true;
            case int i: status = (NewItemStatus)i; return true;
            default: return false;
        }
    }

    static T? DecodeUnlocks<T>(ClassRecord? r, T into) where T : ItemUnlockData
    {
        if (r == null) return null;
        into.CurrSelected = r.ReadString(nameof(ItemUnlockData.CurrSelected), "") ?? "";
        into.UnlockDict = ReadDictionary<bool>(r, nameof(ItemUnlockData.UnlockDict), DecodeFlag) ?? new(StringComparer.Ordinal);
        return into;
    }

    static PickupWordsData? DecodeWords(ClassRecord? r) => r == null ? null : new PickupWordsData
    {
        currentWordIndex = r.ReadInt32(nameof(PickupWordsData.currentWordIndex), 0),
        lastPickedLetterIndex = r.ReadInt32(nameof(PickupWordsData.lastPickedLetterIndex), -1),
        lastCompletedWordIndex = r.ReadInt32(nameof(PickupWordsData.lastCompletedWordIndex), -1),
    };

    static GameUpgradesData? DecodeUpgrades(ClassRecord? r) => r == null ? null : new GameUpgradesData
    {
        KickForceLevel = r.ReadInt32(nameof(GameUpgradesData.KickForceLevel), 1),
        MaxScoreLevel = r.ReadInt32(nameof(GameUpgradesData.MaxScoreLevel), 1),
        OfflineEarningsLevel = r.ReadInt32(nameof(GameUpgradesData.OfflineEarningsLevel), 1),
        m_SpeedLevel = r.ReadInt32(nameof(GameUpgradesData.m_SpeedLevel), 1),
        LastOfflineStamp = r.ReadDateTime(nameof(GameUpgradesData.LastOfflineStamp), GameUpgradesData.NeverStamp),
    };

    static PlayerData? DecodePlayer(ClassRecord? r) => r == null ? null : new PlayerData
    {
        Level = r.ReadInt32(nameof(PlayerData.Level), 1),
        SubLevel = r.ReadInt32(nameof(PlayerData.SubLevel), 1),
        StageLevel = r.ReadInt32(nameof(PlayerData.StageLevel), 1),
        GroupID = r.ReadInt32(nameof(PlayerData.GroupID), 0),
        PoolIndex = r.ReadInt32(nameof(PlayerData.PoolIndex), 0),
        CurrColorPaletteIndex = r.ReadInt32(nameof(PlayerData.CurrColorPaletteIndex), 0),
        CurrSkinProg = r.ReadSingle(nameof(PlayerData.CurrSkinProg), 0f),
    };

    delegate bool ValueDecoder<TValue>(object? raw, out TValue value);

    // a dictionary member that is missing or null reads as null (the merge then keeps the current records); entries
    // whose key is not a string or whose value cannot be read are dropped with a warning, the rest are kept
    static Dictionary<string, TValue>? ReadDictionary<TValue>(ClassRecord owner, string member, ValueDecoder<TValue> decode)
    {
        var record = owner.ReadRecord(member);
        if (record == null) return null;
        var where = NrbfTypeNames.ShortName(owner.TypeName.FullName) + "." + member;
        var entries = new List<KeyValuePair<object?, object?>>();
        if (!NrbfDictionary.TryReadEntries(record, entries, out var problem))
        {
            Log.Warning($"{where} is not a readable dictionary ({problem}); it was left out.");
            return null;
        }
        var result = new Dictionary<string, TValue>(entries.Count, StringComparer.Ordinal);
        foreach (var (key, value) in entries)
        {
            if (key is not string id)
            {
                Log.Warning($"{where} has an entry whose key is {NrbfFields.Describe(key)}; it was dropped.");
                continue;
            }
            if (!decode(value, out var decoded))
            {
                Log.Warning($"{where}[\"{id}\"] holds {NrbfFields.Describe(value)}; it was dropped.");
                continue;
            }
            result[id] = decoded;
        }
        return result;
    }
}
