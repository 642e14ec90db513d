/*
 * Runs the whole game through its launcher with the bot and a fixed seed, then checks the JSON
 * report it leaves behind. Both tests share Run, which plays four levels starting at level 3 and
 * returns the report's root element. One keeps the default flags and follows coins and power-ups;
 * the other turns power-ups off through a flags file and follows fever mode. Most checks compare
 * two figures of the same report, so they hold without knowing the exact totals.
 */
using System.Text.Json;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Session;

/// <summary>The executable with the bot over a few levels: the run's extras in the report, and every coin picked up reaching the balance.</summary>
public class ExtrasRunTests
{
    /// <summary>
    /// A new temporary directory per call keeps saved progress and coins of one run out of the
    /// next; extra arguments go at the end of the command line.
    /// </summary>
    static JsonElement Run(string[] extra)
    {
        var dir = TestHosts.TempDir();
        var report = Path.Combine(dir, "r.json");
        int code = Launcher.Run(["--headless", "--autoplay", "--levels", "4", "--level", "3", "--seed", "3", "--data-dir", Path.Combine(dir, "data"), "--report", report, .. extra]);
        Assert.Equal(0, code);
        // Clone makes the element independent of the JsonDocument, which is not kept after this
        // method returns.
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    }

    /// <summary>
    /// A missing name counts as 0, since an event that did not happen may have no entry in the
    /// report.
    /// </summary>
    static int Count(JsonElement map, string name) => map.TryGetProperty(name, out var v) ? v.GetInt32() : 0;

    [Fact]
    public void The_bot_takes_coins_and_power_ups_and_the_coin_balance_is_the_start_plus_every_credit()
    {
        var r = Run([]);
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        var pickups = r.GetProperty("pickups");
        var events = r.GetProperty("events");
        Assert.True(Count(pickups, "coins") > 20, "coins along the track");
        int placed = 0, taken = 0;
        // Placements are reported per type, as in "powerUpPlaced:Magnet", so the prefix is summed
        // to get one total.
        foreach (var p in events.EnumerateObject()) if (p.Name.StartsWith("powerUpPlaced:", StringComparison.Ordinal)) placed += p.Value.GetInt32();
        foreach (var p in r.GetProperty("powerUps").EnumerateObject()) taken += p.Value.GetInt32();
        // Both must be above 0, or the equality below could pass as 0 = 0.
        Assert.True(placed > 0 && taken > 0, $"{placed} placed, {taken} taken");
        Assert.Equal(taken, Count(events, "onPowerUpTaken"));
        Assert.Equal(0, r.GetProperty("feverModes").GetInt32()); // the power-ups variant: collected blocks fill no meter

        var coins = r.GetProperty("coins");
        long start = coins.GetProperty("balanceAtStart").GetInt64(), now = coins.GetProperty("balanceNow").GetInt64();
        long credited = coins.GetProperty("credited").GetInt64(), spent = coins.GetProperty("spent").GetInt64();
        // With a start of 100, 30 credited and 10 spent, the balance must be 120.
        Assert.Equal(start + credited - spent, now);
        // every coin picked up was credited, once: none lost to a level's end or the game closing
        Assert.Equal(coins.GetProperty("pickedUp").GetInt64(), coins.GetProperty("creditedForPickups").GetInt64());
        Assert.Equal(Count(pickups, "coins"), coins.GetProperty("pickedUp").GetInt32());
    }

    [Fact]
    public void Without_power_ups_collected_blocks_fill_the_meter_and_fever_starts_pulses_and_stops()
    {
        var dir = TestHosts.TempDir();
        var flags = Path.Combine(dir, "flags.json");
        File.WriteAllText(flags, "{\"PowerUps\": false}");
        var r = Run(["--flags", flags]);
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        var events = r.GetProperty("events");
        int started = r.GetProperty("feverModes").GetInt32();
        // At least two, so the run shows fever starting again after it has stopped, and the
        // equalities below compare real counts.
        Assert.True(started >= 2, $"fever started {started} times");
        Assert.Equal(started, Count(events, "feverModeStarted"));
        Assert.Equal(started, Count(events, "feverTimeScalePulse"));
        Assert.Equal(started, Count(events, "feverModeStopped"));
        // This event is raised twice per fever, so three fevers make six.
        Assert.Equal(2 * started, Count(events, "onFeverMode"));
        Assert.Equal(0, Count(events, "powerUpPlaced:Magnet") + Count(events, "powerUpPlaced:X2") + Count(events, "powerUpPlaced:SizeUp") + Count(events, "powerUpPlaced:Shield"));
    }
}
