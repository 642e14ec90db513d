/*
 * Runs TimingContent.Load on the game's own content directory and on temporary directories holding
 * a timing.json with one faulty entry each. The host is made before the load because its
 * LoggedErrors is where the loader's complaints are read back. A refused file still yields usable
 * data, so both tests go on to check the returned object.
 */
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Elements;
using Xunit;

namespace PrismDash.Game.Tests.Timing;

/// <summary>The tap controls' content file: the authored one loads clean; a bad one is logged by file and field and the built-in values stand.</summary>
public class TimingContentTests
{
    [Fact]
    public void The_authored_file_loads_without_problems_and_offers_the_tap_tap_slider()
    {
        using var host = TestHosts.Headless();
        var data = TimingContent.Load(Support.GameHosts.ContentDirectory);
        Assert.Empty(host.LoggedErrors);
        Assert.Equal(TimingControls.TapTapSlider, data.offeredControl);
        Assert.Equal(3, data.circle.steps);
        Assert.Equal(0.75f, data.circle.perfectScore);
        // Some zone has to span from the perfect score up to a full ring: with 0.75, a zone of
        // 0.75 to 1 passes and one of 0.8 to 1 does not.
        Assert.Contains(data.circle.zones, z => z.min <= data.circle.perfectScore && z.max >= 1f);
    }

    [Theory]
    [InlineData("""{ "offeredControl": "UI_Nope" }""", "content/ui/timing.json: offeredControl is \"UI_Nope\"")]
    [InlineData("""{ "circle": { "zones": [ { "min": 0, "max": 0.5 }, { "min": 0.8, "max": 0.6 } ] } }""", "content/ui/timing.json: circle.zones[1].min")]
    [InlineData("""{ "circle": { "perfectScore": 0 } }""", "content/ui/timing.json: circle.perfectScore")]
    [InlineData("""{ "meter": { "amountAtEdge": 0.1 } }""", "content/ui/timing.json: meter.amountAtEdge")]
    [InlineData("""{ "tapHint": { "cycleTime": -1 } }""", "content/ui/timing.json: tapHint.cycleTime")]
    [InlineData("""{ "circle": { "fillSpeed": 1, "colour": "FFFFFF" } }""", "content/ui/timing.json: circle.colour")]
    public void A_bad_value_is_logged_with_its_field_and_the_built_in_values_are_used(string json, string logged)
    {
        using var host = TestHosts.Headless();
        string dir = TestHosts.TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "ui"));
        File.WriteAllText(Path.Combine(dir, "ui", "timing.json"), json);
        var data = TimingContent.Load(dir);
        Assert.Contains(host.LoggedErrors, e => e.Message.StartsWith(logged, StringComparison.Ordinal));
        Assert.Equal(TimingControls.TapTapSlider, data.offeredControl);
        // The row with crossed bounds supplies two zones, so a count of three shows its list was
        // dropped whole rather than kept in part.
        Assert.Equal(3, data.circle.zones.Count);
    }
}
