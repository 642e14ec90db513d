using System.Text.Json;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Session;

/// <summary>The executable with the bot: it plays levels through to their end and the report counts them.</summary>
public class AutoplayRunTests
{
    [Fact]
    public void The_bot_plays_two_levels_headless_collecting_blocks_and_the_report_counts_them()
    {
        var dir = TestHosts.TempDir();
        var report = Path.Combine(dir, "r.json");
        int code = Launcher.Run(["--headless", "--autoplay", "--levels", "2", "--seed", "3", "--data-dir", Path.Combine(dir, "data"), "--report", report]);

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        int won = r.GetProperty("levelsWon").GetInt32(), lost = r.GetProperty("levelsLost").GetInt32();
        Assert.Equal(2, won + lost);
        Assert.Equal(2, r.GetProperty("levelsStarted").GetInt32());
        Assert.True(r.GetProperty("blocksCollected").GetInt32() > 20, "the bot steers into its colour's lanes");
        Assert.True(r.GetProperty("maxStackHeight").GetInt32() > 10);
        var events = r.GetProperty("events");
        Assert.Equal(2, events.GetProperty("onGameStart").GetInt32());
        Assert.Equal(r.GetProperty("blocksCollected").GetInt32(), events.GetProperty("onStackPieceAdded").GetInt32());
        // each level is a fresh load of the main level, after the first from the splash
        Assert.Equal(2, events.GetProperty("afterLevelLoad").GetInt32());

        // the feedback of play comes from the raisers themselves: every block that joins sounds, every run starts
        // with its greeting, the gates chime and flash, blocks touching the track and the run's start are felt
        var sounds = r.GetProperty("sounds");
        var haptics = r.GetProperty("haptics");
        int Count(JsonElement map, string name) => map.TryGetProperty(name, out var v) ? v.GetInt32() : 0;
        Assert.Equal(2, Count(sounds, "Welcome"));
        Assert.True(Count(sounds, "BlockStop2") + Count(sounds, "combo5") >= r.GetProperty("blocksCollected").GetInt32());
        Assert.True(Count(sounds, "combo1") > 0, "a gate was passed");
        Assert.True(Count(haptics, "Success") > 0, "a gate was passed");
        Assert.True(Count(haptics, "MediumImpact") > 2, "blocks touched the track (two run starts feel the same)");
    }
}
