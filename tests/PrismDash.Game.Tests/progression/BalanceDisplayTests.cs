/*
 * Tests the components that mirror VirtualStorage balances on screen: UICurrencyReader,
 * UIVirtualItemBalance and UINonConsumableChecker. Each test starts a host and the storage, builds
 * a display on a SceneObject, changes a balance and runs frames to watch the text or the swapped
 * objects follow. The storage is static, so it must be initialized before a display is enabled.
 * Counting displays are sampled twice, once midway and once after the count must have ended.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;
using PrismDash.Game.Samples;
using Xunit;
using static PrismDash.Game.Tests.Progression.SaveFixtures;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The balance displays: what they show, how they count to a new balance, and that they stop listening when disabled.</summary>
public class BalanceDisplayTests
{
    /// <summary>
    /// Sets up the state the expected values build on: a fresh storage holds 50 coins and no gems
    /// or cash. The caller owns the returned host and disposes it.
    /// </summary>
    static HeadlessHost Started()
    {
        var host = Host(TestHosts.TempDir());
        VirtualStorage.Initialize(new VirtualAssets());
        return host;
    }

    static (UICurrencyReader reader, Text text) Reader(VirtualAssets.VID id)
    {
        var o = new SceneObject("Coins display");
        var text = o.AddComponent<Text>();
        var reader = o.AddComponent<UICurrencyReader>();
        reader.Amount = text;
        reader.CurrencyID = id;
        // The object is active when the component is added, so the reader is enabled before its
        // fields exist. Switching it off and on makes it start again with Amount and CurrencyID in
        // place.
        reader.Enabled = false;   // fields first, as a template sets them
        reader.Enabled = true;
        return (reader, text);
    }

    [Theory]
    [InlineData(VirtualAssets.VID.Gems, "7")]
    [InlineData(VirtualAssets.VID.Coins, "50")]
    [InlineData(VirtualAssets.VID.Cash, "0")]
    public void A_reader_shows_its_currency(VirtualAssets.VID id, string shown)
    {
        using var host = Started();
        // Set before the reader exists and without a notification, so the 7 can only reach the
        // text by the reader looking the balance up itself.
        VirtualStorage.SetItemBalance("Gems", 7, notify: false);
        var (_, text) = Reader(id);
        host.RunFrame();
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void A_reader_counts_to_a_new_balance_over_0_7_seconds_of_real_time()
    {
        using var host = Started();
        var (reader, text) = Reader(VirtualAssets.VID.Coins);
        host.RunFrame();
        Time.TimeScale = 0f;   // slow motion must not freeze the count

        VirtualStorage.GiveItem("Coins", 100);
        // The target amount jumps at once; only the text lags behind and counts.
        Assert.Equal(150, reader.currAmount);
        // Twelve frames are 0.2 s of the 0.7 s count, so the text must be strictly between 50 and
        // 150. The 40 frames after that bring the total to about 0.87 s, past the end.
        host.Run(maxFrames: 12);
        var midway = long.Parse(text.Value);
        Assert.InRange(midway, 51, 149);
        host.Run(maxFrames: 40);
        Assert.Equal("150", text.Value);
    }

    [Fact]
    public void A_balance_shows_changes_at_once_or_counting_and_ignores_other_items()
    {
        using var host = Started();
        var plain = new SceneObject("plain");
        var plainText = plain.AddComponent<Text>();
        var counting = new SceneObject("counting");
        var countingText = counting.AddComponent<Text>();
        foreach (var (o, t, tween) in new[] { (plain, plainText, false), (counting, countingText, true) })
        {
            // Kept inactive while the component is added and filled, so that enabling it happens
            // once, with the item ID and text already set.
            o.SetActive(false);
            var b = o.AddComponent<UIVirtualItemBalance>();
            (b.BalanceText, b.VirtualItemID, b.tweenBalance) = (t, VirtualAssets.VID.Gems, tween);
            o.SetActive(true);
        }
        Assert.Equal("0", plainText.Value);

        VirtualStorage.GiveItem("Gems", 30);
        // A gift of another item right after the gems: a display that did not filter by item would
        // no longer show 30.
        VirtualStorage.GiveItem("Coins", 5);
        // No frame has run since the gift, so the plain display must have updated inside the
        // notification itself.
        Assert.Equal("30", plainText.Value);
        host.Run(maxFrames: 10);
        Assert.InRange(long.Parse(countingText.Value), 1, 29);
        // Forty frames in total, about 0.67 s, outlast this display's 0.5 s count.
        host.Run(maxFrames: 30);
        Assert.Equal("30", countingText.Value);
    }

    [Fact]
    public void The_owned_check_swaps_its_objects_and_stops_listening_when_disabled()
    {
        using var host = Started();
        var buy = new SceneObject("Buy button");
        var owned = new SceneObject("Owned badge");
        var o = new SceneObject("check");
        o.SetActive(false);
        var check = o.AddComponent<UINonConsumableChecker>();
        (check.productID, check.DisableObject, check.EnableObject) = (VirtualAssets.REMOVE_ADS_PRODUCT_ID, buy, owned);
        o.SetActive(true);
        Assert.Equal((true, false), (buy.ActiveSelf, owned.ActiveSelf));

        VirtualStorage.GiveItem(VirtualAssets.REMOVE_ADS_PRODUCT_ID, 1);
        Assert.Equal((false, true), (buy.ActiveSelf, owned.ActiveSelf));

        o.SetActive(false);
        // The item is no longer owned, so a checker still listening would swap the objects back;
        // the unchanged pair shows that it has unsubscribed.
        VirtualStorage.TakeItem(VirtualAssets.REMOVE_ADS_PRODUCT_ID, 1);
        Assert.Equal((false, true), (buy.ActiveSelf, owned.ActiveSelf));
    }

    [Fact]
    public void The_balances_sample_shows_what_it_paid_and_keeps_the_players_file_untouched()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        EngineSamples.Start(BalancesSample.Sample, new SampleContext { Runtime = host.Runtime });
        // The slower count ends at 6.7 s, which leaves 0.15 s to spare.
        host.Run(maxGameSeconds: 6.85f);   // the payments at 6 s have finished counting (0.7 s and 0.5 s)
        Assert.Equal(("200", "12"), (Objects.FindByName("CoinsAmount")!.GetComponent<Text>()!.Value, Objects.FindByName("GemsAmount")!.GetComponent<Text>()!.Value));
        var check = Objects.FindFirst<UINonConsumableChecker>()!;
        Assert.Equal((false, true), (check.DisableObject!.ActiveSelf, check.EnableObject!.ActiveSelf));
        // The host was given this folder for its saves, so a file here would mean the sample had
        // written its payments to the player's storage.
        Assert.False(File.Exists(dir + VirtualStorage.SaveFileName));
        Assert.Empty(host.LoggedErrors);
    }
}
