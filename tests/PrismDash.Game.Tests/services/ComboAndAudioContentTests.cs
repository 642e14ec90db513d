/*
 * Checks the lookup from a combo count to a ladder step, and the loading of the two audio content
 * files. A step's index comes from running totals of the counts, and its value then leads to a
 * score entry or a clip name. Loading is tested with the repository's files and with broken texts,
 * where the loader must log the exact problem and carry on with built-in values instead of
 * throwing.
 */
using PrismDash.Engine;
using PrismDash.Game.Services;
using PrismDash.Game.Tests.LevelGen;
using Xunit;

namespace PrismDash.Game.Tests.Services;

/// <summary>The combo ladder's arithmetic and the audio content files: as shipped, and broken ones named by file and field.</summary>
public class ComboAndAudioContentTests
{
    /// <summary>
    /// Values are numbered from 1 while steps are indexes from 0, so step 2 of such a table has
    /// value 3.
    /// </summary>
    static ComboScoreData Table(params int[] counts) => new([.. counts.Select((c, i) => new ComboScoreValueData(i + 1, c))]);

    /// <summary>
    /// Counts 5, 5, 10 give running totals 5, 10, 20. A combo of 9 is first passed by 10, at index
    /// 1; a combo of 10 is not passed by 10, so it moves on to 20, at index 2. A total equal to the
    /// combo therefore already belongs to the next step.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5, 10 }, 4, 0)]
    [InlineData(new[] { 5, 5, 10 }, 5, 1)]
    [InlineData(new[] { 5, 5, 10 }, 9, 1)]
    [InlineData(new[] { 5, 5, 10 }, 10, 2)]
    [InlineData(new[] { 5, 5, 10 }, 19, 2)]
    [InlineData(new[] { 5, 5, 10 }, 25, 2)]   // past the table: the last step
    [InlineData(new[] { 5, 5, 10 }, 0, 0)]
    [InlineData(new[] { 2, 3, 5 }, 1, 0)]
    [InlineData(new[] { 2, 3, 5 }, 2, 1)]
    [InlineData(new[] { 2, 3, 5 }, 4, 1)]
    [InlineData(new[] { 2, 3, 5 }, 5, 2)]
    [InlineData(new[] { 4 }, 100, 0)]
    public void The_combo_step_is_the_first_whose_running_count_passes_the_combo(int[] counts, int combo, int step)
        => Assert.Equal(step, Table(counts).GetComboStep(combo));

    [Fact]
    public void The_shipped_ladder_loads_without_a_problem_and_its_sounds_share_its_steps()
    {
        using var host = HeadlessHost.CreateForTests();
        var content = AudioContent.Load(LevelDataTestFiles.RepositoryContent);
        // Asserted straight after loading, so any complaint about the shipped files fails here
        // before their values are looked at.
        Assert.Equal(0, host.Runtime.LogSink.ErrorCount);

        var table = content.ComboSteps.ComboScore;
        Assert.Equal([1, 2, 3, 4, 5], table.m_ComboScoreValue.Select(v => v.value));
        Assert.Equal(5, table.MaxValue);
        // Goes through both lookups: a combo of 7 gives an index, and that index gives the value
        // 3.
        Assert.Equal(3, table.GetComboValue(table.GetComboStep(7)));
        var audio = content.ComboSteps.ComboAudio;
        // Assert.Same asks for the same object, not equal numbers: score and audio tables share
        // each step's data, so they cannot drift apart.
        Assert.All(audio.comboScoreAudios, (a, i) => Assert.Same(table.m_ComboScoreValue[i], a.comboScoreValueData));
        Assert.Equal("combo4", audio.FindClipName(4));
        // A value beyond the ladder gives null here; FindClipName itself has no fallback to
        // another step.
        Assert.Null(audio.FindClipName(6));
        Assert.Equal(8, content.Settings.InitialPoolSize);
        Assert.Equal(["MusicLoop"], content.Settings.musicPlaylist);
    }

    /// <summary>
    /// Each row names a file, the text put in its place and the full message expected. Messages
    /// give the path, the field with its index and the limit broken, so changing a wording or a
    /// limit means changing the row. Pool sizes of -1 and 500 lie on either side of the allowed 0
    /// to 64, and a repeated value is reported at the later step with a pointer to the earlier one.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { AudioContent.ComboStepsFile, """{ "steps": [] }""", "content/audio/combo-steps.json: steps is empty" },
        { AudioContent.ComboStepsFile, """{ "steps": [ { "value": 1, "count": 0, "clip": "combo1" } ] }""",
          "content/audio/combo-steps.json: steps[0].count is 0; it must be at least 1" },
        { AudioContent.ComboStepsFile, """{ "steps": [ { "value": 1, "count": 2, "clip": " " } ] }""",
          "content/audio/combo-steps.json: steps[0].clip is empty" },
        { AudioContent.ComboStepsFile, """{ "steps": [ { "value": 0, "count": 2, "clip": "combo1" } ] }""",
          "content/audio/combo-steps.json: steps[0].value is 0; it must be at least 1" },
        { AudioContent.ComboStepsFile, """{ "steps": [ { "value": 2, "count": 2, "clip": "a" }, { "value": 3, "count": 2, "clip": "b" }, { "value": 2, "count": 2, "clip": "c" } ] }""",
          "content/audio/combo-steps.json: steps[2].value is 2, the same as steps[0]" },
        { AudioContent.ComboStepsFile, """{ "steps": [ { "value": 1, "count": 2, "clip": "a", "volume": 1 } ] }""",
          "content/audio/combo-steps.json: steps[0].volume (line 1): is not a field of ComboStepData" },
        { AudioContent.SettingsFile, """{ "InitialPoolSize": -1, "musicPlaylist": [], "musicVolume": 0.5 }""",
          "content/audio/audio.json: InitialPoolSize is -1; it must be at least 0" },
        { AudioContent.SettingsFile, """{ "InitialPoolSize": 500, "musicPlaylist": [], "musicVolume": 0.5 }""",
          "content/audio/audio.json: InitialPoolSize is 500; it must be at most 64" },
        { AudioContent.SettingsFile, """{ "InitialPoolSize": 4, "musicPlaylist": ["MusicLoop", ""], "musicVolume": 1.5 }""",
          "content/audio/audio.json: musicVolume is 1.5; it must be at most 1" },
        { AudioContent.SettingsFile, """{ "InitialPoolSize": 4, "musicPlaylist": ["MusicLoop", ""], "musicVolume": 1 }""",
          "content/audio/audio.json: musicPlaylist[1] is empty" },
        { AudioContent.SettingsFile, """{ "InitialPoolSize": 4, "musicPlaylist": null, "musicVolume": 1 }""",
          "content/audio/audio.json: musicPlaylist (line 1): must not be null" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_audio_file_is_reported_by_file_and_field_and_the_built_in_values_stand_in(string file, string text, string problem)
    {
        using var host = HeadlessHost.CreateForTests();
        // Load must return content even for a broken file; an exception here would fail the test
        // before any message is checked.
        var content = AudioContent.Load(LevelDataTestFiles.ContentWith(file, text));
        var errors = host.Runtime.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

        // Contains lets other errors stand beside the expected one, as in the row where both the
        // volume and a playlist entry are wrong.
        Assert.Contains(problem, errors);
        Assert.Contains($"content/{file}: using the built-in defaults instead", errors);
        // None of the broken texts has five steps or a pool of 8, so these numbers show that a bad
        // file is replaced as a whole: one with a valid pool of 4 and an empty playlist entry
        // still ends up with 8.
        Assert.Equal(5, content.ComboSteps.ComboScore.MaxValue);
        Assert.Equal(8, content.Settings.InitialPoolSize);
    }
}
