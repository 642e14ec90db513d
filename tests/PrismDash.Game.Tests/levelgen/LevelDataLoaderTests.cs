/*
 * Writes small level data files, loads them through LevelDataFiles and checks the value, the
 * reported problems and the logged errors. Two tables separate the kinds of failure: BrokenFiles
 * holds text that can be read but breaks a rule, and UnreadableFiles holds text that stops the
 * reader. Both go through LoadOne, which picks the loader by file name and reduces its typed
 * result to a flag and a list of problems. In every failing case the built-in defaults take the
 * file's place and a closing error says so.
 */
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>Loading level data files: good files load as written; bad ones are reported by file and field and replaced.</summary>
public class LevelDataLoaderTests
{
    /// <summary>
    /// Holds two start levels, one normal and one bonus, and one boss level in the pool, which are
    /// the counts the test below expects. The comment line and the comma after the bonus entry are
    /// there to be accepted by the reader.
    /// </summary>
    const string GoodStages = """
        // comments and trailing commas are allowed
        {
          "startGroup": { "startGroup": [ { "id": 1, "stageGroup": [ { "isNormalLevel": true }, { "isBonusLevel": true }, ] } ] },
          "stagePool": { "stageGroups": [ { "id": 2, "stageGroup": [ { "isBossLevel": true } ] } ] }
        }
        """;

    [Fact]
    public void A_good_file_loads_as_written()
    {
        // The host comes before the load in each test, because the errors are read back from its
        // log.
        using var host = HeadlessHost.CreateForTests();
        var loaded = LevelDataFiles.LoadStages(LevelDataTestFiles.ContentWith(LevelDataFiles.Stages, GoodStages));
        // A file can be replaced without an exception, so the flag has to be checked before the
        // values mean anything.
        Assert.False(loaded.IsBuiltIn);
        Assert.Empty(loaded.Problems);
        Assert.Equal((2, 1), (loaded.Value.StartLevelCount, loaded.Value.PoolLevelCount));
        // The second entry of the first group is the bonus level, which shows that the order in
        // the file is kept.
        Assert.True(loaded.Value.startGroup.startGroup[0].stageGroup[1].isBonusLevel);
        Assert.Equal(0, host.Runtime.LogSink.ErrorCount);
    }

    [Fact]
    public void A_missing_file_is_logged_and_the_built_in_defaults_stand_in()
    {
        using var host = HeadlessHost.CreateForTests();
        // Passing null in place of text gives a content folder without the file.
        var loaded = LevelDataFiles.LoadStages(LevelDataTestFiles.ContentWith(LevelDataFiles.Stages, null));
        Assert.True(loaded.IsBuiltIn);
        // The defaults must be fit to play, not just present, since they stand in for the whole
        // file.
        Assert.True(loaded.Value.IsPlayable);
        // The list holds only the problem itself. The notice that defaults are used goes to the
        // log alone, which is why the log has two errors where the list has one.
        Assert.Equal("content/levels/stages.json: the file is missing", Assert.Single(loaded.Problems));
        var errors = host.Runtime.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(["content/levels/stages.json: the file is missing", "content/levels/stages.json: using the built-in defaults instead"], errors);
    }

    /// <summary>
    /// A text may break several rules while its row names just one. The environments text appears
    /// twice, once for the step of 0 and once for the empty list, so the loader has to collect
    /// problems instead of stopping at the first. The rules on chances differ by file: platform
    /// chances must add up to exactly 100, so 90 is reported, while row lanes are reported for
    /// going over 100, as 60 + 60 = 120 does.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        // file, text, a problem expected word for word (file and field path first)
        { LevelDataFiles.Stages, """{ "startGroup": { "startGroup": [] }, "stagePool": { "stageGroups": [ { "id": 1, "stageGroup": [] } ] } }""",
          "content/levels/stages.json: stagePool.stageGroups[0].stageGroup is empty" },
        { LevelDataFiles.Stages, """{ "startGroup": { "startGroup": [] }, "stagePool": { "stageGroups": [] } }""",
          "content/levels/stages.json: stagePool.stageGroups is empty" },
        { LevelDataFiles.Stages, """{ "stagePool": { "stageGroups": [ { "id": 7, "stageGroup": [ { "isNormalLevel": true } ] }, { "id": 7, "stageGroup": [ { "isBossLevel": true, "isBonusLevel": true } ] } ] } }""",
          "content/levels/stages.json: stagePool.stageGroups[1].id 7 is also the id of stagePool.stageGroups[0]" },
        { LevelDataFiles.Stages, """{ "stagePool": { "stageGroups": [ { "id": 7, "stageGroup": [ { "isBossLevel": true, "isBonusLevel": true } ] } ] } }""",
          "content/levels/stages.json: stagePool.stageGroups[0].stageGroup[0] sets 2 of isNormalLevel, isBossLevel and isBonusLevel; exactly one must be set" },
        { LevelDataFiles.Platforms, Platforms("""{ "startLevel": 5, "endLevel": 2, "platforms": [ { "platformData": { "templates": [ { "template": "PlatformClassic", "chance": 100 } ] }, "chance": 90 } ] }"""),
          "content/levels/platforms.json: platformGroups[0].platforms chances add up to 90, not 100" },
        { LevelDataFiles.Platforms, Platforms("""{ "startLevel": 5, "endLevel": 2, "platforms": [ { "platformData": { "templates": [ { "template": "PlatformClassic", "chance": 100 } ] }, "chance": 100 } ] }"""),
          "content/levels/platforms.json: platformGroups[0].endLevel is 2; it must be -1 (no end) or at least startLevel 5" },
        { LevelDataFiles.Platforms, Platforms("""{ "platforms": [ { "platformData": { "templates": [ { "template": "", "chance": 100 } ] }, "chance": 100 } ] }"""),
          "content/levels/platforms.json: platformGroups[0].platforms[0].platformData.templates[0].template.name is empty" },
        { LevelDataFiles.Platforms, Platforms("""{ "platforms": [ { "platformData": { "templates": [ { "template": "A", "chance": 0 }, { "template": "B", "chance": 100 } ] }, "chance": 100 } ] }"""),
          "content/levels/platforms.json: platformGroups[0].platforms[0].platformData.templates[0].chance is 0, yet the first entry is still drawn on a roll of 0; put it later or remove it" },
        { LevelDataFiles.Environments, """{ "environmentStep": 0, "environments": [] }""",
          "content/levels/environments.json: environmentStep is 0; it must be at least 1" },
        { LevelDataFiles.Environments, """{ "environmentStep": 0, "environments": [] }""",
          "content/levels/environments.json: environments is empty" },
        { LevelDataFiles.MultiplierChunks, """{ "m_MultiplerChunkDatas": [ { "kind": "Wall", "endObjectPoolId": "MultiplierWall", "curveValue": [ { "time": 0, "value": 1 } ], "count": 5, "platformLength": 6, "m_BreakableWallData": { "m_Material": { "name": "W" }, "m_Health": 60, "m_Resistance": 0, "m_Length": 3 } } ], "m_BossChunkDatas": { "kind": "Boss", "endObjectPoolId": "B" }, "m_BonusChunkDatas": { "kind": "Boss", "endObjectPoolId": "" } }""",
          "content/levels/multiplier-chunks.json: m_MultiplerChunkDatas[0].m_BreakableWallData.m_Resistance is 0; it must be at least 1" },
        { LevelDataFiles.MultiplierChunks, """{ "m_MultiplerChunkDatas": [], "m_BossChunkDatas": { "kind": "Boss", "endObjectPoolId": "B" }, "m_BonusChunkDatas": { "kind": "Boss", "endObjectPoolId": "" } }""",
          "content/levels/multiplier-chunks.json: m_BonusChunkDatas.endObjectPoolId is empty" },
        { LevelDataFiles.RowLanes, """{ "rowLaneDatas": [ { "chancedRowLanes": [ { "rowLaneData": { "minTileCount": 3, "maxTileCount": 2 }, "chance": 60 }, { "rowLaneData": {}, "chance": 60 } ] } ] }""",
          "content/levels/rowlanes.json: rowLaneDatas[0].chancedRowLanes chances add up to 120, more than 100" },
        { LevelDataFiles.RowLanes, """{ "rowLaneDatas": [ { "chancedRowLanes": [ { "rowLaneData": { "minTileCount": 3, "maxTileCount": 2 }, "chance": 60 } ] } ] }""",
          "content/levels/rowlanes.json: rowLaneDatas[0].chancedRowLanes[0].rowLaneData.maxTileCount is 2, below rowLaneDatas[0].chancedRowLanes[0].rowLaneData.minTileCount 3" },
        { LevelDataFiles.Obstacles, """{ "obstaclesList": [ { "template": "PlatformObstacleWall" } ] }""",
          "content/levels/obstacles.json: obstaclesList[0].template.tag is empty" },
        { LevelDataFiles.Themes, """{ "ColorPalettes": [ { "color1": "FF0000", "color2": "00FF00", "color3": "0000FF", "color4": "FF0000" } ] }""",
          "content/levels/themes.json: ColorPalettes[0].color4 is the same colour as color1" },
    };

    /// <summary>
    /// A file is replaced as a whole: one bad field is enough to set aside everything else in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Invalid_values_name_file_and_field_and_fall_back(string file, string text, string expected)
    {
        using var host = HeadlessHost.CreateForTests();
        var loaded = LoadOne(file, LevelDataTestFiles.ContentWith(file, text));
        Assert.True(loaded.isBuiltIn);
        // The list is searched for an equal entry, so the message must match in full, but other
        // problems may stand beside it.
        Assert.Contains(expected, loaded.problems);
        var errors = host.Runtime.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(expected, errors);
        // The fallback notice has to be the last error, after all the problems that caused it. The
        // file constant already includes the levels folder, so only content/ is put in front.
        Assert.Equal($"content/{file}: using the built-in defaults instead", errors[^1]);
    }

    public static TheoryData<string, string, string, string> UnreadableFiles => new()
    {
        // file, text, the start of the problem (file and field path), a word of its reason
        { LevelDataFiles.Stages, """{ "startGroup": """, "content/levels/stages.json: startGroup (line 1)", "" },
        { LevelDataFiles.Stages, """{ "stagePool": { "stageGrups": [] } }""", "content/levels/stages.json: stagePool.stageGrups (line 1)", "stageGrups" },
        { LevelDataFiles.Stages, """{ "stagePool": null }""", "content/levels/stages.json: stagePool (line 1)", "null" },
        { LevelDataFiles.Platforms, Platforms("""{ "platforms": [ { "platformData": { "type": "Nromal" }, "chance": 100 } ] }"""),
          "content/levels/platforms.json: platformGroups[0].platforms[0].platformData.type (line 1)", "PlatformType" },
        { LevelDataFiles.Themes, """{ "ColorPalettes": [ { "color1": "GG0000" } ] }""", "content/levels/themes.json: ColorPalettes[0].color1 (line 1)", "\"GG0000\" is not an \"RRGGBB\" colour" },
        { LevelDataFiles.MultiplierChunks, """{ "m_MultiplerChunkDatas": [ { "kind": "Spring", "endObjectPoolId": "X" } ] }""", "content/levels/multiplier-chunks.json: m_MultiplerChunkDatas[0]", "Spring" },
        { LevelDataFiles.MultiplierChunks, """{ "m_MultiplerChunkDatas": [ { "endObjectPoolId": "X" } ] }""", "content/levels/multiplier-chunks.json: m_MultiplerChunkDatas[0] (line 1)", "needs a \"kind\"" },
        { LevelDataFiles.Stages, """{ "stagePool": { "stageGroups": [ { "id": "x" } ] } }""", "content/levels/stages.json: stagePool.stageGroups[0].id (line 1)", "is not a whole number" },
        { LevelDataFiles.MultiplierChunks, """{ "m_BonusChunkDatas": { "endObjectPoolId": "X", "kind": "Bonus", "curveValue": [] } }""", "content/levels/multiplier-chunks.json: m_BonusChunkDatas.curveValue (line 1)", "at least one key" },
        { LevelDataFiles.ZoningArt, """[ { "minOffset": [1, 2, 3] } ]""", "content/levels/zoning-art.json: [0].minOffset (line 1)", "2 numbers" },
    };

    /// <summary>
    /// The start of the message is compared exactly, since it holds the file and the field path.
    /// The reason is only searched for a fragment, so its wording can change around it.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Unreadable_files_name_file_field_and_line_and_fall_back(string file, string text, string start, string reason)
    {
        using var host = HeadlessHost.CreateForTests();
        var loaded = LoadOne(file, LevelDataTestFiles.ContentWith(file, text));
        Assert.True(loaded.isBuiltIn);
        // Returns the one entry and fails on none or several, so a single unreadable spot may not
        // set off follow-on problems.
        string problem = Assert.Single(loaded.problems);
        Assert.StartsWith(start, problem);
        Assert.Contains(reason, problem);
        // One error is the problem and the other the notice that the built-in defaults are used.
        Assert.Equal(2, host.Runtime.LogSink.ErrorCount);
    }

    /// <summary>
    /// Puts one platform group into a file that is otherwise complete, with a one-gate colour
    /// changer at chance 100 and a fallback, so that the problems come from the group given. The
    /// argument has to be a whole JSON object. With two dollar signs single braces are plain text,
    /// and only the doubled ones around group insert the value.
    /// </summary>
    static string Platforms(string group) => $$"""{ "platformGroups": [ {{group}} ], "colorChangerPlatformCollection": { "colorChangerPlatformGroups": [ { "platforms": [ { "platformData": { "type": "ColorChanger", "templates": [ { "template": "PlatformColorChanger1", "chance": 100 } ] }, "chance": 100 } ] } ], "fallbackPlatformData": { "type": "ColorChanger", "templates": [ { "template": "PlatformColorChanger1", "chance": 100 } ] } } }""";

    /// <summary>
    /// The loaders return different types, so each result is reduced to the two things the tests
    /// compare. A table row for a file without an arm here throws, so a new file needs its arm
    /// along with its first row.
    /// </summary>
    static (bool isBuiltIn, IReadOnlyList<string> problems) LoadOne(string file, string dir) => file switch
    {
        LevelDataFiles.Stages => Result(LevelDataFiles.LoadStages(dir)),
        LevelDataFiles.Platforms => Result(LevelDataFiles.LoadPlatforms(dir)),
        LevelDataFiles.Environments => Result(LevelDataFiles.LoadEnvironments(dir)),
        LevelDataFiles.MultiplierChunks => Result(LevelDataFiles.LoadMultiplierChunks(dir)),
        LevelDataFiles.RowLanes => Result(LevelDataFiles.LoadRowLanes(dir)),
        LevelDataFiles.Obstacles => Result(LevelDataFiles.LoadObstacles(dir)),
        LevelDataFiles.Themes => Result(LevelDataFiles.LoadThemes(dir)),
        LevelDataFiles.ZoningArt => Result(LevelDataFiles.LoadZoningArt(dir)),
        _ => throw new ArgumentException(file),
    };

    /// <summary>
    /// Drops the loaded value, whose type differs by file, and keeps what all the results have in
    /// common.
    /// </summary>
    static (bool, IReadOnlyList<string>) Result<T>(LoadedContent<T> loaded) where T : class => (loaded.IsBuiltIn, loaded.Problems);
}
