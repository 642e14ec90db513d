/*
 * Exercises ABFlagSet.Load, which reads an authored flag file and lays an optional override file
 * over it. Some tests call Load directly under a headless host, whose log collects the reported
 * problems; one boots the game with an override and reads the flags back through ABTestManager.
 * The two files fail differently: a bad override leaves the authored values in force, while a bad
 * authored file leaves the flags off.
 */
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The A/B flags: the authored configuration, overrides from --flags and broken files.</summary>
public class ABFlagsTests
{
    static string AuthoredPath => Path.Combine(GameHosts.ContentDirectory, GameContent.FlagsFile);

    static string WriteTemp(string json)
    {
        var path = Path.Combine(TestHosts.TempDir(), "flags.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Theory]
    // the game a player gets: all four upgrades (no multiplier wall hiding the max-score one), offline earnings,
    // power-ups, combo scoring and the shop entry points
    [InlineData(ABFlag.IncrementalOfflineEarnings, true)]
    [InlineData(ABFlag.MultiplierWall, false)]
    [InlineData(ABFlag.PowerUps, true)]
    [InlineData(ABFlag.ComboScore, true)]
    [InlineData(ABFlag.Shop, true)]
    [InlineData(ABFlag.UnlockablePlatforms, true)]
    [InlineData(ABFlag.FixedLevels, false)]
    [InlineData(ABFlag.FixedLevels2, false)]
    public void The_authored_configuration_is_the_game_described_to_players(ABFlag flag, bool on)
    {
        using var host = TestHosts.Headless();
        var flags = ABFlagSet.Load(AuthoredPath, null);
        Assert.Equal(on, flags[flag]);
        Assert.Empty(GameHosts.Problems(host));
    }

    /// <summary>
    /// The sequence comparison also fixes the order: the file must list its flags in enum value
    /// order. A missing, extra or repeated name fails too, since JsonDocument enumerates duplicate
    /// properties.
    /// </summary>
    [Fact]
    public void The_authored_file_names_every_flag_once()
    {
        using var host = TestHosts.Headless();
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(AuthoredPath));
        Assert.Equal(Enum.GetNames<ABFlag>(), doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void An_override_file_changes_only_the_flags_it_names_and_reaches_the_manager()
    {
        var path = WriteTemp("""{ "PowerUps": false, "MultiplierWall": true }""");
        using var host = GameHosts.WithGame(path);
        // Loading the first scene brings up ABTestManager, so its Instance can be read only after
        // this.
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);

        var manager = ABTestManager.Instance;
        Assert.False(manager.PowerUps);
        Assert.True(manager.MultiplierWall);
        Assert.True(manager.ComboScore); // untouched: the authored value
        Assert.Empty(GameHosts.Problems(host));
    }

    /// <summary>
    /// Each row pairs a file's text with a fragment of the expected message. The "13" row matters
    /// because Enum.TryParse accepts numeric strings, so a parser relying on it alone would take a
    /// number for a flag name.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"PowerUps\": fals }", "not valid JSON" },
        { "[ true ]", "the top level must be an object" },
        { "{ \"PowerUp\": false }", "field \"PowerUp\": not an A/B flag" },
        { "{ \"PowerUps\": \"no\" }", "field \"PowerUps\": must be true or false, not \"no\"" },
        { "{ \"PowerUps\": 0 }", "field \"PowerUps\": must be true or false, not 0" },
        { "{ \"PowerUps\": false, \"PowerUps\": true }", "field \"PowerUps\": given twice" },
        { "{ \"13\": false }", "field \"13\": not an A/B flag" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_override_is_reported_with_file_and_field_and_the_authored_flags_stay(string json, string message)
    {
        using var host = TestHosts.Headless();
        var path = WriteTemp(json);
        // Reference values, loaded without an override. This load shares the host's log, so the
        // single error expected below also proves that the authored file logs nothing.
        var authored = ABFlagSet.Load(AuthoredPath, null);
        var flags = ABFlagSet.Load(AuthoredPath, path);

        var error = Assert.Single(host.LoggedErrors);
        Assert.StartsWith(path + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        // An override is taken whole or not at all. In the duplicate row the first PowerUps entry
        // is a valid false, yet the flag must keep its authored true.
        Assert.All(Enum.GetValues<ABFlag>(), f => Assert.Equal(authored[f], flags[f]));
    }

    [Fact]
    public void A_broken_or_missing_authored_file_is_reported_and_every_flag_is_off()
    {
        using var host = TestHosts.Headless();
        // With no override given, there is nothing to fall back on: a file that does not exist and
        // one that does not parse must each log one error and still return a usable set.
        var missing = ABFlagSet.Load(Path.Combine(TestHosts.TempDir(), "none.json"), null);
        var broken = ABFlagSet.Load(WriteTemp("{ \"Shop\": yes }"), null);

        Assert.Equal(2, host.LoggedErrors.Count);
        Assert.All(Enum.GetValues<ABFlag>(), f => Assert.False(missing[f] || broken[f]));
    }
}
