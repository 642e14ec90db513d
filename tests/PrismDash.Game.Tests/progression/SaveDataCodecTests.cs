/*
 * Pins down the binary form of the progress file, which is an NRBF stream. Some tests send a save
 * through Encode and Decode, others read the encoded records with NrbfReader to check names, types
 * and order. The refusal tests feed Decode streams that were cut, patched by Replace or assembled
 * by Build, and expect an InvalidDataException that says what is wrong. Unknown extra members are
 * accepted, while missing, mistyped or null ones are refused.
 */
using System.Formats.Nrbf;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Tests.Player;
using Xunit;
using static PrismDash.Game.Tests.Progression.SaveFixtures;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The progress file's stream form: member order and types, round trips, older and newer files, damage.</summary>
public class SaveDataCodecTests
{
    /// <summary>
    /// The assembly name as it stands in the stream. It is compared with what the codec writes and
    /// also used by Build, so a change here must go with the same change in the codec.
    /// </summary>
    const string Lib = "PrismDash.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    [Fact]
    public void Every_record_round_trips_with_every_value()
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        var original = Filled();
        var back = SaveDataCodec.Decode(SaveDataCodec.Encode(original));
        Assert.Equal(Describe(original), Describe(back));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void Records_left_empty_are_written_as_fresh_ones_so_every_written_file_reads_back()
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        // Only Highscore is set and the record members stay null. Decode refuses a null record, so
        // Encode has to put a fresh one in each such place or the game could not read its own
        // file.
        var back = SaveDataCodec.Decode(SaveDataCodec.Encode(new SaveData { Highscore = 5 }));
        var fresh = new SaveData
        {
            Highscore = 5, GameStats = new(), playerCharacterData = new(), playerPlatformData = new(), pickupWordsData = new(),
            gameUpgradesData = new(), gameItemsNewStatusMap = new(), playerData = new(),
        };
        Assert.Equal(Describe(fresh), Describe(back));
    }

    /// <summary>
    /// A null member name stands for the root record; the other rows name the root member to
    /// descend into. The arrays are compared in order, so moving, renaming or adding a member in
    /// the codec must be matched here.
    /// </summary>
    public static TheoryData<string?, string, string[]> Layouts => new()
    {
        { null, "SaveData", ["Highscore", "GameStats", "playerCharacterData", "playerPlatformData", "pickupWordsData", "gameUpgradesData", "gameItemsNewStatusMap", "playerData"] },
        { "playerCharacterData", "PlayerCharacterData", ["CurrSelected", "UnlockDict"] },
        { "playerPlatformData", "PlayerPlatformData", ["CurrSelected", "UnlockDict"] },
        { "pickupWordsData", "PickupWordsData", ["currentWordIndex", "lastPickedLetterIndex", "lastCompletedWordIndex"] },
        { "gameUpgradesData", "GameUpgradesData", ["KickForceLevel", "MaxScoreLevel", "OfflineEarningsLevel", "m_SpeedLevel", "LastOfflineStamp"] },
        { "playerData", "PlayerData", ["Level", "SubLevel", "StageLevel", "GroupID", "PoolIndex", "CurrColorPaletteIndex", "CurrSkinProg"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Records_carry_their_members_in_stream_order(string? member, string type, string[] names)
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        // Reads the raw records and not the decoded save, because a codec that wrote and read the
        // same wrong layout would still pass a round trip.
        var root = NrbfReader.ReadRoot(SaveDataCodec.Encode(Filled()), "SaveData");
        var record = member == null ? root : root.GetClassRecord(member)!;
        Assert.Equal("PrismDash.Game." + type, record.TypeName.FullName);
        Assert.Equal(Lib, record.TypeName.AssemblyName!.FullName);
        Assert.Equal(names, record.MemberNames);
    }

    [Fact]
    public void Statistics_and_item_statuses_use_the_dictionary_form_and_statuses_are_enum_records()
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        var root = NrbfReader.ReadRoot(SaveDataCodec.Encode(Filled()), "SaveData");
        // Both members are stored as dictionary records with these four members; the entries
        // themselves sit in the KeyValuePairs array.
        foreach (var member in new[] { "GameStats", "gameItemsNewStatusMap" })
            Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], root.GetClassRecord(member)!.MemberNames);

        // Takes the first stored pair, so ball_red must stay the first entry that Filled puts in
        // the status map.
        var pairs = ((SZArrayRecord<SerializationRecord>)root.GetClassRecord("gameItemsNewStatusMap")!.GetArrayRecord("KeyValuePairs")!).GetArray();
        var first = (ClassRecord)pairs[0]!;
        Assert.Equal("ball_red", first.GetString("key"));
        // An enum value is a record of its own type with a single integer member, value__, and not
        // a plain number.
        var status = first.GetClassRecord("value")!;
        Assert.Equal("PrismDash.Game.NewItemStatus", status.TypeName.FullName);
        Assert.Equal((int)NewItemStatus.Checked, status.GetInt32("value__"));

        var stat = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetClassRecord("GameStats")!.GetArrayRecord("KeyValuePairs")!).GetArray()[0]!;
        Assert.Equal(["statID", "statDescr", "statCount", "statIconID", "isVisible"], stat.GetClassRecord("value")!.MemberNames);
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void The_offline_stamp_keeps_its_kind_through_the_file(DateTimeKind kind)
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        // Only the upgrades record is given; the encoder fills in the others.
        var save = new SaveData { gameUpgradesData = new GameUpgradesData { LastOfflineStamp = new DateTime(2024, 1, 2, 3, 4, 5, kind) } };
        var back = SaveDataCodec.Decode(SaveDataCodec.Encode(save)).gameUpgradesData!.LastOfflineStamp;
        // Ticks and Kind are checked apart because DateTime equality ignores Kind. A stamp
        // converted between local time and UTC would show up as different ticks.
        Assert.Equal(save.gameUpgradesData.LastOfflineStamp.Ticks, back.Ticks);
        Assert.Equal(kind, back.Kind);
    }

    // one byte changed in a member name, a record's type, or a dictionary's form: the stream still decodes, and
    // reading a default in its place would silently replace what the file held (level 4 back to 1, every statistic 0)
    public static TheoryData<string, string, string, string> OneByteChanges => new()
    {
        { "a record member renamed", "\u000aplayerData", "\u000aPlayerData", "SaveData.playerData is missing" },
        { "a level renamed", "\u0005Level", "\u0005level", "PlayerData.Level is missing" },
        { "a statistic's count renamed", "\u0009statCount", "\u0009statcount", "GameStat.statCount is missing" },
        { "a dictionary's pairs renamed", "\u000dKeyValuePairs", "\u000dKeyValuePairz", "but no KeyValuePairs" },
        { "a record's type renamed", "Game.PlayerData\u0007", "Game.PlayerDatb\u0007", "is a PlayerDatb record, not a PlayerData" },
        { "an item status's type renamed", "Game.NewItemStatus", "Game.NewItemStatuz", "not a NewItemStatus" },
    };

    /// <summary>
    /// The control character in front of a member name is its length byte: 10 for playerData, 5 for
    /// Level. It keeps the pattern from matching the tail of SubLevel or KickForceLevel. The 7
    /// after Game.PlayerData is that record's member count, which picks out the record's own
    /// header.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneByteChanges))]
    public void A_file_that_decodes_with_one_byte_changed_in_its_layout_is_refused_naming_the_place(string what, string from, string to, string reason)
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        var bytes = SaveDataCodec.Encode(Filled());
        var changed = Replace(bytes, from, to);
        // Makes sure the pattern was found and no byte was added or lost. Without this, a pattern
        // that no longer matches would leave a good file, and the failure would seem to lie in the
        // decoder.
        Assert.True(changed.Length == bytes.Length && !changed.AsSpan().SequenceEqual(bytes), what);
        var e = Assert.Throws<InvalidDataException>(() => SaveDataCodec.Decode(changed));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Overwrites each match in a copy, leaving the input alone. Both texts must have the same byte
    /// length, or the bytes after a match would be damaged or left over. UTF-8 turns the control
    /// characters used in the patterns into single bytes, so they can stand for lengths and counts.
    /// </summary>
    static byte[] Replace(byte[] bytes, string from, string to)
    {
        var f = System.Text.Encoding.UTF8.GetBytes(from);
        var t = System.Text.Encoding.UTF8.GetBytes(to);
        var result = (byte[])bytes.Clone();
        // The bound lets a match end on the very last byte while keeping the span inside the
        // array.
        for (int i = 0; i + f.Length <= result.Length; i++)
            if (result.AsSpan(i, f.Length).SequenceEqual(f)) t.CopyTo(result, i);
        return result;
    }

    // streams of the right root whose records do not hold what the layout says
    public static TheoryData<string, string> WrongContents => new()
    {
        { "a level written as text", "PlayerData.Level holds a string, not an int32" },
        { "an unlock flag written as text", "UnlockDict[\"ball_red\"] holds a string, not a bool" },
        { "a dictionary key that is a number", "KeyValuePairs[0].key is not a string" },
        { "the same key twice", "holds the key \"ball_red\" twice" },
        { "a record left null", "SaveData.playerData" },
        { "an older file without the player's skin progress", "PlayerData.CurrSkinProg is missing" },
    };

    /// <summary>
    /// The first string is more than a label: Build compares it to choose its change. A case whose
    /// text differs from the one in Build yields an unchanged save, which decodes without the
    /// expected exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongContents))]
    public void A_record_that_does_not_hold_its_layout_is_refused_naming_the_member(string what, string reason)
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        var e = Assert.Throws<InvalidDataException>(() => SaveDataCodec.Decode(Build(what)));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    // a whole save as the codec writes it, with the one change the case names
    static byte[] Build(string what)
    {
        var bool_ = NrbfMemberType.Boolean;
        // A list of pairs and not a dictionary, because one case needs the same key twice.
        var unlockEntries = new List<KeyValuePair<object, object?>> { new("ball_red", true), new("ball_blue", false) };
        var unlockValue = bool_;
        var unlockKey = NrbfMemberType.String;
        // Where an entry's key or value gets the wrong type, the declared type is widened to
        // Object as well, so that the stream can carry it. The duplicate case turns ball_blue into
        // a second ball_red and keeps the declared types.
        switch (what)
        {
            case "an unlock flag written as text": unlockEntries[0] = new("ball_red", "yes"); unlockValue = NrbfMemberType.Object; break;
            case "a dictionary key that is a number": unlockEntries[0] = new(5, true); unlockKey = NrbfMemberType.Object; break;
            case "the same key twice": unlockEntries[1] = new("ball_red", false); break;
        }
        var unlocks = NrbfDictionary.Build(unlockKey, unlockValue, unlockEntries);
        // Characters and platforms differ only in the record's type name and share one unlock
        // dictionary, so a damaged entry is present in both.
        NrbfObject Unlocks(string type) => new NrbfObject("PrismDash.Game." + type, Lib)
            .Add("CurrSelected", NrbfMemberType.String, "ball_red").Add("UnlockDict", unlocks.AsMemberType, unlocks);
        var player = new NrbfObject("PrismDash.Game.PlayerData", Lib);
        // The member is declared as a string too, so the stream itself is well formed and only the
        // codec's layout check can object.
        if (what == "a level written as text") player.Add("Level", NrbfMemberType.String, "twelve");
        else player.Add("Level", NrbfMemberType.Int32, 4);
        foreach (var m in new[] { "SubLevel", "StageLevel", "GroupID", "PoolIndex", "CurrColorPaletteIndex" }) player.Add(m, NrbfMemberType.Int32, 1);
        // The older file leaves the member out altogether, which is a different case from one
        // written with a null value.
        if (what != "an older file without the player's skin progress") player.Add("CurrSkinProg", NrbfMemberType.Single, 0.5f);
        var words = new NrbfObject("PrismDash.Game.PickupWordsData", Lib)
            .Add("currentWordIndex", NrbfMemberType.Int32, 0).Add("lastPickedLetterIndex", NrbfMemberType.Int32, -1).Add("lastCompletedWordIndex", NrbfMemberType.Int32, -1);
        var upgrades = new NrbfObject("PrismDash.Game.GameUpgradesData", Lib)
            .Add("KickForceLevel", NrbfMemberType.Int32, 1).Add("MaxScoreLevel", NrbfMemberType.Int32, 1).Add("OfflineEarningsLevel", NrbfMemberType.Int32, 1)
            .Add("m_SpeedLevel", NrbfMemberType.Int32, 1).Add("LastOfflineStamp", NrbfMemberType.DateTime, new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // With no entries there are no values to describe, so one empty dictionary serves for both
        // the statistics and the item statuses.
        var empty = NrbfDictionary.Build(NrbfMemberType.String, NrbfMemberType.Object, []);
        var characters = Unlocks("PlayerCharacterData");
        var platforms = Unlocks("PlayerPlatformData");
        // Members follow the root order listed in Layouts. For the null case playerData is still
        // declared with its record type and only its value is null, so the refusal is about the
        // null and not about a missing member.
        var root = new NrbfObject("PrismDash.Game.SaveData", Lib)
            .Add("Highscore", NrbfMemberType.Int32, 10)
            .Add("GameStats", empty.AsMemberType, empty)
            .Add("playerCharacterData", characters.AsMemberType, characters)
            .Add("playerPlatformData", platforms.AsMemberType, platforms)
            .Add("pickupWordsData", words.AsMemberType, words)
            .Add("gameUpgradesData", upgrades.AsMemberType, upgrades)
            .Add("gameItemsNewStatusMap", empty.AsMemberType, empty)
            .Add("playerData", player.AsMemberType, what == "a record left null" ? null : player);
        // The unknown member is added after the known ones, leaving their order as it was.
        if (what == "a newer file") root.Add("SeasonPass", NrbfMemberType.Boolean, true);
        return NrbfWriter.Write(root);
    }

    [Fact]
    public void A_newer_file_with_members_this_game_does_not_know_loads_what_it_knows()
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        var back = SaveDataCodec.Decode(Build("a newer file"));
        // These are the values Build writes: high score 10, level 4 and skin progress 0.5. The
        // extra member must neither shift nor replace them.
        Assert.Equal((10, 4, 0.5f), (back.Highscore, back.playerData!.Level, back.playerData.CurrSkinProg));
        Assert.Equal(new Dictionary<string, bool> { ["ball_red"] = true, ["ball_blue"] = false }, back.playerCharacterData!.UnlockDict);
        // Skipping an unknown member is normal and must not log a warning.
        Assert.Empty(Warnings());
    }

    /// <summary>
    /// The getter runs while the theory data is gathered, before the test body opens its host, so
    /// Encode, Filled and NrbfWriter are used here without that host.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged
    {
        get
        {
            var good = SaveDataCodec.Encode(Filled());
            // A well-formed stream whose root is another record type, so the refusal has to come
            // from the root check and not from a parsing error.
            var other = NrbfWriter.Write(new NrbfObject("PrismDash.Game.VirtualStorageData", Lib).Add("items", NrbfMemberType.Object, null));
            return new()
            {
                { "truncated", good[..(good.Length / 2)] },
                { "garbage", "this is not a save file at all"u8.ToArray() },
                { "wrong root type", other },
                { "empty", [] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_bytes_are_refused_with_a_reason(string what, byte[] bytes)
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        // Assert.Throws accepts only this exact type, so whatever the reader throws on cut,
        // foreign or empty input has to reach the caller as InvalidDataException.
        var e = Assert.Throws<InvalidDataException>(() => SaveDataCodec.Decode(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }
}
