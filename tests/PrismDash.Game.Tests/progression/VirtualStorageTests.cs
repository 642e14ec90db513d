/*
 * Runs the static currency storage against real files in a temporary directory. A test opens a
 * host on that directory, calls Start, changes balances by item id, and then compares three views
 * of the result: the balance in memory, the events raised and the decoded file. Tests of a restart
 * dispose the first host and open a second on the same directory, so that the file is all that
 * links them. In between they may rewrite or spoil the file to exercise merging with the
 * catalogue, the backup and the fallback.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;
using Xunit;
using static PrismDash.Game.Tests.Progression.SaveFixtures;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The currency storage: catalogue, balance changes and their events, the currency file and its damage.</summary>
public class VirtualStorageTests
{
    /// <summary>
    /// Plain concatenation, so the path separator has to come from one of the two strings.
    /// </summary>
    static string StorageFile(string dir) => dir + VirtualStorage.SaveFileName;

    /// <summary>
    /// Decodes the bytes on disk instead of asking the storage, so a test can tell a saved balance
    /// from one that only changed in memory. A file that does not decode gives null items and fails
    /// the calling test here.
    /// </summary>
    static Dictionary<string, long> OnDisk(string dir)
        => VirtualStorageCodec.Decode(File.ReadAllBytes(StorageFile(dir))).items!.ToDictionary(kv => kv.Key, kv => kv.Value.Balance);

    /// <summary>
    /// Needs an open host, because the storage reads and writes its file under that host's
    /// directory.
    /// </summary>
    static void Start() => VirtualStorage.Initialize(new VirtualAssets());

    /// <summary>
    /// The directory is empty, so start-up has no file to read and must write the catalogue's own
    /// balances. The listener is attached before Start because the event is raised during
    /// initialisation; attached afterwards it would count 0.
    /// </summary>
    [Fact]
    public void A_fresh_install_writes_the_catalogue_with_50_coins()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        int ready = 0;
        VirtualStorage.onVirtualStorageInit += () => ready++;
        Start();
        Assert.Equal(1, ready);
        // Dictionaries compare by key and value, so the order of items in the file does not matter
        // here.
        Assert.Equal(new Dictionary<string, long> { ["XP"] = 0, ["Coins"] = 50, ["zarn_remove_ads"] = 0, ["Gems"] = 0 }, OnDisk(dir));
        var items = VirtualStorageCodec.Decode(File.ReadAllBytes(StorageFile(dir))).items!;
        Assert.Equal(("Remove Ads", VirtualItem.VirtualItemType.NonConsumable), (items["zarn_remove_ads"].Name, items["zarn_remove_ads"].ItemType));
        Assert.Empty(host.LoggedErrors);
    }

    /// <summary>
    /// The array is new on each call but the items in it are shared: reordering one caller's array
    /// leaves the next caller's intact, while a change to an item shows through both.
    /// </summary>
    [Fact]
    public void The_catalogue_lists_xp_coins_remove_ads_gems_in_a_new_array_each_time()
    {
        using var host = Host(TestHosts.TempDir());
        var assets = new VirtualAssets();
        var items = assets.GetVirtualItems();
        Assert.Equal(["XP", "Coins", "zarn_remove_ads", "Gems"], items.Select(i => i.ItemID));
        Assert.NotSame(items, assets.GetVirtualItems());
        Assert.Same(items[1], assets.GetVirtualItems()[1]);
    }

    /// <summary>
    /// 42 is no named value and takes the fallback. Cash has an id of its own although the
    /// catalogue does not list it, so a mapped id is no promise that the storage knows the item.
    /// </summary>
    [Theory]
    [InlineData(VirtualAssets.VID.Gems, "Gems")]
    [InlineData(VirtualAssets.VID.Cash, "Cash")]
    [InlineData(VirtualAssets.VID.XP, "XP")]
    [InlineData(VirtualAssets.VID.Coins, "Coins")]
    [InlineData((VirtualAssets.VID)42, "Gems")]
    public void Display_ids_map_to_item_ids_with_gems_for_anything_else(VirtualAssets.VID vid, string id)
    {
        using var host = Host(TestHosts.TempDir());
        Assert.Equal(id, VirtualAssets.GetVIDString(vid));
    }

    // start, give (+) or take (-), amount → succeeded, balance after, the event's (balance, amtAdded) or none
    [Theory]
    [InlineData(3L, '+', 10L, true, 13L, 13L, 10L)]
    [InlineData(3L, '-', 2L, true, 1L, 1L, -2L)]
    [InlineData(3L, '-', 3L, true, 0L, 0L, -3L)]
    [InlineData(3L, '-', 10L, false, 3L, null, null)]   // cannot afford: nothing taken, no event
    [InlineData(3L, '+', -5L, false, 3L, null, null)]
    [InlineData(3L, '-', -5L, false, 3L, null, null)]
    [InlineData(3L, '+', long.MaxValue, true, long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(0L, '+', 0L, true, 0L, 0L, 0L)]
    public void Gives_and_takes_change_the_balance_and_announce_it(long start, char op, long amt, bool ok, long after, long? eventBalance, long? eventAdded)
    {
        using var host = Host(TestHosts.TempDir());
        Start();
        // Sets the starting balance quietly, and before the listener is attached, so the list
        // below holds nothing but the change under test.
        VirtualStorage.SetItemBalance("Gems", start, notify: false);
        var events = new List<(string, long, long)>();
        VirtualItem.onItemBalanceUpdated += (item, balance, added) => events.Add((item.ItemID, balance, added));

        bool result = op == '+' ? VirtualStorage.GiveItem("Gems", amt) : VirtualStorage.TakeItem("Gems", amt);
        Assert.Equal(ok, result);
        Assert.Equal(after, VirtualStorage.GetItemBalance("Gems"));
        // The event carries the signed amount asked for, not the difference reached. Taking 2 from
        // 3 reports (1, -2). Giving long.MaxValue to a balance of 3 stops at long.MaxValue, yet
        // still reports long.MaxValue as added, 3 more than the balance rose.
        if (eventBalance is { } b) Assert.Equal(("Gems", b, eventAdded!.Value), Assert.Single(events));
        else
        {
            Assert.Empty(events);
            // A refused change has to leave one warning, since the caller otherwise sees only
            // false.
            Assert.Single(Warnings());
        }
    }

    [Fact]
    public void Every_announced_change_rewrites_the_file_and_a_quiet_set_waits_for_the_next_one()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        Start();
        VirtualStorage.GiveItem("Gems", 4);
        Assert.Equal(4, OnDisk(dir)["Gems"]);

        // With notify off the new balance stays in memory: the file still says 50, the catalogue's
        // starting coins.
        VirtualStorage.SetItemBalance("Coins", 200, notify: false);
        Assert.Equal(50, OnDisk(dir)["Coins"]);
        // A write covers the whole storage, not just the item that changed, so taking one gem also
        // carries the waiting 200 coins to disk.
        VirtualStorage.TakeItem("Gems", 1);
        Assert.Equal((200L, 3L), (OnDisk(dir)["Coins"], OnDisk(dir)["Gems"]));

        // A negative balance is held at 0 before it reaches the file.
        VirtualStorage.SetItemBalance("XP", -9, notify: true);
        Assert.Equal(0, OnDisk(dir)["XP"]);
    }

    /// <summary>
    /// The coins stood at 50, yet the reset reports 0 as the added amount, not -50. A listener that
    /// sums the added amounts would therefore miss a reset.
    /// </summary>
    [Fact]
    public void Resetting_an_item_announces_a_zero_balance()
    {
        using var host = Host(TestHosts.TempDir());
        Start();
        var events = new List<(long, long)>();
        VirtualItem.onItemBalanceUpdated += (_, balance, added) => events.Add((balance, added));
        VirtualAssets.COINS.ResetBalance();
        Assert.Equal((0L, 0L), Assert.Single(events));
    }

    [Fact]
    public void Ids_that_are_not_stored_read_0_with_a_line_and_ignore_changes()
    {
        using var host = Host(TestHosts.TempDir());
        Assert.Equal(0, VirtualStorage.GetItemBalance("Coins"));   // before start-up nothing is stored
        Start();
        // Cash has a display id but no catalogue entry, which makes it a realistic unknown item
        // once the storage has started.
        Assert.Equal(0, VirtualStorage.GetItemBalance("Cash"));
        Assert.Contains(Log.Entries, e => e.Message == "Item id doesnt exist! Cash");
        Assert.False(VirtualStorage.GiveItem("Cash", 5));
        Assert.False(VirtualStorage.TakeItem("Cash", 5));
        VirtualStorage.SetItemBalance("Cash", 5, notify: true);
        Assert.Equal(0, VirtualStorage.GetItemBalance("Cash"));
        // An unknown id also has a type to fall back on, Consumable. The next line asks for a
        // stored item of the other type, to show that the answer is looked up and not constant.
        Assert.Equal(VirtualItem.VirtualItemType.Consumable, VirtualStorage.GetVirtualItemType("Cash"));
        Assert.Equal(VirtualItem.VirtualItemType.NonConsumable, VirtualStorage.GetVirtualItemType(VirtualAssets.REMOVE_ADS_PRODUCT_ID));
        // Still the four catalogue items: the refused give, take and set did not create an entry
        // for Cash.
        Assert.Equal(4, VirtualStorage.GetAllVirtualItems().Count);
    }

    /// <summary>
    /// Start-up merges two sources: the catalogue decides which items exist and what they are
    /// called, the file supplies only balances. The edits below give each of these rules something
    /// to act on.
    /// </summary>
    [Fact]
    public void Balances_saved_in_one_host_are_there_in_the_next_and_unknown_ids_fall_away()
    {
        var dir = TestHosts.TempDir();
        using (var host = Host(dir))
        {
            Start();
            VirtualStorage.GiveItem("Coins", 25);
            VirtualStorage.GiveItem("Gems", 7);
            VirtualStorage.GiveItem("XP", 3);
        }
        // a file from another version: an id the catalogue no longer has, one item missing, a negative balance, other names
        var items = VirtualStorageCodec.Decode(File.ReadAllBytes(StorageFile(dir))).items!;
        items["Tickets"] = new VirtualItem("Tickets", "Tickets", "", VirtualItem.VirtualItemType.Consumable, 9, "");
        items.Remove("XP");
        // Written straight to the field, since setting the balance through the storage would hold
        // it at 0 and the file would never contain a negative number.
        items["Gems"]._balance = -4;
        items["Coins"].Name = "Gold";
        // This write goes round the storage, so the digest left by the first host still describes
        // the earlier bytes and has to go as well.
        File.WriteAllBytes(StorageFile(dir), VirtualStorageCodec.Encode(new VirtualStorageData { items = items }));
        File.Delete(StorageFile(dir) + GuardedFile.DigestSuffix);   // that version kept no digest

        using (var host = Host(dir))
        {
            Start();
            // Coins are the catalogue's 50 plus the 25 given. Gems were -4 in the file and are
            // raised to 0. XP is absent from the file, so it starts from the catalogue's 0 and the
            // 3 given earlier are gone.
            Assert.Equal((75L, 0L, 0L), (VirtualStorage.GetItemBalance("Coins"), VirtualStorage.GetItemBalance("Gems"), VirtualStorage.GetItemBalance("XP")));
            Assert.Equal("Coins", VirtualAssets.COINS.Name);
            // Start-up itself rewrites the file after merging, so the unknown id is gone from disk
            // without any balance change.
            Assert.False(OnDisk(dir).ContainsKey("Tickets"));
            // only the impossible balance is worth a word, and the word names it
            Assert.Contains("\"Gems\" was -4", Assert.Single(Warnings()), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Each name selects an arm in Spoil. The last one has no arm of its own and lands in the
    /// default, as a misspelt name would.
    /// </summary>
    public static TheoryData<string> Damage => new() { "truncated", "garbage", "wrong root type", "no item dictionary" };

    /// <summary>
    /// Replaces the file with one of four kinds of damage. The first two break the byte stream; the
    /// other two are well formed but hold the wrong thing: a progress save in place of currency
    /// data, or the right root type with a null item dictionary. Truncating needs a file of at
    /// least 20 bytes.
    /// </summary>
    static void Spoil(string path, string how)
    {
        var good = File.ReadAllBytes(path);
        File.WriteAllBytes(path, how switch
        {
            "truncated" => good[..(good.Length - 20)],
            "garbage" => new byte[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 },
            "wrong root type" => SaveDataCodec.Encode(Filled()),
            _ => NrbfWriter.Write(new NrbfObject("PrismDash.Game.ZarnVirtualStorage.VirtualStorageData", "PrismDash.Game").Add("items", NrbfMemberType.Object, null)),
        });
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_currency_file_is_kept_aside_and_the_backup_balances_are_used(string how)
    {
        var dir = TestHosts.TempDir();
        using (var host = Host(dir))
        {
            Start();
            // Two changes are needed: the second write moves the state with 5 gems into the backup
            // and leaves 6 in the file. Recovery therefore returns 5, one change behind.
            VirtualStorage.GiveItem("Gems", 5);   // the backup holds this, the file the next change
            VirtualStorage.GiveItem("Gems", 1);
        }
        Spoil(StorageFile(dir), how);

        using (var host = Host(dir))
        {
            Start();
            Assert.Equal(5, VirtualStorage.GetItemBalance("Gems"));
            Assert.Contains(Warnings(), w => w.StartsWith("VIRTUAL STORAGE :: Error loading Saved Data file! Overwriting new one...", StringComparison.Ordinal));
            Assert.Single(Directory.GetFiles(dir, "VSData.ZARN.damaged-*"));
            // The recovered balances are written back during start-up, so the next start finds a
            // good file again.
            Assert.Equal(5, OnDisk(dir)["Gems"]);
        }
    }

    /// <summary>
    /// Only start-up has written the currency file here, so there is no earlier version to serve as
    /// a backup, and the catalogue's 50 coins and 0 gems are used.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_currency_file_without_a_backup_falls_back_to_the_catalogue_and_leaves_progress_alone(string how)
    {
        var dir = TestHosts.TempDir();
        using (var host = Host(dir))
        {
            StartManager().SetHighscore(12);
            Start();
        }
        Spoil(StorageFile(dir), how);
        // Taken after the first host has closed, so these are the final progress bytes. The second
        // host starts only the currency storage, and its recovery must not touch them.
        var progress = File.ReadAllBytes(MainFile(dir));

        using (var host = Host(dir))
        {
            Start();
            Assert.Equal((50L, 0L), (VirtualStorage.GetItemBalance("Coins"), VirtualStorage.GetItemBalance("Gems")));
            Assert.Single(Directory.GetFiles(dir, "VSData.ZARN.damaged-*"));
            Assert.Equal(50, OnDisk(dir)["Coins"]);
            Assert.Equal(progress, File.ReadAllBytes(MainFile(dir)));
        }
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_change_is_still_written()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        Start();
        int later = 0;
        // The throwing listener is attached first on purpose: the counter behind it shows that one
        // failure does not cut off the listeners that follow, nor the write, which brings the
        // coins from 50 to 51.
        VirtualItem.onItemBalanceUpdated += (_, _, _) => throw new InvalidOperationException("listener broke");
        VirtualItem.onItemBalanceUpdated += (_, _, _) => later++;
        Assert.True(VirtualStorage.GiveItem("Coins", 1));
        Assert.Equal(51, OnDisk(dir)["Coins"]);
        Assert.Equal(1, later);
        Assert.Single(host.LoggedErrors);
    }

    /// <summary>
    /// The two entries share an id but differ in balance, 5 against 9, so the balance read back
    /// tells which one was kept.
    /// </summary>
    sealed class DoubledCatalogue : IVirtualAssets
    {
        public VirtualItem[] GetVirtualItems() =>
        [
            new("Coins", "Coins", "Coins", VirtualItem.VirtualItemType.Consumable, 5, ""),
            new("Coins", "Coins again", "", VirtualItem.VirtualItemType.Consumable, 9, ""),
        ];
    }

    [Fact]
    public void A_catalogue_with_an_id_twice_is_an_error_and_the_first_item_is_kept()
    {
        using var host = Host(TestHosts.TempDir());
        VirtualStorage.Initialize(new DoubledCatalogue());
        Assert.Equal(5, VirtualStorage.GetItemBalance("Coins"));
        Assert.Single(host.LoggedErrors);
    }

    [Fact]
    public void A_currency_file_that_cannot_be_written_is_logged_and_the_balance_kept()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        Start();
        // A directory under the temporary file's name makes the write fail, because no file can be
        // created there. It is placed after Start so that the first write succeeds and exactly one
        // error is logged.
        Directory.CreateDirectory(StorageFile(dir) + ".tmp");
        Assert.True(VirtualStorage.GiveItem("Gems", 2));
        Assert.Equal(2, VirtualStorage.GetItemBalance("Gems"));
        Assert.Single(host.LoggedErrors);
    }
}
