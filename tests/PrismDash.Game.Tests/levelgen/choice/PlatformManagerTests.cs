/*
 * Checks which platform kind and template a PlatformManager hands out for given platform numbers.
 * Most tests load a table holding a single kind, so a Normal platform in the result shows that a
 * rule put the fallback in its place. Data, Only and Changers build the collections. Rig then
 * creates the host, the pooled templates and the manager, sets the level flags on CurrentGame and
 * loads the level, in that order, before a test starts drawing. Draws build on one another, as
 * counts and last numbers carry over until LoadDatas runs again.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Content;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Choice;

/// <summary>The platform manager's draw table and its limits: spacing, count, first appearance, level kinds, the fallback.</summary>
public class PlatformManagerTests
{
    /// <summary>
    /// Owns the headless host, so tests hold it in a using declaration and the host goes away with
    /// it.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = TestHosts.Headless();
        public readonly PlatformManager Manager;

        public Rig(PlatformCollectionData collection, int level = 3, bool bonus = false, bool boss = false)
        {
            var root = new SceneObject("Managers");
            TemplatePool.Make(Host, root, "EnvBlock", "Plain", "Limited", "LimitedB", "Gate1", "Gate2", "GateFallback");
            Manager = root.AddComponent<PlatformManager>();
            // The fallback is a Normal platform made from "Plain". No table built by Only holds
            // that kind in these tests, which is what makes a replaced draw recognisable.
            Manager.Configure(collection, null, Data(PlatformType.Normal, "Plain"));
            // Both flags are static, so each rig writes them even when false. Otherwise a bonus or
            // boss level from an earlier test would leak into this one.
            CurrentGame.isBonusLevel = bonus;
            CurrentGame.isBossLevel = boss;
            Manager.LoadDatas(level, riskReward: false);
        }

        public List<LogEntry> Warnings => Host.Runtime.LogSink.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The defaults switch the limits off: a maxCount of 0 means no limit, an interval of 0 lets
    /// successive numbers through, and both level flags allow the kind. A test then names only the
    /// rule it is about.
    /// </summary>
    static PlatformData Data(PlatformType type, string template, int maxCount = 0, int minInterval = 0, int after = 0, bool bonus = true, bool normal = true) => new()
    {
        type = type,
        templates = [new ChancedTemplate { template = new TemplateRef(template), chance = 100 }],
        maxCount = maxCount, minInterval = minInterval, canShowAfterPlatforms = after, bonusLevel = bonus, normalLevel = normal,
    };

    // one group from level 2 on, holding only the given kind: every draw is that kind unless a rule replaces it
    static PlatformCollectionData Only(PlatformData data) => new()
    {
        platformGroups = [new PlatformGroupData { startLevel = 2, endLevel = -1, platforms = [new ChancedPlatformData { platformData = data, chance = 100 }] }],
    };

    [Fact]
    public void A_kind_last_given_out_at_7_with_interval_3_is_replaced_at_8_to_10_and_allowed_at_11()
    {
        using var rig = new Rig(Only(Data(PlatformType.Curvy, "Limited", minInterval: 3)));
        // never given out counts from 0: blocked up to 3
        var kinds = Enumerable.Range(1, 11).Select(n => rig.Manager.GetPlatform(out _, n)).ToList();
        // The distance to the last number must be greater than the interval, not equal to it. With
        // interval 3, 4 − 0 and 8 − 4 pass, while 7 − 4 = 3 is still replaced.
        Assert.Equal(
            [PlatformType.Normal, PlatformType.Normal, PlatformType.Normal, PlatformType.Curvy, PlatformType.Normal, PlatformType.Normal,
             PlatformType.Normal, PlatformType.Curvy, PlatformType.Normal, PlatformType.Normal, PlatformType.Normal],
            kinds);
        Assert.Equal(PlatformType.Curvy, rig.Manager.GetPlatform(out var p, 12));   // 12 − 8 > 3
        Assert.Equal("Limited", p!.Name);
    }

    [Fact]
    public void A_kind_with_a_count_of_two_is_given_out_twice_and_its_table_entries_become_the_fallback()
    {
        using var rig = new Rig(Only(Data(PlatformType.Bridge, "Limited", maxCount: 2)));
        var kinds = Enumerable.Range(1, 6).Select(n => rig.Manager.GetPlatform(out _, n)).ToList();
        Assert.Equal([PlatformType.Bridge, PlatformType.Bridge, PlatformType.Normal, PlatformType.Normal, PlatformType.Normal, PlatformType.Normal], kinds);
        // The table itself is rewritten once the limit is reached: the draws at 3 to 6 find only
        // fallback entries.
        Assert.All(rig.Manager.CurrentPlatformsList, d => Assert.Equal(PlatformType.Normal, d.type));
        // Replacing the entries leaves the count of the used-up kind as it was.
        Assert.Equal(2, rig.Manager.GetCount(PlatformType.Bridge));
        // a new level starts with a fresh table and fresh counts
        rig.Manager.LoadDatas(3, false);
        Assert.Equal(PlatformType.Bridge, rig.Manager.GetPlatform(out _, 1));
    }

    [Theory]
    // first allowed platform count, asked at, expected
    [InlineData(3, 2, PlatformType.Normal)]
    [InlineData(3, 3, PlatformType.Curvy)]
    public void A_kind_waits_for_its_first_platform_count(int after, int n, PlatformType expected)
    {
        // The limit is inclusive: with a first count of 3, number 2 gets the fallback and number 3
        // gets the kind.
        using var rig = new Rig(Only(Data(PlatformType.Curvy, "Limited", after: after)));
        Assert.Equal(expected, rig.Manager.GetPlatform(out _, n));
    }

    [Theory]
    // allowed on bonus, on normal, level is bonus, level is boss, expected kind
    [InlineData(false, true, true, false, PlatformType.Normal)]
    [InlineData(true, true, true, false, PlatformType.Curvy)]
    [InlineData(true, false, false, false, PlatformType.Normal)]
    [InlineData(false, false, false, true, PlatformType.Curvy)]   // a boss level takes any platform
    public void The_kind_of_level_decides_which_platforms_it_may_have(bool onBonus, bool onNormal, bool bonus, bool boss, PlatformType expected)
    {
        // Just one of the two permissions counts on a given level. The first row is refused on a
        // bonus level although normal levels are allowed, and the third is the reverse.
        using var rig = new Rig(Only(Data(PlatformType.Curvy, "Limited", bonus: onBonus, normal: onNormal)), bonus: bonus, boss: boss);
        Assert.Equal(expected, rig.Manager.GetPlatform(out _, 5));
    }

    [Fact]
    public void Without_a_group_for_the_level_every_platform_is_the_fallback()
    {
        // The only group starts at level 2, so level 1 finds none.
        using var rig = new Rig(Only(Data(PlatformType.Curvy, "Limited")), level: 1);
        Assert.All(Enumerable.Range(1, 30), n => Assert.Equal(PlatformType.Normal, rig.Manager.GetPlatform(out _, n)));
        // The table is still filled to its full size, with fallback entries, so drawing works as
        // usual.
        Assert.Equal(PlatformManager.DrawTableSize, rig.Manager.CurrentPlatformsList.Count);
    }

    [Fact]
    public void Several_templates_share_a_hundred_slots_by_their_chances()
    {
        var data = Data(PlatformType.Curvy, "Limited");
        // The templates are swapped before the rig is built, because building it loads the level
        // from this data.
        data.templates = [new ChancedTemplate { template = new TemplateRef("Limited"), chance = 70 }, new ChancedTemplate { template = new TemplateRef("LimitedB"), chance = 30 }];
        using var rig = new Rig(Only(data));
        var names = Enumerable.Range(1, 400).Select(n => { rig.Manager.GetPlatform(out var p, n); return p!.Name; }).ToList();
        // A chance of 30 in 100 gives about 120 of 400 draws. The range leaves 40 on either side,
        // over four standard deviations, so chance alone hardly ever fails it.
        Assert.InRange(names.Count(n => n == "LimitedB"), 80, 160);
        Assert.Equal(400, names.Count(n => n is "Limited" or "LimitedB"));
    }

    /// <summary>
    /// Fills only the colour changer part of the collection; ordinary platform groups are left
    /// unset.
    /// </summary>
    static PlatformCollectionData Changers(bool gate2OnBonus) => new()
    {
        colorChangerPlatformCollection = new PlatformColorChangerCollectionsData
        {
            colorChangerPlatformGroups = [new PlatformGroupData { startLevel = 2, endLevel = -1, platforms = [new ChancedPlatformData { platformData = Data(PlatformType.ColorChanger, "Gate2", bonus: gate2OnBonus), chance = 100 }] }],
            fallbackPlatformData = Data(PlatformType.ColorChanger, "GateFallback"),
        },
    };

    [Theory]
    // level, bonus, gate template
    [InlineData(3, false, "Gate2")]
    [InlineData(3, true, "GateFallback")]   // not allowed on a bonus level
    [InlineData(1, false, "GateFallback")]  // no group holds the level: logged, the fallback changer
    public void Colour_changers_come_from_their_group_or_the_fallback(int level, bool bonus, string template)
    {
        using var rig = new Rig(Changers(gate2OnBonus: false), level, bonus);
        Assert.Equal(PlatformType.ColorChanger, rig.Manager.GetColorChanger(out var p));
        // The group's changer and the fallback share one kind, so only the template name tells
        // them apart.
        Assert.Equal(template, p!.Name);
        // A missing group is warned about once. A group that exists but whose changer is barred
        // from bonus levels leads to the same fallback without this warning.
        Assert.Equal(level == 1 ? 1 : 0, rig.Warnings.Count(w => w.Message == PlatformManager.NoChangerDataWarning));
    }
}
