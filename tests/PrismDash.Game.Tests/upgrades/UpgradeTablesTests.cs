/*
 * Checks the arithmetic of the upgrade tables on small tables built in the tests, mostly without a
 * running game. Prices grow level by level from a base, each step using the rate of the band the
 * current price lies in, and are held at a maximum. Speed, offline coins and stepped growth are
 * compared with values worked out by hand or by a plain loop. The last tests cover labels under
 * another number format and the authored content against the built-in fallbacks.
 */
using PrismDash.Game.Content;
using PrismDash.Game.Progression;
using Xunit;

namespace PrismDash.Game.Tests.Upgrades;

/// <summary>The upgrade tables without a game: price bands and prices, the speed line, the offline formula, the step rule.</summary>
public class UpgradeTablesTests
{
    // bands written out of order on purpose: the lookup sorts a copy
    static UpgradeCostData Cost(int baseCost, params (float min, float rate)[] bands) => new()
    {
        m_BaseCost = baseCost,
        m_UpgradeCostMultipliers = bands.Select(b => new UpgradeCostMultiplier(b.min, b.rate)).ToList(),
    };

    /// <summary>
    /// Sorted, the rates are 0.5 from 0, 0.2 from 1000 and 0.1 from 5000. The tests share this one
    /// object, so a lookup must not reorder its list.
    /// </summary>
    static readonly UpgradeCostData ThreeBands = Cost(100, (1000f, 0.2f), (0f, 0.5f), (5000f, 0.1f));

    /// <summary>
    /// The two boundaries differ: exactly 1000 still takes 0.5, while exactly 5000 already takes
    /// 0.1. Costs outside the bands fall to the nearest end.
    /// </summary>
    [Theory]
    [InlineData(-5.0, 0.5f)]      // below the first band's start: the first band
    [InlineData(0.0, 0.5f)]
    [InlineData(999.0, 0.5f)]
    [InlineData(1000.0, 0.5f)]    // on a boundary that is not the last: the lower band
    [InlineData(1000.5, 0.2f)]
    [InlineData(4999.0, 0.2f)]
    [InlineData(5000.0, 0.1f)]    // at the last band's start: the last band
    [InlineData(1e12, 0.1f)]
    public void A_price_takes_the_rate_of_its_band_and_a_boundary_the_lower_one(double cost, float rate)
        => Assert.Equal(rate, ThreeBands.GetUpgradeCostMultiplier(cost));

    [Fact]
    public void The_authored_band_order_is_left_as_written()
    {
        // The result is of no interest; the call is made so that a lookup has happened before the
        // written order is checked.
        _ = ThreeBands.GetUpgradeCostMultiplier(10);
        Assert.Equal(1000f, ThreeBands.m_UpgradeCostMultipliers[0].minCost);
        Assert.Equal([0f, 1000f, 5000f], ThreeBands.SortedBands.Select(b => b.minCost));
    }

    /// <summary>
    /// The full chain to level 10 is 100, 150, 225, 337, 505, 757, 1135, then at the lower rate
    /// 1362, 1634, 1960.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]                // level 1: the base price
    [InlineData(2, 150)]                // 100 + trunc(0.5 × 100)
    [InlineData(3, 225)]
    [InlineData(4, 337)]                // 225 + trunc(112.5): truncated at each step
    [InlineData(10, 1960)]              // the rate changes band on the way (1135 > 1000)
    public void The_price_grows_from_the_base_by_the_rate_of_the_price_reached(int level, int price)
        => Assert.Equal(price, ThreeBands.GetNextLevelUpgradeCost(level));

    [Fact]
    public void Prices_worked_out_by_hand_match_level_10_and_level_100()
    {
        long cost = 100;
        for (int l = 1; l < 100; l++)
        {
            // Repeats the band rule with its uneven boundaries: 5000 belongs to the last band,
            // 1000 to the first.
            float m = cost >= 5000 ? 0.1f : cost > 1000 ? 0.2f : 0.5f;
            // The float rate is widened to double before the product is truncated, and the
            // fraction is lost at each step, not once at the end.
            cost += (long)Math.Truncate(m * (double)cost);
            // The cost starts as the price of level 1, so after the step with l at 9 it is the
            // price of level 10.
            if (l == 9) Assert.Equal(cost, ThreeBands.GetNextLevelUpgradeCost(10));
        }
        Assert.Equal(cost, ThreeBands.GetNextLevelUpgradeCost(100));
    }

    [Theory]
    [InlineData(300)]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]          // a damaged or cheated level: still a price, and quickly
    public void A_price_past_the_int_range_is_held_at_the_largest_int_never_wrapped(int level)
    {
        int price = ThreeBands.GetNextLevelUpgradeCost(level);
        Assert.Equal(UpgradeCostData.MaxPrice, price);
        // A sum that wrapped past the int range could come out negative, and a negative price
        // would hand out coins.
        Assert.True(price > 0);
    }

    [Fact]
    public void The_last_priced_level_is_the_one_before_the_price_is_held()
    {
        // The argument is the highest level to consider; it is set high here so that the price,
        // not this limit, ends the search.
        int last = ThreeBands.LastPricedLevel(100_000);
        Assert.True(ThreeBands.GetNextLevelUpgradeCost(last) < UpgradeCostData.MaxPrice);
        Assert.Equal(UpgradeCostData.MaxPrice, ThreeBands.GetNextLevelUpgradeCost(last + 1));
        Assert.Equal(7, ThreeBands.LastPricedLevel(7)); // never past the cap asked for
    }

    [Fact]
    public void A_band_with_a_rate_of_zero_keeps_the_price_flat_at_any_level()
    {
        var flat = Cost(40, (0f, 0f));
        // Each step adds trunc(0 × 40), so the price stays at 40 and never reaches the maximum.
        // The last priced level is then simply the limit asked for.
        Assert.Equal(40, flat.GetNextLevelUpgradeCost(2));
        Assert.Equal(40, flat.GetNextLevelUpgradeCost(int.MaxValue));
        Assert.Equal(500, flat.LastPricedLevel(500));
    }

    [Fact]
    public void A_price_curve_without_bands_or_with_a_free_base_fails_its_check_with_the_field()
    {
        var check = new Content.ContentCheck("upgrades/speed.json");
        // One call must report both faults, the base of 0 and the missing bands: problems are
        // collected, not thrown at the first. Each carries the path handed in plus the field name.
        new UpgradeCostData { m_BaseCost = 0 }.OnLoaded(check, "upgradeCostData");
        Assert.Contains(check.Problems, p => p.Contains("upgradeCostData.m_BaseCost", StringComparison.Ordinal));
        Assert.Contains(check.Problems, p => p.Contains("upgradeCostData.m_UpgradeCostMultipliers", StringComparison.Ordinal));
    }

    /// <summary>
    /// Level 1 is the base, so 49 steps lead to level 50: at level 25 it is 1 + 24 × 0.49 / 49 =
    /// 1.24.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(2, 1.01f)]              // 1 + 1 × 0.49 / 49
    [InlineData(25, 1.24f)]
    [InlineData(50, 1.49f)]             // the top
    [InlineData(51, 1.49f)]             // and held there
    [InlineData(10_000, 1.49f)]
    public void The_speed_rises_on_a_line_from_level_1_to_level_50_and_stays(int level, float speed)
        => Assert.Equal(speed, new SpeedData { baseValue = 1f, maxSpeed = 1.49f }.GetSpeedAt(level), 4);

    /// <summary>
    /// With these defaults the base at a level is 100 + 20 × level and the time cap is three hours,
    /// 10,800 s.
    /// </summary>
    static OfflineEarningsData Offline(float baseValue = 100f, float increment = 20f) => new() { baseValue = baseValue, incrementValue = increment, m_MaxOfflineRewardsTime = 3 * 3600 };

    /// <summary>
    /// The factor is 1 + level / 5 and multiplies the level's base; the hourly amount is truncated,
    /// then scaled by seconds / 3600 and rounded down. Level 1 gives 144 an hour, so 10 s come to
    /// 0.4 and pay 0.
    /// </summary>
    [Theory]
    [InlineData(5, 7200f, 800)]         // base 200, factor 2: 400 an hour for two hours
    [InlineData(0, 3600f, 100)]         // factor 1 at level 0
    [InlineData(1, 3600f, 144)]         // trunc(1.2 × 120)
    [InlineData(10, 1800f, 450)]        // factor 3: trunc(3 × 300) an hour, half an hour
    [InlineData(1, 120f, 4)]            // floor(120 / 3600 × 144)
    [InlineData(1, 10f, 0)]             // a few seconds earn nothing, not a negative amount
    public void Offline_earnings_follow_the_level_factor_and_the_time_away(int level, float seconds, int coins)
        => Assert.Equal(coins, Offline().GetCurrentOfflineRewardsPerHour(level, seconds));

    [Fact]
    public void A_huge_offline_level_is_held_in_range_rather_than_wrapping_negative()
        => Assert.Equal(int.MaxValue, Offline().GetCurrentOfflineRewardsPerHour(int.MaxValue, 10_800f));

    /// <summary>
    /// A step of -1 accepts each level, 0 accepts level 0 alone, and 5 accepts its multiples, 0
    /// included.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]            // step 0: level 0 is the only step, and nothing divides by 0
    [InlineData(0, 5, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 7, true)]
    [InlineData(5, 0, true)]
    [InlineData(5, 10, true)]
    [InlineData(5, 11, false)]
    public void Is_on_step_handles_every_step_the_tables_allow(int step, int level, bool on)
        => Assert.Equal(on, new KickForceData { step = step }.IsOnStep(level));

    [Theory]
    [InlineData(5, 1, 0)]
    [InlineData(5, 1, 1)]
    [InlineData(5, 1, 13)]
    [InlineData(3, 2, 40)]
    [InlineData(-1, 1, 30)]
    [InlineData(0, 4, 25)]
    [InlineData(7, 3, 1000)]
    public void The_stepped_growth_in_closed_form_equals_adding_level_by_level(int step, int factor, int count)
    {
        // The slow reference: it adds 0.5 × a per level. For step 5, factor 1 and 13 levels that
        // is 0.5 × (5 × 1 + 5 × 2 + 3 × 3) = 12.
        double sum = 0, a = 1;
        for (int i = 1; i <= count; i++)
        {
            sum += 0.5 * a;
            // Tested after the addition, so a level on the step still adds the old amount and the
            // raise counts from the next level on.
            if (UpgradeSteps.IsOnStep(step, i)) a += factor;
        }
        Assert.Equal(sum, UpgradeSteps.Grow(count, 0.5, step, factor), 6);
    }

    [Fact]
    public void Labels_use_the_invariant_culture_whatever_the_machine_uses()
    {
        // The current culture outlives the test on this thread, so it is put back in the finally
        // block even when a check fails.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // a machine whose numbers use a decimal comma (made by hand: the runtime here knows no named cultures)
            var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = comma;
            // Proves that the decimal comma is in force; without it the label checks below would
            // pass for the wrong reason.
            Assert.Equal("2,4", 2.4f.ToString("0.0", System.Globalization.CultureInfo.CurrentCulture));
            var row = new MultiplierDetailsData { scoreMultiplierBaseCount = 8, step = 5, levelFactorIncrement = 1, m_CurveValue = Engine.Curve.Linear(0f, 1f, 1f, 21f), platformLength = 6f };
            Assert.Equal("x2.4", row.GetUpgradeTextFor(0));
            Assert.Equal("Lv. 12", KickForceData.GetUpgradeTextFor(12));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void The_authored_tables_load_cleanly_and_the_built_in_fallbacks_price_as_they_do()
    {
        using var host = Engine.Tests.Support.TestHosts.Headless();
        var authored = UpgradeContent.Load(Support.GameHosts.ContentDirectory);
        // Loading reports trouble through the log, so an entry above or beside Info means that the
        // authored files did not load cleanly.
        Assert.DoesNotContain(host.Runtime.LogSink.Entries, e => e.Level != Engine.LogLevel.Info);
        var builtIn = new UpgradeContent();
        var pairs = new (UpgradeData a, UpgradeData b)[]
        {
            (authored.KickForce.m_KickForceData, builtIn.KickForce.m_KickForceData),
            (authored.Speed.m_SpeedDataShorterLevels, builtIn.Speed.m_SpeedDataShorterLevels),
            (authored.MultiplierDetails, builtIn.MultiplierDetails),
            (authored.OfflineEarnings, builtIn.OfflineEarnings),
        };
        foreach (var (a, b) in pairs)
        {
            Assert.Equal((a.baseValue, a.incrementValue), (b.baseValue, b.incrementValue));
            // Equal base values do not prove equal price curves, so the prices are compared one by
            // one for levels 1 to 60.
            for (int level = 1; level <= 60; level++)
                Assert.Equal(a.upgradeCostData.GetNextLevelUpgradeCost(level), b.upgradeCostData.GetNextLevelUpgradeCost(level));
        }
    }
}
