using System.Formats.Nrbf;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using Xunit;
using static PrismDash.Game.Tests.Progression.SaveFixtures;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The progress file's stream form: member order and types, round trips, older and newer files, damage.</summary>
public class SaveDataCodecTests
{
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
    public void Empty_records_round_trip_as_empty()
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        var back = SaveDataCodec.Decode(SaveDataCodec.Encode(new SaveData { Highscore = 5 }));
        Assert.Equal(Describe(new SaveData { Highscore = 5 }), Describe(back));
    }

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
        foreach (var member in new[] { "GameStats", "gameItemsNewStatusMap" })
            Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], root.GetClassRecord(member)!.MemberNames);

        var pairs = ((SZArrayRecord<SerializationRecord>)root.GetClassRecord("gameItemsNewStatusMap")!.GetArrayRecord("KeyValuePairs")!).GetArray();
        var first = (ClassRecord)pairs[0]!;
        Assert.Equal("ball_red", first.GetString("key"));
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
        var save = new SaveData { gameUpgradesData = new GameUpgradesData { LastOfflineStamp = new DateTime(2024, 1, 2, 3, 4, 5, kind) } };
        var back = SaveDataCodec.Decode(SaveDataCodec.Encode(save)).gameUpgradesData!.LastOfflineStamp;
        Assert.Equal(save.gameUpgradesData.LastOfflineStamp.Ticks, back.Ticks);
        Assert.Equal(kind, back.Kind);
    }

    [Fact]
    public void An_older_file_missing_members_and_a_newer_one_with_extra_members_both_load()
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        // an old player record: no pool index, palette or skin progress; a newer root with a member this game lacks
        var player = new NrbfObject("PrismDash.Game.PlayerData", Lib)
            .Add("Level", NrbfMemberType.Int32, 9).Add("SubLevel", NrbfMemberType.Int32, 2)
            .Add("StageLevel", NrbfMemberType.Int32, 3).Add("GroupID", NrbfMemberType.Int32, 1)
            .Add("FavouriteColour", NrbfMemberType.String, "teal");
        var root = new NrbfObject("Old.Namespace.SaveData", "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")
            .Add("Highscore", NrbfMemberType.Int32, 77)
            .Add("playerData", player.AsMemberType, player)
            .Add("SeasonPass", NrbfMemberType.Boolean, true);
        var back = SaveDataCodec.Decode(NrbfWriter.Write(root));

        Assert.Equal(77, back.Highscore);
        Assert.Equal((9, 2, 3, 1, 0, 0f), (back.playerData!.Level, back.playerData.SubLevel, back.playerData.StageLevel,
            back.playerData.GroupID, back.playerData.PoolIndex, back.playerData.CurrSkinProg));
        Assert.Null(back.gameUpgradesData);
        Assert.Null(back.GameStats);
        Assert.Empty(Warnings());
    }

    [Fact]
    public void Members_of_the_wrong_type_and_unreadable_entries_are_dropped_with_a_warning()
    {
        using var host = Host(Engine.Tests.Support.TestHosts.TempDir());
        var player = new NrbfObject("PrismDash.Game.PlayerData", Lib).Add("Level", NrbfMemberType.String, "twelve");
        var unlocks = NrbfDictionary.Build(NrbfMemberType.Object, NrbfMemberType.Object, [new(5, true), new("ball_red", "yes"), new("ball_blue", false)]);
        var character = new NrbfObject("PrismDash.Game.PlayerCharacterData", Lib)
            .Add("CurrSelected", NrbfMemberType.String, "ball_blue").Add("UnlockDict", unlocks.AsMemberType, unlocks);
        var root = new NrbfObject("PrismDash.Game.SaveData", Lib)
            .Add("playerData", player.AsMemberType, player)
            .Add("playerCharacterData", character.AsMemberType, character);
        var back = SaveDataCodec.Decode(NrbfWriter.Write(root));

        Assert.Equal(1, back.playerData!.Level);
        Assert.Equal(new Dictionary<string, bool> { ["ball_blue"] = false }, back.playerCharacterData!.UnlockDict);
        Assert.Equal(3, Warnings().Count);
    }

    public static TheoryData<string, byte[]> Damaged
    {
        get
        {
            var good = SaveDataCodec.Encode(Filled());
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
        var e = Assert.Throws<InvalidDataException>(() => SaveDataCodec.Decode(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }
}
