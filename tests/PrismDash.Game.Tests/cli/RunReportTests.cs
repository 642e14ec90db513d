/*
 * Runs the game headless through CommandLineTests.Launch and reads back the JSON report it writes.
 * RunHeadless supplies the common arguments, insists on exit code 0 and returns the report's root
 * element, on which the tests check fields and the sums that must hold between them. The last test
 * calls Launch itself, since it expects a refusal. Expected times follow from 60 game frames per
 * second.
 */
using System.Text.Json;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Cli;

/// <summary>A headless run through the executable's entry point writes the report that benchmarks and checks read.</summary>
public class RunReportTests
{
    static readonly string[] Percentiles = ["p50", "p95", "p99", "max"];

    static JsonElement RunHeadless(params string[] extra)
    {
        // A temporary folder holds both the report and the game's data, and each test adds its own
        // run length through extra.
        var dir = TestHosts.TempDir();
        var report = Path.Combine(dir, "reports", "run.json"); // a folder that does not exist yet
        string[] args = ["--headless", "--data-dir", Path.Combine(dir, "data"), "--report", report, .. extra];
        var (code, _, errors) = CommandLineTests.Launch(args);
        // Assert.True rather than Equal, so that a failure shows the game's own error text next to
        // the code.
        Assert.True(code == 0, $"exit code {code}: {errors}");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(report));
        // The document is disposed on return, and its elements become unusable with it; Clone
        // gives one that outlives it.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void A_headless_game_run_reports_every_field_of_the_contract()
    {
        // long enough for start-up to pass the splash screen and reach the main level
        var r = RunHeadless("--frames", "420");

        Assert.Equal(420, r.GetProperty("frames").GetInt32());
        // 420 frames at 60 per second make 7 seconds.
        Assert.Equal(7.0, r.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.True(r.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.Equal("MainLevel", r.GetProperty("scene").GetString());
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        Assert.True(r.GetProperty("warnings").GetInt32() >= 0);
        var frameMs = r.GetProperty("frameMs");
        // The percentile's name is passed as the message, so a failure tells which one was
        // negative.
        foreach (var p in Percentiles) Assert.True(frameMs.GetProperty(p).GetDouble() >= 0, p);
        foreach (var phase in new[] { "physics", "update", "render" })
            foreach (var p in Percentiles) Assert.True(frameMs.GetProperty(phase).GetProperty(p).GetDouble() >= 0, $"{phase}.{p}");
        Assert.True(frameMs.GetProperty("p50").GetDouble() <= frameMs.GetProperty("max").GetDouble());
        // each phase on its own, drawing apart from the frame cap's wait, and the 3D pass's draw calls
        foreach (var phase in new[] { "inputMs", "renderMs", "endOfFrameMs", "waitMs", "drawCalls" })
            foreach (var p in Percentiles) Assert.True(r.GetProperty(phase).GetProperty(p).GetDouble() >= 0, $"{phase}.{p}");
        // A median above zero means that drawing happened in about half the frames or more, not
        // just in a few.
        Assert.True(r.GetProperty("drawCalls").GetProperty("p50").GetDouble() > 0, "the main level draws meshes");
        // The six phases of a long frame must add up to its total within 0.01 ms, so time spent
        // outside them would show. How many frames are listed depends on the machine, and an empty
        // list passes.
        foreach (var f in r.GetProperty("longFrames").EnumerateArray())
        {
            double phases = 0;
            foreach (var phase in new[] { "input", "physics", "update", "render", "endOfFrame", "wait" }) phases += f.GetProperty(phase).GetDouble();
            Assert.Equal(f.GetProperty("ms").GetDouble(), phases, 0.01);
        }
        var gc = r.GetProperty("gc");
        foreach (var g in new[] { "gen0", "gen1", "gen2" }) Assert.True(gc.GetProperty(g).GetInt32() >= 0, g);
        // Only the kind is checked, as the amount varies between runs.
        Assert.Equal(JsonValueKind.Number, r.GetProperty("allocatedBytesPerFrame").ValueKind);
        Assert.True(r.GetProperty("peakWorkingSetMB").GetDouble() > 0);
        Assert.True(r.GetProperty("events").GetProperty("sceneLoaded").GetInt32() >= 1, "the report counts scene loads");

        // one span per scene load, their frames adding up to the run; play figures leave each load's frames out
        var scenes = r.GetProperty("scenes").EnumerateArray().ToList();
        // The spans stand in load order: the splash screen opens the run and the main level closes
        // it.
        Assert.Equal("SplashScreen", scenes[0].GetProperty("scene").GetString());
        Assert.Equal("MainLevel", scenes[^1].GetProperty("scene").GetString());
        Assert.Equal(420, scenes.Sum(x => x.GetProperty("frames").GetInt32()));
        var play = r.GetProperty("playFrameMs");
        var levels = scenes.Where(x => x.GetProperty("scene").GetString() == "MainLevel").ToList();
        // Two frames are left out for each main level load: a single span of 300 frames must give
        // 298 play frames.
        Assert.Equal(levels.Sum(x => x.GetProperty("frames").GetInt32()) - 2 * levels.Count, play.GetProperty("frames").GetInt32());
        foreach (var g in new[] { "gen0", "gen1", "gen2" }) Assert.Equal(0, r.GetProperty("gcAfterFirstLevel").GetProperty(g).GetInt32());
    }

    [Fact]
    public void A_run_limited_by_game_seconds_stops_there()
    {
        var r = RunHeadless("--seconds", "0.5");
        // Half a second at 60 frames per second is 30 frames.
        Assert.Equal(30, r.GetProperty("frames").GetInt32());
        Assert.Equal(0.5, r.GetProperty("gameSeconds").GetDouble(), 2);
    }

    [Fact]
    public void A_sample_run_reports_the_sample_scene()
    {
        var r = RunHeadless("--sample", "render-basics", "--frames", "5");
        // A sample's name is reported with the prefix "Sample:", which sets it apart from the
        // game's own scenes.
        Assert.Equal("Sample:render-basics", r.GetProperty("scene").GetString());
        Assert.Equal(5, r.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_refused_before_the_run_starts()
    {
        var dir = TestHosts.TempDir();
        var data = Path.Combine(dir, "data");
        // The report path is the temporary folder itself, which exists and so cannot be written as
        // a file.
        var (code, _, errors) = CommandLineTests.Launch(["--headless", "--frames", "3", "--data-dir", data, "--report", dir]);
        Assert.Equal(2, code);
        Assert.Contains("cannot be written: it is a folder", errors);
        // The data folder was never created, which shows that the refusal came before the game set
        // up its storage.
        Assert.False(Directory.Exists(data));
    }
}
