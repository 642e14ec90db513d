/*
 * Runs the launcher twice against one data folder with the same level and seed, and compares what
 * the two JSON reports say. The folder is the only thing carried from the first run to the second,
 * so any difference comes from what was stored there.
 */
using System.Text.Json;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>--level N on a fresh data folder stores the level as the stage rules place it, so every later launch plays it again.</summary>
public class StartLevelTests
{
    static (string hash, int bossesSpawned, int level, int warnings) Launch(string data, string report)
    {
        int code = Launcher.Run(["--headless", "--frames", "400", "--level", "10", "--seed", "3", "--data-dir", data, "--report", report]);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        // The event may be absent from the report. TryGetProperty then leaves an element whose
        // kind is Undefined, which the next statement turns into a count of 0.
        r.GetProperty("events").TryGetProperty("bossSpawned", out var spawned);
        return (r.GetProperty("levelHash").GetString()!, spawned.ValueKind == JsonValueKind.Number ? spawned.GetInt32() : 0,
            r.GetProperty("bosses")[0].GetProperty("level").GetInt32(), r.GetProperty("warnings").GetInt32());
    }

    [Fact]
    public void Level_10_started_twice_on_the_same_data_is_the_same_boss_level_both_times()
    {
        var dir = TestHosts.TempDir();
        var data = Path.Combine(dir, "data");
        var first = Launch(data, Path.Combine(dir, "first.json"));
        var second = Launch(data, Path.Combine(dir, "second.json"));

        Assert.Equal((1, 10, 0), (first.bossesSpawned, first.level, first.warnings));
        // Tuple equality covers all four values, including the level hash, so the layout must
        // match and not just the boss.
        Assert.Equal(first, second);
    }
}
