/*
 * Boots the game to its main menu for each test, sets the coin balance directly and buys through
 * the upgrade manager, then compares balance, level, price and events with the values read
 * beforehand. A purchase reports its outcome both as the return value and through the callback.
 * The second argument of the purchase call decides whether it is paid for or given free. Balance,
 * levels and manager belong to the running game, so values are read before the purchase and the
 * host is disposed after each test.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Upgrades;

/// <summary>Buying upgrades in the real game at its main menu: what is paid, raised, saved, played and announced.</summary>
public class IncrementalManagerTests
{
    static long Coins => SessionHosts.Coins;
    static void SetCoins(long amount) => PrismDash.Game.Progression.ZarnVirtualStorage.VirtualStorage.SetItemBalance("Coins", amount, true);

    [Theory]
    [InlineData(UpgradeType.KickForce)]
    [InlineData(UpgradeType.MaxScore)]
    [InlineData(UpgradeType.Offline)]
    [InlineData(UpgradeType.Speed)]
    public void An_affordable_purchase_pays_the_price_taken_before_the_level_rises(UpgradeType type)
    {
        using var host = SessionHosts.AtMainMenu();
        var m = IncrementalManager.Instance;
        SetCoins(100_000);
        // Both are read before buying, because the next price depends on the level and is already
        // higher once the purchase is done.
        int level = m.GetCurrUpgradeLevelFor(type), price = m.GetNextUpgradeCostFor(type);
        var heard = new List<UpgradeType>();
        IncrementalManager.onUpgradeType += heard.Add;
        bool? answered = null;

        Assert.True(m.UpgradeFor(type, false, ok => answered = ok));

        Assert.Equal(100_000 - price, Coins);
        Assert.Equal(level + 1, m.GetCurrUpgradeLevelFor(type));
        Assert.True(m.GetNextUpgradeCostFor(type) > price);
        Assert.Equal([type], heard);
        Assert.True(answered);
        Assert.Equal(1, Prefs.GetInt(IncrementalManager.FirstUpgradePref));
        // The tally is keyed by the name of the enum value, not by its number.
        Assert.Equal(1, m.Purchases.levelsBought[type.ToString()]);
        Assert.Equal(price, m.Purchases.coinsSpent);
        Assert.Empty(GameHosts.Problems(host));
    }

    [Fact]
    public void A_purchase_that_cannot_be_paid_changes_nothing_but_still_sounds_saves_and_announces_false()
    {
        using var host = SessionHosts.AtMainMenu();
        var m = IncrementalManager.Instance;
        // Five coins are fewer than the first price, so the purchase is refused and the balance
        // must stay at 5.
        SetCoins(5);
        int level = m.GetCurrUpgradeLevelFor(UpgradeType.Speed);
        // The sound may not have been played yet in this session, so a missing entry counts as 0
        // and only the difference of one is checked.
        int sounds = AudioManager.Instance.Plays.GetValueOrDefault(IncrementalManager.PurchaseSound);
        int saves = 0, announced = 0;
        GameDataManager.gameSaved += () => saves++;
        IncrementalManager.onUpgradeType += _ => announced++;
        bool? answered = null;

        Assert.False(m.UpgradeFor(UpgradeType.Speed, false, ok => answered = ok));

        Assert.Equal(5, Coins);
        Assert.Equal(level, m.GetCurrUpgradeLevelFor(UpgradeType.Speed));
        Assert.False(answered);
        Assert.Equal(sounds + 1, AudioManager.Instance.Plays[IncrementalManager.PurchaseSound]);
        // At least one and not exactly one, so that other saves during the call do not matter; the
        // announcement, in contrast, must come exactly once.
        Assert.True(saves >= 1);
        Assert.Equal(1, announced);
        Assert.Equal(0, m.Purchases.purchases);
    }

    [Fact]
    public void A_level_whose_price_is_held_at_the_top_is_never_affordable_and_never_adds_coins()
    {
        using var host = SessionHosts.AtMainMenu();
        var m = IncrementalManager.Instance;
        // Written straight into the saved data, since buying 5,000 levels is no option; at this
        // level the price has reached its cap.
        GameDataManager.Instance._gameUpgradesData.KickForceLevel = 5_000;
        // Far more than the capped price, so a plain comparison of coins with price would allow
        // the purchase. The refusal has to come from the price being the cap.
        SetCoins(long.MaxValue / 2);
        Assert.Equal(UpgradeCostData.MaxPrice, m.GetNextUpgradeCostFor(UpgradeType.KickForce));
        Assert.False(m.IsNextUpgradeAvailableFor(UpgradeType.KickForce));
        Assert.False(m.UpgradeFor(UpgradeType.KickForce, false, null));
        Assert.Equal(long.MaxValue / 2, Coins);
        Assert.Equal(5_000, m.GetCurrUpgradeLevelFor(UpgradeType.KickForce));
    }

    [Fact]
    public void A_free_level_given_by_the_game_raises_the_level_and_takes_no_coins()
    {
        using var host = SessionHosts.AtMainMenu();
        SetCoins(0);
        Assert.True(IncrementalManager.Instance.UpgradeFor(UpgradeType.MaxScore, true, null));
        // A new session starts this upgrade at level 1, so one free level makes 2.
        Assert.Equal(2, IncrementalManager.Instance.GetCurrUpgradeLevelFor(UpgradeType.MaxScore));
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void A_value_that_names_no_upgrade_is_out_of_range()
    {
        using var host = SessionHosts.AtMainMenu();
        // The cast gives an enum value without a name, which C# allows, so the lookup itself has
        // to reject it.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => IncrementalManager.Instance.GetUpgradeDataByType((UpgradeType)9));
        Assert.Equal("_Type", e.ParamName);
    }

    [Fact]
    public void Each_level_bought_makes_the_runner_faster_the_kick_harder_and_the_row_longer()
    {
        using var host = SessionHosts.AtMainMenu();
        var m = IncrementalManager.Instance;
        var runner = GameManager.Instance.LocalPlayerController!;
        SetCoins(1_000_000);
        // Taken before the three purchases; each is compared with its new value after them.
        float speed = runner.LevelZMove, kick = m.GetKickForceData();
        int platforms = m.GetScoreMultDetails().totalMults;
        m.UpgradeFor(UpgradeType.Speed, false, null);
        m.UpgradeFor(UpgradeType.KickForce, false, null);
        m.UpgradeFor(UpgradeType.MaxScore, false, null);
        Assert.True(runner.LevelZMove > speed, "the runner takes the new speed at once");
        // The runner's forward speed is 30 times the upgrade's factor, so a factor of 1.01 gives
        // 30.3. No frame is run first, which shows that the purchase itself passes the new speed
        // on.
        Assert.Equal(30f * m.GetIncrementalSpeed(), runner.LevelZMove, 4);
        Assert.True(m.GetKickForceData() > kick);
        Assert.Equal(platforms + 1, m.GetScoreMultDetails().totalMults);
    }
}
