using System.Text;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;
using Xunit;
using static PrismDash.Game.Tests.Progression.SaveFixtures;

namespace PrismDash.Game.Tests.Progression;

/// <summary>
/// Mutants of real saves (a fixed seed): one bit flipped in a member name, in a member's type, in a value or anywhere,
/// or the file cut short; with the digest the game writes beside each file, and without it (a file from before
/// digests). Whatever the mutant, the game ends up with the exact progress it saved or, with a warning, the backup's:
/// never a silent default, and never the mutant as the next backup.
/// </summary>
public class SaveFuzzTests
{
    const int Seed = 20240613;

    // the member names of every record of each file, and for each record its last member and how many it has (the
    // member types follow the last name, one byte per member)
    static readonly string[] ProgressNames =
    [
        "Highscore", "GameStats", "playerCharacterData", "playerPlatformData", "pickupWordsData", "gameUpgradesData", "gameItemsNewStatusMap", "playerData",
        "statID", "statDescr", "statCount", "statIconID", "isVisible", "CurrSelected", "UnlockDict",
        "currentWordIndex", "lastPickedLetterIndex", "lastCompletedWordIndex",
        "KickForceLevel", "MaxScoreLevel", "OfflineEarningsLevel", "m_SpeedLevel", "LastOfflineStamp",
        "Level", "SubLevel", "StageLevel", "GroupID", "PoolIndex", "CurrColorPaletteIndex", "CurrSkinProg",
        "Version", "Comparer", "HashSize", "KeyValuePairs", "key", "value", "value__",
    ];
    static readonly (string last, int members)[] ProgressRecords =
    [
        ("playerData", 8), ("isVisible", 5), ("UnlockDict", 2), ("lastCompletedWordIndex", 3), ("LastOfflineStamp", 5),
        ("CurrSkinProg", 7), ("KeyValuePairs", 4), ("value", 2), ("value__", 1),
    ];
    static readonly string[] BalanceNames = ["items", "_itemID", "_balance", "Name", "Description", "ItemType", "OptionalIconID", "Version", "Comparer", "HashSize", "KeyValuePairs", "key", "value", "value__"];
    static readonly (string last, int members)[] BalanceRecords = [("items", 1), ("OptionalIconID", 6), ("KeyValuePairs", 4), ("value", 2), ("value__", 1)];

    /// <summary>The two saves of each file: the older one (the backup) and the one written last.</summary>
    sealed record Golden(string Dir, SaveData Older, SaveData Newer, Dictionary<string, long> OlderBalances, Dictionary<string, long> NewerBalances);

    static Golden MakeRealSaves()
    {
        var dir = TestHosts.TempDir();
        var older = Filled();
        var newer = Filled();
        newer.Highscore = 5000;
        newer.playerData!.Level = 24;
        newer.GameStats!["STAT_PLAY_COUNT"].statCount = 18;
        using (var host = Host(dir))
        {
            var m = StartManager();
            VirtualStorage.Initialize(new VirtualAssets());
            m.OverWriteSaveData(older);
            var olderHeld = Held(m);
            VirtualStorage.SetItemBalance("Coins", 12000, notify: true);
            VirtualStorage.SetItemBalance("Gems", 70, notify: true);
            m.OverWriteSaveData(newer);
            // every change of a balance is a write, so the backup holds the balances before the last change
            VirtualStorage.SetItemBalance("Coins", 12345, notify: true);
            var olderBalances = Balances();
            VirtualStorage.SetItemBalance("Gems", 77, notify: true);
            return new Golden(dir, olderHeld, Held(m), olderBalances, Balances());
        }
    }

    // a copy of the progress the manager holds
    static SaveData Held(GameDataManager m) => SaveDataCodec.Decode(SaveDataCodec.Encode(new SaveData
    {
        Highscore = m.highscore, GameStats = m.gameStats, playerCharacterData = m._playerCharacterData, playerPlatformData = m._playerPlatformData,
        pickupWordsData = m._pickupWordsData, gameUpgradesData = m._gameUpgradesData, gameItemsNewStatusMap = m._gameItemsNewStatusMap, playerData = m._playerData,
    }));

    static Dictionary<string, long> Balances() => new() { ["Coins"] = VirtualStorage.GetItemBalance("Coins"), ["Gems"] = VirtualStorage.GetItemBalance("Gems") };

    // positions of the length-prefixed strings with these names, and of the member-type bytes after each record's last name
    static (List<int> names, List<int> types) Layout(byte[] bytes, string[] names, (string last, int members)[] records)
    {
        var inNames = new List<int>();
        var inTypes = new List<int>();
        foreach (var name in names)
            foreach (int at in Find(bytes, name))
                for (int i = 0; i < name.Length; i++) inNames.Add(at + i);
        foreach (var (last, members) in records)
            foreach (int at in Find(bytes, last))
                for (int i = 0; i < members; i++) inTypes.Add(at + last.Length + i);
        return (inNames, inTypes);
    }

    static IEnumerable<int> Find(byte[] bytes, string name)
    {
        var pattern = Encoding.UTF8.GetBytes(name);
        for (int i = 1; i + pattern.Length <= bytes.Length; i++)
            if (bytes[i - 1] == pattern.Length && bytes.AsSpan(i, pattern.Length).SequenceEqual(pattern)) yield return i;
    }

    static byte[] Flip(byte[] bytes, int at, Random random)
    {
        var m = (byte[])bytes.Clone();
        m[at] ^= (byte)(1 << random.Next(8));
        return m;
    }

    // mutants of one file, by kind: with the digest every kind; without one the kinds a digest-less file can be
    // checked for (a changed value in an old file looks like any other value)
    static List<(string kind, byte[] bytes)> Mutants(byte[] good, string[] names, (string, int)[] records, bool withDigest, int count, Random random)
    {
        var (inNames, inTypes) = Layout(good, names, records);
        Assert.NotEmpty(inNames);
        Assert.NotEmpty(inTypes);
        var kinds = withDigest ? new[] { "a name", "a member type", "anywhere", "cut short" } : ["a name", "a member type", "cut short"];
        var list = new List<(string, byte[])>();
        for (int i = 0; i < count; i++)
        {
            var kind = kinds[i % kinds.Length];
            list.Add((kind, kind switch
            {
                "a name" => Flip(good, inNames[random.Next(inNames.Count)], random),
                "a member type" => Flip(good, inTypes[random.Next(inTypes.Count)], random),
                "anywhere" => Flip(good, random.Next(good.Length), random),
                _ => good[..random.Next(good.Length)],
            }));
        }
        return list;
    }

    static string CopyWith(Golden g, string file, byte[] mutant, bool withDigest)
    {
        var dir = TestHosts.TempDir();
        foreach (var f in Directory.GetFiles(g.Dir))
            if (!f.EndsWith(".json", StringComparison.Ordinal)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        File.WriteAllBytes(Path.Combine(dir, file), mutant);
        if (!withDigest)
            foreach (var digest in Directory.GetFiles(dir, "*" + GuardedFile.DigestSuffix)) File.Delete(digest);
        return dir;
    }

    [Theory]
    [InlineData(true, 160)]
    [InlineData(false, 90)]
    public void A_mutant_of_the_progress_file_loads_as_the_saved_progress_or_the_backups_never_a_default(bool withDigest, int count)
    {
        var g = MakeRealSaves();
        var file = GameDataManager.SaveFileName.TrimStart('/');
        var good = File.ReadAllBytes(Path.Combine(g.Dir, file));
        var older = Describe(g.Older);
        var newer = Describe(g.Newer);
        var seen = new Dictionary<string, int>();
        foreach (var (kind, mutant) in Mutants(good, ProgressNames, ProgressRecords, withDigest, count, new Random(Seed)))
        {
            var dir = CopyWith(g, file, mutant, withDigest);
            using var host = Host(dir);
            var m = StartManager();
            var now = Describe(Held(m));
            Assert.True(now == newer || now == older, $"{kind}: the game holds neither the saved progress nor the backup's:\n{now}");
            if (now == older) Assert.Contains(Warnings(), w => w.Contains("restored from the backup", StringComparison.Ordinal));
            seen[now == newer ? "saved" : "backup"] = seen.GetValueOrDefault(now == newer ? "saved" : "backup") + 1;

            m.Save();   // the contents read last rotate into the backup now
            var backup = File.ReadAllBytes(Path.Combine(dir, file + ".bak"));
            if (withDigest) Assert.False(backup.AsSpan().SequenceEqual(mutant), $"{kind}: the mutant became the backup");
            else Assert.Contains(Describe(SaveDataCodec.Decode(backup)), new[] { older, newer });
        }
        // the mutants reach both outcomes: the checks refuse what they must and let through what is sound
        Assert.True(seen.GetValueOrDefault("backup") > count / 2, $"only {seen.GetValueOrDefault("backup")} of {count} fell back");
    }

    [Theory]
    [InlineData(true, 120)]
    [InlineData(false, 60)]
    public void A_mutant_of_the_balances_file_loads_as_the_saved_balances_or_the_backups_never_the_starting_ones(bool withDigest, int count)
    {
        var g = MakeRealSaves();
        var file = VirtualStorage.SaveFileName.TrimStart('/');
        var good = File.ReadAllBytes(Path.Combine(g.Dir, file));
        var seen = new Dictionary<string, int>();
        foreach (var (kind, mutant) in Mutants(good, BalanceNames, BalanceRecords, withDigest, count, new Random(Seed + 1)))
        {
            var dir = CopyWith(g, file, mutant, withDigest);
            using var host = Host(dir);
            VirtualStorage.Initialize(new VirtualAssets());
            var now = Balances();
            bool saved = now.SequenceEqual(g.NewerBalances), backup = now.SequenceEqual(g.OlderBalances);
            Assert.True(saved || backup, $"{kind}: coins {now["Coins"]}, gems {now["Gems"]}");
            if (backup) Assert.Contains(Warnings(), w => w.Contains("restored from the backup", StringComparison.Ordinal));
            seen[saved ? "saved" : "backup"] = seen.GetValueOrDefault(saved ? "saved" : "backup") + 1;
            VirtualStorage.GiveItem("Coins", 1);   // a write: the contents read last rotate into the backup
            if (withDigest) Assert.False(File.ReadAllBytes(Path.Combine(dir, file + ".bak")).AsSpan().SequenceEqual(mutant), $"{kind}: the mutant became the backup");
        }
        Assert.True(seen.GetValueOrDefault("backup") > count / 2, $"only {seen.GetValueOrDefault("backup")} of {count} fell back");
    }
}
