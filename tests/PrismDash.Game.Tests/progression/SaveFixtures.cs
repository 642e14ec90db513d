/*
 * Gives the save tests their shared parts: a catalogue with fixed ids, a headless host on a chosen
 * data directory, a started save manager, a filled record and a text form of a save. A host has to
 * be running before StartManager adds the manager to a new scene object and initialises it. Two
 * hosts opened one after the other on the same directory act as two launches of the game. Describe
 * turns whole saves into strings, so a test can compare them with plain equality and print the
 * difference when they don't match.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Tests.Progression;

/// <summary>A small cosmetic catalogue standing in for the character data.</summary>
public sealed class TestCatalogue : ICosmeticCatalogue
{
    /// <summary>
    /// The id views below hand out these same lists, so a test that adds an id here changes the
    /// catalogue at once.
    /// </summary>
    public List<string> Characters { get; } = ["ball_red", "ball_blue", "ball_gold"];
    public List<string> Platforms { get; } = ["track_plain", "track_neon"];
    public IReadOnlyList<string> CharacterIds => Characters;
    public IReadOnlyList<string> PlatformIds => Platforms;
    /// <summary>
    /// Built anew at each read, characters first, so a list taken earlier doesn't follow later
    /// additions.
    /// </summary>
    public IReadOnlyList<string> AllItemIds => [.. Characters, .. Platforms];
}

/// <summary>Hosts, managers and fully filled records for the save tests.</summary>
public static class SaveFixtures
{
    /// <summary>
    /// Joined by plain concatenation, so SaveFileName has to bring its own leading slash;
    /// Path.Combine would drop dir in front of such a name.
    /// </summary>
    public static string MainFile(string dir) => dir + GameDataManager.SaveFileName;

    /// <summary>A save data manager on its own object, started up (Init) in the running host.</summary>
    public static GameDataManager StartManager(ICosmeticCatalogue? catalogue = null, bool deleteFile = false)
    {
        var m = new SceneObject("GameDataManager").AddComponent<GameDataManager>();
        // The catalogue and deleteFile are set before Init, so that start-up already runs with
        // them.
        m.Catalogue = catalogue ?? new TestCatalogue();
        m.deleteFile = deleteFile;
        m.Init(null);
        return m;
    }

    public static HeadlessHost Host(string dir) => TestHosts.Headless(dataDir: dir);

    /// <summary>A save in which every value differs from its default.</summary>
    public static SaveData Filled() => new()
    {
        Highscore = 4321,
        GameStats = new()
        {
            ["STAT_PLAY_COUNT"] = new GameStat("STAT_PLAY_COUNT", "Play Count", 17, "", true),
            ["STAT_PLAY_TIME"] = new GameStat("STAT_PLAY_TIME", "Time Played", 3600, "clock", false),
        },
        playerCharacterData = new PlayerCharacterData { CurrSelected = "ball_blue", UnlockDict = new() { ["ball_red"] = true, ["ball_blue"] = true, ["ball_gold"] = false } },
        playerPlatformData = new PlayerPlatformData { CurrSelected = "track_neon", UnlockDict = new() { ["track_plain"] = true, ["track_neon"] = true } },
        pickupWordsData = new PickupWordsData { currentWordIndex = 3, lastPickedLetterIndex = 2, lastCompletedWordIndex = 2 },
        gameUpgradesData = new GameUpgradesData
        {
            KickForceLevel = 4, MaxScoreLevel = 2, OfflineEarningsLevel = 5, m_SpeedLevel = 7,
            LastOfflineStamp = new DateTime(2025, 3, 14, 15, 9, 26, DateTimeKind.Utc),
        },
        gameItemsNewStatusMap = new() { ["ball_red"] = NewItemStatus.Checked, ["ball_blue"] = NewItemStatus.New, ["ball_gold"] = NewItemStatus.Locked },
        playerData = new PlayerData { Level = 23, SubLevel = 3, StageLevel = 4, GroupID = 2, PoolIndex = 5, CurrSkinProg = 0.6f },
    };

    /// <summary>Every value of a save, member by member, as text, so two saves compare by content.</summary>
    public static string Describe(SaveData s)
    {
        // Entries come in the dictionary's enumeration order, unsorted, so equal unlocks added in
        // another order can give different text. A missing record reads "null", which keeps it
        // apart from an empty one.
        static string Unlocks(ItemUnlockData? d) => d == null ? "null" : d.CurrSelected + "{" + string.Join(",", d.UnlockDict.Select(kv => kv.Key + "=" + kv.Value)) + "}";
        var stats = s.GameStats == null ? "null" : string.Join(";", s.GameStats.Select(kv => $"{kv.Key}:{kv.Value.statID}/{kv.Value.statDescr}/{kv.Value.statCount}/{kv.Value.statIconID}/{kv.Value.isVisible}"));
        var w = s.pickupWordsData;
        var u = s.gameUpgradesData;
        var p = s.playerData;
        var map = s.gameItemsNewStatusMap == null ? "null" : string.Join(",", s.gameItemsNewStatusMap.Select(kv => kv.Key + "=" + kv.Value));
        // The offline stamp is written as ticks and kind, so a lost fraction of a second or a UTC
        // time read back as local shows up as a difference.
        return string.Join(" | ",
            s.Highscore, stats, Unlocks(s.playerCharacterData), Unlocks(s.playerPlatformData),
            w == null ? "null" : $"{w.currentWordIndex},{w.lastPickedLetterIndex},{w.lastCompletedWordIndex}",
            u == null ? "null" : $"{u.KickForceLevel},{u.MaxScoreLevel},{u.OfflineEarningsLevel},{u.m_SpeedLevel},{u.LastOfflineStamp.Ticks},{u.LastOfflineStamp.Kind}",
            map,
            p == null ? "null" : $"{p.Level},{p.SubLevel},{p.StageLevel},{p.GroupID},{p.PoolIndex},{p.CurrColorPaletteIndex},{p.CurrSkinProg}");
    }

    /// <summary>
    /// A snapshot: warnings logged after the call are not in the list.
    /// </summary>
    public static List<string> Warnings() => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
}
