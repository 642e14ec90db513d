/*
 * Checks what GameDataManager keeps in memory, what it writes to disk and when it announces a
 * save. StartManager loads or creates the progress inside a host, and setters, edits to the
 * returned records or OverWriteSaveData then change it. Results are read back through the getters,
 * through OnDisk, which decodes the file without the manager, or through a second host on the same
 * directory. Several tests count gameSaved events and subscribe only after the setup, so that
 * saves made while preparing are left out of the count.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using Xunit;
using static PrismDash.Game.Tests.Progression.SaveFixtures;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The progress manager: first launch, saves that survive a new host, merges, setters and the delayed save.</summary>
public class GameDataManagerTests
{
    /// <summary>
    /// Decodes the file itself, so a test can tell what was really written from what the manager
    /// merely holds in memory.
    /// </summary>
    static SaveData OnDisk(string dir) => SaveDataCodec.Decode(File.ReadAllBytes(MainFile(dir)));

    [Fact]
    public void A_first_launch_writes_fresh_progress()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        StartManager();

        var s = OnDisk(dir);
        Assert.Equal((1, 1, 1, 0, 0, 0f), (s.playerData!.Level, s.playerData.SubLevel, s.playerData.StageLevel, s.playerData.GroupID, s.playerData.PoolIndex, s.playerData.CurrSkinProg));
        Assert.Equal(0, s.Highscore);
        Assert.Equal((1, 1, 1, 1), (s.gameUpgradesData!.KickForceLevel, s.gameUpgradesData.MaxScoreLevel, s.gameUpgradesData.OfflineEarningsLevel, s.gameUpgradesData.SpeedLevel));
        Assert.Equal(GameUpgradesData.NeverStamp, s.gameUpgradesData.LastOfflineStamp);
        Assert.Equal((0, -1, -1), (s.pickupWordsData!.currentWordIndex, s.pickupWordsData.lastPickedLetterIndex, s.pickupWordsData.lastCompletedWordIndex));
        Assert.Equal("ball_red", s.playerCharacterData!.CurrSelected);
        // Only the selected starter is unlocked, and the other catalogue ids are present as false
        // instead of being left out.
        Assert.Equal(new Dictionary<string, bool> { ["ball_red"] = true, ["ball_blue"] = false, ["ball_gold"] = false }, s.playerCharacterData.UnlockDict);
        Assert.Equal("track_plain", s.playerPlatformData!.CurrSelected);
        Assert.Equal(new Dictionary<string, bool> { ["track_plain"] = true, ["track_neon"] = false }, s.playerPlatformData.UnlockDict);
        Assert.All(s.gameItemsNewStatusMap!.Values, v => Assert.Equal(NewItemStatus.Locked, v));
        // Characters and platforms share this one map: three balls and two tracks make 5.
        Assert.Equal(5, s.gameItemsNewStatusMap.Count);
        Assert.Empty(s.GameStats!);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Progress_saved_in_one_host_is_there_in_the_next()
    {
        var dir = TestHosts.TempDir();
        using (var host = Host(dir))
        {
            var m = StartManager();
            var pd = m.GetPlayerData();
            pd.Level = 12; pd.SubLevel = 2; pd.StageLevel = 3; pd.GroupID = 4; pd.PoolIndex = 1; pd.CurrSkinProg = 0.4f;
            m.SetPlayerData(pd);
            m.SetHighscore(900);
            m.SetCharacterBought("ball_gold");
            m.SetCurrentSelectedCharacter("ball_gold");
            m.SetCurrentSelectedPlatform("track_neon");
            m.SetGameItemStatus("ball_gold", NewItemStatus.New);
            // These values are changed on the records the getters return, not through a setter of
            // the manager. The Save at the end of the block makes sure they reach the disk.
            m.GetGameUpgradesData().KickForceLevel = 3;
            m.GetGameUpgradesData().SpeedLevel = 2;
            m.GetPickupWordsData().currentWordIndex = 2;
            m.SaveStats(new() { ["STAT_PLAY_COUNT"] = new GameStat("STAT_PLAY_COUNT", "Play Count", 8, "", true) });
            m.Save();
        }
        // The first host is disposed by now, so what is read here can only have come from the
        // file.
        using (var host = Host(dir))
        {
            var m = StartManager();
            Assert.Equal((12, 2, 3, 4, 1, 0.4f), (m._playerData.Level, m._playerData.SubLevel, m._playerData.StageLevel, m._playerData.GroupID, m._playerData.PoolIndex, m._playerData.CurrSkinProg));
            Assert.Equal(12, m.GetPlayerLevel());
            Assert.Equal(900, m.GetHighscore());
            Assert.Equal("ball_gold", m.GetCurrentSelectedCharacter());
            Assert.True(m.GetPlayerCharacterData().UnlockDict["ball_gold"]);
            Assert.Equal("track_neon", m.GetCurrentSelectedPlatform());
            Assert.Equal(NewItemStatus.New, m.GetGameItemStatus("ball_gold"));
            Assert.Equal((3, 2), (m.GetGameUpgradesData().KickForceLevel, m.GetGameUpgradesData().SpeedLevel));
            Assert.Equal(2, m.GetPickupWordsData().currentWordIndex);
            Assert.Equal(8, m.GetGameStats()!["STAT_PLAY_COUNT"].Count);
            // An undamaged file must load without any warning.
            Assert.Empty(Warnings());
        }
    }

    [Fact]
    public void A_save_with_speed_level_0_loads_as_level_1_and_says_so_to_the_runner()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        var save = Filled();
        // Sets the field and not the SpeedLevel property, so that the encoded file really contains
        // 0.
        save.gameUpgradesData!.m_SpeedLevel = 0;
        File.WriteAllBytes(MainFile(dir), SaveDataCodec.Encode(save));
        int changes = 0;
        // Subscribed before the manager starts, because both changes happen during its start and
        // would otherwise be missed.
        GameUpgradesData.EventOnSpeedChange += () => changes++;

        var m = StartManager();
        Assert.Equal(1, m.GetGameUpgradesData().SpeedLevel);
        Assert.Equal(2, changes);   // once by the fresh defaults, once by the lift from 0
    }

    [Fact]
    public void Unlocks_merge_per_catalogue_id_and_a_vanished_selection_is_kept()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        var save = Filled();
        save.playerCharacterData!.CurrSelected = "ball_retired";
        // The saved ids differ from the catalogue both ways: ball_retired is no longer listed,
        // while ball_gold and ball_new have no entry here.
        save.playerCharacterData.UnlockDict = new() { ["ball_red"] = true, ["ball_blue"] = true, ["ball_retired"] = true };
        File.WriteAllBytes(MainFile(dir), SaveDataCodec.Encode(save));

        var catalogue = new TestCatalogue();
        catalogue.Characters.Add("ball_new");
        var m = StartManager(catalogue);
        Assert.Equal("ball_retired", m.GetCurrentSelectedCharacter());
        // The catalogue decides which ids exist and the save decides which are unlocked. Blue
        // stays true from the save, gold and new are filled in as false, and retired is dropped,
        // although it remains the selected id.
        Assert.Equal(new Dictionary<string, bool> { ["ball_red"] = true, ["ball_blue"] = true, ["ball_gold"] = false, ["ball_new"] = false },
            m.GetPlayerCharacterData().UnlockDict);
        Assert.Equal(NewItemStatus.Locked, m.GetGameItemStatus("ball_new"));
        // A fresh map holds only Locked, so Checked can only have come from the save.
        Assert.Equal(NewItemStatus.Checked, m.GetGameItemStatus("ball_red"));
    }

    [Fact]
    public void An_empty_statistics_dictionary_loads_as_a_new_one_not_the_saved_object()
    {
        using var host = Host(TestHosts.TempDir());
        var m = StartManager();
        var empty = new Dictionary<string, GameStat>();
        var full = Filled().GameStats!;
        // The other records of this save are null, and the merge has to accept that.
        m.OverWriteSaveData(new SaveData { GameStats = empty });
        Assert.NotSame(empty, m.gameStats);
        Assert.Empty(m.gameStats!);
        m.OverWriteSaveData(new SaveData { GameStats = full });
        // A dictionary with entries is taken over as it is, without a copy, so later changes made
        // through either reference are seen by both.
        Assert.Same(full, m.gameStats);
    }

    [Fact]
    public void Overwriting_the_save_merges_it_saves_and_announces_the_update()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        var m = StartManager();
        var order = new List<string>();
        GameDataManager.gameSaved += () => order.Add("saved");
        GameDataManager.gameSaveUpdated += () => order.Add("updated");
        m.OverWriteSaveData(Filled());
        // The order matters to listeners: when the update is announced, the merged progress is
        // already on disk.
        Assert.Equal(["saved", "updated"], order);
        Assert.Equal(23, OnDisk(dir).playerData!.Level);
    }

    [Fact]
    public void A_new_save_from_current_holds_only_score_statistics_unlocks_and_words()
    {
        using var host = Host(TestHosts.TempDir());
        var m = StartManager();
        m.OverWriteSaveData(Filled());
        var s = m.CreateNewSaveFromCurrent();
        Assert.Equal(4321, s.Highscore);
        // The new save refers to the manager's live objects and holds no copies, so changing the
        // progress afterwards also changes this save.
        Assert.Same(m.gameStats, s.GameStats);
        Assert.Same(m._playerCharacterData, s.playerCharacterData);
        Assert.Same(m._playerPlatformData, s.playerPlatformData);
        Assert.Same(m._pickupWordsData, s.pickupWordsData);
        // Upgrades, item statuses and player data are left null, so the level does not travel with
        // such a save.
        Assert.Null(s.gameUpgradesData);
        Assert.Null(s.gameItemsNewStatusMap);
        Assert.Null(s.playerData);
    }

    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(100, 99, false)]
    [InlineData(100, 101, true)]
    public void The_high_score_is_stored_and_saved_only_when_beaten(int best, int score, bool saves)
    {
        using var host = Host(TestHosts.TempDir());
        var m = StartManager();
        // This first score beats the initial 0 and saves, so the counter is attached only after
        // it.
        m.SetHighscore(best);
        int saved = 0;
        GameDataManager.gameSaved += () => saved++;
        m.SetHighscore(score);
        Assert.Equal(saves ? 1 : 0, saved);
        // A tie is not a new record: 100 after 100 saves nothing, while 101 is stored and saved
        // once.
        Assert.Equal(Math.Max(best, score), m.GetHighscore());
    }

    [Theory]
    [InlineData("ball_gold", true, "ball_gold")]      // known but locked: selected
    [InlineData("ball_missing", false, "ball_red")]  // unknown: nothing happens
    public void Selecting_a_character_needs_only_a_known_id(string id, bool saves, string selected)
    {
        using var host = Host(TestHosts.TempDir());
        var m = StartManager();
        int saved = 0;
        GameDataManager.gameSaved += () => saved++;
        m.SetCurrentSelectedCharacter(id);
        // Selecting comes before buying, which shows that a locked character can be selected. Each
        // of the two calls saves once for a known id, hence the expected 2.
        m.SetCharacterBought(id);
        Assert.Equal(selected, m.GetCurrentSelectedCharacter());
        Assert.Equal(saves ? 2 : 0, saved);
        // An unknown id must not be added to the dictionary, and GetValueOrDefault reads a missing
        // entry as false.
        Assert.Equal(saves, m.GetPlayerCharacterData().UnlockDict.GetValueOrDefault(id));
    }

    [Fact]
    public void Item_statuses_default_to_locked_and_setting_an_unknown_id_still_saves()
    {
        using var host = Host(TestHosts.TempDir());
        var m = StartManager();
        int saved = 0;
        GameDataManager.gameSaved += () => saved++;
        Assert.Equal(NewItemStatus.Locked, m.GetGameItemStatus("no_such_item"));
        m.SetGameItemStatus("no_such_item", NewItemStatus.Checked);
        // The unknown id was not added to the map, yet the call before still saved. Together with
        // the change to track_neon that makes the 2 saves expected below.
        Assert.Equal(NewItemStatus.Locked, m.GetGameItemStatus("no_such_item"));
        m.SetGameItemStatus("track_neon", NewItemStatus.New);
        Assert.Equal(NewItemStatus.New, m.GetGameItemStatus("track_neon"));
        Assert.Equal(2, saved);
    }

    [Fact]
    public void Statistics_copies_and_lists_are_new_objects_and_a_missing_dictionary_says_so()
    {
        using var host = Host(TestHosts.TempDir());
        var m = StartManager();
        m.SaveStats(Filled().GameStats!);
        // The getter returns a new dictionary, so adding or removing entries in it does not alter
        // the manager's own.
        Assert.NotSame(m.gameStats, m.GetGameStats());
        Assert.Equal(2, m.GetGameStatsList()!.Count);
        // Clears the field directly to reach the null case: both getters must return null and log
        // a line instead of throwing.
        m.gameStats = null;
        Assert.Null(m.GetGameStats());
        Assert.Null(m.GetGameStatsList());
        Assert.Contains(Log.Entries, e => e.Message == "Stats null?");
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void The_offline_stamp_is_held_in_universal_time_after_a_load(DateTimeKind kind)
    {
        using var host = Host(TestHosts.TempDir());
        var m = StartManager();
        var save = Filled();
        var stamp = new DateTime(2025, 6, 1, 12, 0, 0, kind);
        save.gameUpgradesData!.LastOfflineStamp = stamp;
        m.OverWriteSaveData(save);
        // Equality of DateTime values ignores the kind, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, m.GetGameUpgradesData().LastOfflineStamp.Kind);
        // ToUniversalTime treats an unspecified time as local. In a zone two hours ahead of UTC,
        // 12:00 becomes 10:00 for the local and unspecified cases, while the UTC case stays at
        // 12:00.
        Assert.Equal(stamp.ToUniversalTime(), m.GetGameUpgradesData().LastOfflineStamp);
    }

    [Fact]
    public void A_null_record_given_to_a_setter_keeps_the_current_one()
    {
        using var host = Host(TestHosts.TempDir());
        var m = StartManager();
        var pd = m.GetPlayerData();
        m.SetPlayerData(null!);
        // The very same record must remain in place, not a fresh one with equal values, and the
        // refusal leaves one warning.
        Assert.Same(pd, m.GetPlayerData());
        Assert.Single(Warnings());
    }

    [Fact]
    public void The_delete_switch_starts_every_launch_fresh()
    {
        var dir = TestHosts.TempDir();
        using (var host = Host(dir)) { StartManager().SetHighscore(50); }
        // This launch without the switch shows that the 50 really was saved, so the 0 in the next
        // launch is due to the switch alone.
        using (var host = Host(dir)) { Assert.Equal(50, StartManager().GetHighscore()); }
        using (var host = Host(dir)) { Assert.Equal(0, StartManager(deleteFile: true).GetHighscore()); }
        Assert.Equal(0, OnDisk(dir).Highscore);
    }
}
