/*
 * Loads the level data from the repository's own content folder and checks it against the rules
 * the levels depend on. Each test makes a headless host and calls LoadAuthored, which fails on any
 * fallback to built-in data or any log entry above information, so later assertions are about the
 * authored values. The tests then walk levels, palettes or fixed maps, while Gates and Columns
 * supply the two sides of the rule that a colour changer has no more gates than the level has
 * lanes.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>The authored files under content/levels: they load cleanly and agree with each other and with the level rules.</summary>
public class AuthoredLevelDataTests
{
    // Gates of each colour-changer template. The templates must be built with these counts; the gate count may not
    // exceed a level's column count, or a multi-gate changer cannot show a different colour in every gate.
    static readonly Dictionary<string, int> ChangerGates = new()
    {
        ["PlatformColorChanger1"] = 1,
        ["PlatformColorChanger2"] = 2,
        ["PlatformColorChanger3"] = 3,
    };

    /// <summary>
    /// The caller has to create the host first, because the load's messages are read back from that
    /// host's log.
    /// </summary>
    static LevelDataSet LoadAuthored(HeadlessHost host)
    {
        var set = LevelDataSet.Load(LevelDataTestFiles.RepositoryContent);
        // Without this check a broken file would be replaced by built-in data, and the tests would
        // pass or fail on values nobody authored.
        Assert.Empty(set.FilesOnBuiltInDefaults);
        Assert.DoesNotContain(host.Runtime.LogSink.Entries, e => e.Level != LogLevel.Info);
        return set;
    }

    [Fact]
    public void Every_authored_file_loads_without_a_single_problem()
    {
        using var host = HeadlessHost.CreateForTests();
        LoadAuthored(host);
        // Every file in the folder is one the game reads: a stray file would be authored in vain.
        var known = typeof(LevelDataFiles).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
        // The known names are the constants of LevelDataFiles, which hold paths such as
        // levels/stages.json, hence the prefix put back on each bare file name. Only the top
        // folder is searched, and only for these two extensions.
        foreach (var pattern in new[] { "*.json", "*.xml" })
            foreach (var file in Directory.GetFiles(Path.Combine(LevelDataTestFiles.RepositoryContent, "levels"), pattern))
                Assert.Contains("levels/" + Path.GetFileName(file), known);
    }

    [Fact]
    public void Bosses_come_every_tenth_level_and_bonus_levels_halfway_between()
    {
        using var host = HeadlessHost.CreateForTests();
        var set = LoadAuthored(host);
        var progress = new SavedProgress();
        var stages = new StageProgression(set.Stages, progress);
        // Level 5 is a bonus level, 10 a boss, 15 a bonus again. Running to 120 carries the check
        // well past the first stages, where a pool of the wrong length would shift the pattern.
        for (int level = 1; level <= 120; level++)
        {
            progress.Level = level;
            // The stage flags are worked out from the saved level, so this has to follow each
            // change of progress.Level.
            stages.Initialize();
            Assert.Equal((level % 10 == 0, level % 10 == 5), (stages.IsCurrentBossLevel, stages.IsCurrentBonusLevel));
        }
    }

    [Fact]
    public void Every_level_has_its_platform_colour_changer_and_row_lane_bands()
    {
        using var host = HeadlessHost.CreateForTests();
        var set = LoadAuthored(host);
        for (int level = 1; level <= 300; level++)
        {
            foreach (var collection in new[] { set.Platforms, set.RiskRewardPlatforms })
            {
                Assert.NotNull(collection.GetGroupByLevel(level));
                Assert.NotNull(collection.colorChangerPlatformCollection.GetGroupByLevel(level));
            }
            // The fallback group is recognised by reference, so a level outside every authored
            // band fails here even if the fallback's values would do.
            foreach (var rows in new[] { set.RowLanes, set.RowBehaviourRowLanes })
                Assert.NotSame(rows.m_FallbackGroupdata, rows.GetRowLanesGroupByLevel(level));
        }
    }

    /// <summary>
    /// CounterVersion changes the columns of bonus levels only: level 5 as a bonus has one column
    /// with it and three without.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Colour_changer_gates_never_exceed_the_level_columns(bool counterVersion)
    {
        using var host = HeadlessHost.CreateForTests();
        var set = LoadAuthored(host);
        foreach (var collection in new[] { set.Platforms, set.RiskRewardPlatforms })
        {
            var changers = collection.colorChangerPlatformCollection;
            Assert.Equal(1, Gates(changers.fallbackPlatformData)); // it stands in on any level, the one-column bonus levels too
            // Each level is tried both as a normal and as a bonus level, whatever the stages make
            // of it. On normal level 3, with two columns, a three-gate changer would fail.
            for (int level = 1; level <= 300; level++)
                foreach (bool bonus in new[] { false, true })
                    foreach (var entry in changers.GetGroupByLevel(level)!.platforms)
                    {
                        var data = entry.platformData;
                        if (bonus ? !data.bonusLevel : !data.normalLevel) continue; // the fallback is laid instead
                        Assert.True(Gates(data) <= Columns(level, bonus, counterVersion), $"level {level} (bonus {bonus}) draws a {Gates(data)}-gate changer");
                    }
        }
    }

    [Fact]
    public void The_fallback_platform_is_allowed_everywhere_and_no_limited_kind()
    {
        using var host = HeadlessHost.CreateForTests();
        var set = LoadAuthored(host);
        var fallback = set.FallbackPlatform;
        Assert.True(fallback.normalLevel && fallback.bonusLevel);
        // Zero in these three limits means unlimited, the same reading the loop below uses when it
        // picks out limited kinds by a sum above 0.
        Assert.Equal(0, fallback.maxCount + fallback.minInterval + fallback.canShowAfterPlatforms);
        // A limited kind that fell back to itself would never be limited.
        foreach (var collection in new[] { set.Platforms, set.RiskRewardPlatforms })
            foreach (var group in collection.platformGroups)
                foreach (var entry in group.platforms)
                    if (entry.platformData.maxCount + entry.platformData.minInterval + entry.platformData.canShowAfterPlatforms > 0)
                        Assert.NotEqual(fallback.type, entry.platformData.type);
    }

    [Fact]
    public void Palette_colours_are_far_apart_and_far_from_the_white_blocks()
    {
        using var host = HeadlessHost.CreateForTests();
        var set = LoadAuthored(host);
        foreach (var palettes in new[] { set.Themes, set.ColorCorrectionThemes })
            foreach (var palette in palettes.ColorPalettes)
            {
                // The four palette colours and white make five entries, so the loops below compare
                // ten pairs, each once.
                var colours = Enumerable.Range(0, 4).Select(palette.GetColor).Append(Color.White).ToArray();
                for (int i = 0; i < colours.Length; i++)
                    for (int j = i + 1; j < colours.Length; j++)
                        Assert.True(Distance(colours[i], colours[j]) >= 0.35f, $"{colours[i].ToHex()} and {colours[j].ToHex()} are too alike");
            }
    }

    [Fact]
    public void Every_fixed_map_lays_pooled_platforms_and_changers_that_fit_its_lanes()
    {
        using var host = HeadlessHost.CreateForTests();
        var set = LoadAuthored(host);
        // Has to come before the pooled list is loaded, since that load is handed the template
        // registry.
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        var pooled = PooledTemplateList.Load(Path.Combine(LevelDataTestFiles.RepositoryContent, GameContent.PooledTemplatesFile), GameContent.PooledTemplatesFile, host.Runtime.Templates)
            .Details.Where(d => d.Tag == "EnvBlock").Select(d => d.Name).ToHashSet();
        var progress = new SavedProgress();
        var stages = new StageProgression(set.Stages, progress);
        Assert.NotEmpty(set.FixedLevelMaps);
        foreach (var (level, map) in set.FixedLevelMaps)
        {
            // The map is stored under its level and also carries the number itself, and the two
            // have to agree.
            Assert.Equal(level, map.levelid);
            Assert.NotEmpty(map.platforms);
            // Sets up the stage for this map's level, because the column count below depends on
            // whether it is a bonus level.
            progress.Level = level;
            stages.Initialize();
            foreach (var entry in map.platforms)
            {
                Assert.Contains(entry.templateName, pooled);
                // Holds in both directions: a changer template must be typed as one, and no other
                // template may be. It also guarantees that the gate lookup below finds its key.
                Assert.Equal(entry.platformType == PlatformType.ColorChanger, ChangerGates.ContainsKey(entry.templateName));
                if (entry.platformType != PlatformType.ColorChanger) continue;
                // A map has to fit with and without CounterVersion, so on a bonus level only a
                // one-gate changer passes.
                foreach (bool counterVersion in new[] { false, true })
                    Assert.True(ChangerGates[entry.templateName] <= Columns(level, stages.IsCurrentBonusLevel, counterVersion), $"level {level} lays {entry.templateName}");
            }
        }
    }

    /// <summary>
    /// Straight-line distance over red, green and blue, with alpha left out. Pure red and pure
    /// green differ by 1 in two channels, which gives about 1.41, far above the 0.35 asked for.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>
    /// Any of the templates may be drawn, so the one with the most gates decides. An empty template
    /// list, or a name missing from ChangerGates, throws and fails the test.
    /// </summary>
    static int Gates(PlatformData data) => data.templates.Max(t => ChangerGates[t.template.name]);

    // Lanes per platform: bonus levels have one with CounterVersion, else 3 on level 5 and 4 elsewhere; other levels
    // have 2 up to level 5, 3 up to 10 and 4 from 11.
    static int Columns(int level, bool bonus, bool counterVersion)
        => bonus ? (counterVersion ? 1 : level == 5 ? 3 : 4) : level <= 5 ? 2 : level <= 10 ? 3 : 4;
}
