using System.Formats.Nrbf;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// The progress save file's stream form: one MS-NRBF graph rooted at a SaveData record, members in the order and of the
/// types the file has always had. Reading maps records back by member name and is strict: a member missing or of
/// another type, a record of another type or a dictionary not of the runtime's form makes the file damaged (the guard
/// then falls back to the backup), never a silent default. Members a newer file adds are ignored.
/// </summary>
public static class SaveDataCodec
{
    /// <summary>
    /// Static initialisers run from top to bottom, and the dictionary types below take StatType and
    /// StatusType as arguments, so these two must stay above them.
    /// </summary>
    static readonly NrbfMemberType StatType = GameStreamTypes.Class(nameof(GameStat));
    static readonly NrbfMemberType StatusType = GameStreamTypes.Class(nameof(NewItemStatus));
    static readonly NrbfMemberType StatsDictionary = NrbfDictionary.TypeOf(NrbfMemberType.String, StatType);
    static readonly NrbfMemberType UnlockDictionary = NrbfDictionary.TypeOf(NrbfMemberType.String, NrbfMemberType.Boolean);
    static readonly NrbfMemberType StatusDictionary = NrbfDictionary.TypeOf(NrbfMemberType.String, StatusType);

    /// <summary>
    /// The file bytes of data. A record or dictionary that is null is written as a fresh one, so every file written
    /// can be read back by <see cref="Decode"/>, which takes a missing record for damage.
    /// </summary>
    public static byte[] Encode(SaveData data) => NrbfWriter.Write(Graph(data));

    /// <summary>As <see cref="Encode"/>, in the writer's scratch buffer: valid until the next write (the save file copies them on).</summary>
    public static ReadOnlySpan<byte> EncodeToScratch(SaveData data) => NrbfWriter.WriteToScratch(Graph(data));

    static NrbfObject Graph(SaveData data)
    {
        return GameStreamTypes.Record(nameof(SaveData))
            .Add(nameof(SaveData.Highscore), NrbfMemberType.Int32, data.Highscore)
            .Add(nameof(SaveData.GameStats), StatsDictionary, GameStreamTypes.Dictionary(data.GameStats ?? new(), StatType, s => (object?)Encode(s)))
            .Add(nameof(SaveData.playerCharacterData), GameStreamTypes.Class(nameof(PlayerCharacterData)), Encode(data.playerCharacterData ?? new PlayerCharacterData(), nameof(PlayerCharacterData)))
            .Add(nameof(SaveData.playerPlatformData), GameStreamTypes.Class(nameof(PlayerPlatformData)), Encode(data.playerPlatformData ?? new PlayerPlatformData(), nameof(PlayerPlatformData)))
            .Add(nameof(SaveData.pickupWordsData), GameStreamTypes.Class(nameof(PickupWordsData)), Encode(data.pickupWordsData ?? new PickupWordsData()))
            .Add(nameof(SaveData.gameUpgradesData), GameStreamTypes.Class(nameof(GameUpgradesData)), Encode(data.gameUpgradesData ?? new GameUpgradesData()))
            .Add(nameof(SaveData.gameItemsNewStatusMap), StatusDictionary,
                GameStreamTypes.Dictionary(data.gameItemsNewStatusMap ?? new(), StatusType, s => GameStreamTypes.Enum(nameof(NewItemStatus), (int)s)))
            .Add(nameof(SaveData.playerData), GameStreamTypes.Class(nameof(PlayerData)), Encode(data.playerData ?? new PlayerData()));
    }

    /// <summary>
    /// The SaveData in bytes; throws <see cref="InvalidDataException"/> when the bytes are not a whole, well-formed
    /// save: every member of every record present with its type, each record of its type, each dictionary of the
    /// runtime's form. Whether the values make sense is checked when they are merged (<see cref="SaveDataCheck"/>).
    /// </summary>
    public static SaveData Decode(byte[] bytes)
    {
        var root = NrbfReader.ReadRoot(bytes, nameof(SaveData));
        return new SaveData
        {
            Highscore = root.Int32(nameof(SaveData.Highscore)),
            GameStats = ReadDictionary(root, nameof(SaveData.GameStats), DecodeStat),
            playerCharacterData = DecodeUnlocks(root.Record(nameof(SaveData.playerCharacterData), nameof(PlayerCharacterData)), new PlayerCharacterData()),
            playerPlatformData = DecodeUnlocks(root.Record(nameof(SaveData.playerPlatformData), nameof(PlayerPlatformData)), new PlayerPlatformData()),
            pickupWordsData = DecodeWords(root.Record(nameof(SaveData.pickupWordsData), nameof(PickupWordsData))),
            gameUpgradesData = DecodeUpgrades(root.Record(nameof(SaveData.gameUpgradesData), nameof(GameUpgradesData))),
            gameItemsNewStatusMap = ReadDictionary(root, nameof(SaveData.gameItemsNewStatusMap), DecodeStatus),
            playerData = DecodePlayer(root.Record(nameof(SaveData.playerData), nameof(PlayerData))),
        };
    }

    /// <summary>
    /// Unlike the section overloads below, this one needs a non-null argument, since it reads the
    /// members straight away.
    /// </summary>
    static NrbfObject Encode(GameStat s) => GameStreamTypes.Record(nameof(GameStat))
        .Add(nameof(GameStat.statID), NrbfMemberType.String, s.statID)
        .Add(nameof(GameStat.statDescr), NrbfMemberType.String, s.statDescr)
        .Add(nameof(GameStat.statCount), NrbfMemberType.Int32, s.statCount)
        .Add(nameof(GameStat.statIconID), NrbfMemberType.String, s.statIconID)
        .Add(nameof(GameStat.isVisible), NrbfMemberType.Boolean, s.isVisible);

    static NrbfObject Encode(ItemUnlockData d, string typeName) => GameStreamTypes.Record(typeName)
        .Add(nameof(ItemUnlockData.CurrSelected), NrbfMemberType.String, d.CurrSelected)
        .Add(nameof(ItemUnlockData.UnlockDict), UnlockDictionary, GameStreamTypes.Dictionary(d.UnlockDict ?? new(), NrbfMemberType.Boolean, b => b));

    static NrbfObject Encode(PickupWordsData d) => GameStreamTypes.Record(nameof(PickupWordsData))
        .Add(nameof(PickupWordsData.currentWordIndex), NrbfMemberType.Int32, d.currentWordIndex)
        .Add(nameof(PickupWordsData.lastPickedLetterIndex), NrbfMemberType.Int32, d.lastPickedLetterIndex)
        .Add(nameof(PickupWordsData.lastCompletedWordIndex), NrbfMemberType.Int32, d.lastCompletedWordIndex);

    static NrbfObject Encode(GameUpgradesData d) => GameStreamTypes.Record(nameof(GameUpgradesData))
        .Add(nameof(GameUpgradesData.KickForceLevel), NrbfMemberType.Int32, d.KickForceLevel)
        .Add(nameof(GameUpgradesData.MaxScoreLevel), NrbfMemberType.Int32, d.MaxScoreLevel)
        .Add(nameof(GameUpgradesData.OfflineEarningsLevel), NrbfMemberType.Int32, d.OfflineEarningsLevel)
        .Add(nameof(GameUpgradesData.m_SpeedLevel), NrbfMemberType.Int32, d.m_SpeedLevel)
        .Add(nameof(GameUpgradesData.LastOfflineStamp), NrbfMemberType.DateTime, d.LastOfflineStamp);

    static NrbfObject Encode(PlayerData d) => GameStreamTypes.Record(nameof(PlayerData))
        .Add(nameof(PlayerData.Level), NrbfMemberType.Int32, d.Level)
        .Add(nameof(PlayerData.SubLevel), NrbfMemberType.Int32, d.SubLevel)
        .Add(nameof(PlayerData.StageLevel), NrbfMemberType.Int32, d.StageLevel)
        .Add(nameof(PlayerData.GroupID), NrbfMemberType.Int32, d.GroupID)
        .Add(nameof(PlayerData.PoolIndex), NrbfMemberType.Int32, d.PoolIndex)
        .Add(nameof(PlayerData.CurrColorPaletteIndex), NrbfMemberType.Int32, d.CurrColorPaletteIndex)
        .Add(nameof(PlayerData.CurrSkinProg), NrbfMemberType.Single, d.CurrSkinProg);

    static GameStat DecodeStat(object? raw, string where)
    {
        if (raw is not ClassRecord r) throw new InvalidDataException($"{where} holds {NrbfFields.Describe(raw)}, not a GameStat record");
        NrbfRequired.OfType(r, nameof(GameStat), where);
        return new GameStat
        {
            statID = r.String(nameof(GameStat.statID)),
            statDescr = r.String(nameof(GameStat.statDescr)),
            statCount = r.Int32(nameof(GameStat.statCount)),
            statIconID = r.String(nameof(GameStat.statIconID)),
            isVisible = r.Boolean(nameof(GameStat.isVisible)),
        };
    }

    static bool DecodeFlag(object? raw, string where)
        => raw is bool flag ? flag : throw new InvalidDataException($"{where} holds {NrbfFields.Describe(raw)}, not a bool");

    static NewItemStatus DecodeStatus(object? raw, string where)
        => raw is ClassRecord r
            ? (NewItemStatus)NrbfRequired.Enum(r, nameof(NewItemStatus), where)
            : throw new InvalidDataException($"{where} holds {NrbfFields.Describe(raw)}, not a NewItemStatus");

    static T DecodeUnlocks<T>(ClassRecord r, T into) where T : ItemUnlockData
    {
        into.CurrSelected = r.String(nameof(ItemUnlockData.CurrSelected));
        into.UnlockDict = ReadDictionary(r, nameof(ItemUnlockData.UnlockDict), DecodeFlag);
        return into;
    }

    static PickupWordsData DecodeWords(ClassRecord r) => new()
    {
        currentWordIndex = r.Int32(nameof(PickupWordsData.currentWordIndex)),
        lastPickedLetterIndex = r.Int32(nameof(PickupWordsData.lastPickedLetterIndex)),
        lastCompletedWordIndex = r.Int32(nameof(PickupWordsData.lastCompletedWordIndex)),
    };

    static GameUpgradesData DecodeUpgrades(ClassRecord r) => new()
    {
        KickForceLevel = r.Int32(nameof(GameUpgradesData.KickForceLevel)),
        MaxScoreLevel = r.Int32(nameof(GameUpgradesData.MaxScoreLevel)),
        OfflineEarningsLevel = r.Int32(nameof(GameUpgradesData.OfflineEarningsLevel)),
        m_SpeedLevel = r.Int32(nameof(GameUpgradesData.m_SpeedLevel)),
        LastOfflineStamp = r.DateTime(nameof(GameUpgradesData.LastOfflineStamp)),
    };

    static PlayerData DecodePlayer(ClassRecord r) => new()
    {
        Level = r.Int32(nameof(PlayerData.Level)),
        SubLevel = r.Int32(nameof(PlayerData.SubLevel)),
        StageLevel = r.Int32(nameof(PlayerData.StageLevel)),
        GroupID = r.Int32(nameof(PlayerData.GroupID)),
        PoolIndex = r.Int32(nameof(PlayerData.PoolIndex)),
        CurrColorPaletteIndex = r.Int32(nameof(PlayerData.CurrColorPaletteIndex)),
        CurrSkinProg = r.Single(nameof(PlayerData.CurrSkinProg)),
    };

    // a dictionary member must be there, of the runtime's form, with every value readable: a dictionary lost or read
    // in part would replace the player's statistics or unlocks with less than the file held
    static Dictionary<string, TValue> ReadDictionary<TValue>(ClassRecord owner, string member, Func<object?, string, TValue> decode)
    {
        var where = NrbfRequired.Where(owner, member);
        if (owner.HasMember(member) && owner.GetRawValue(member) is null) throw new InvalidDataException($"{where} is null");
        var record = owner.Record(member, "Dictionary`2");
        var entries = NrbfDictionary.ReadStrict(record, where);
        var result = new Dictionary<string, TValue>(entries.Count, StringComparer.Ordinal);
        foreach (var (key, value) in entries) result[key] = decode(value, $"{where}[\"{key}\"]");
        return result;
    }
}
