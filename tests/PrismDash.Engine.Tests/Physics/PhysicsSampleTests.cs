/*
 * Runs whole engine samples headless and judges them by the values they report, then by the scene
 * they leave behind. The stack test bounds settling time and travel and looks at the bodies
 * itself; the trigger test compares enter and exit counts per pair kind with the laps run.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Physics;

/// <summary>The physics samples do what they show: the kicked and pushed stacks come to rest on their floors, and every pair kind of the trigger sample enters and exits once per lap.</summary>
public class PhysicsSampleTests
{
    [Theory]
    [InlineData("physics-kick", "kickSettle", PhysicsKickSample.Blocks, PhysicsKickSample.Platforms * PhysicsKickSample.PlatformLength)]
    [InlineData("physics-stack", "stackSettle", PhysicsStackSample.Blocks, 23f)]
    public void A_pushed_stack_comes_to_rest_within_8_seconds_on_its_floor(string name, string prefix, int blocks, float floorLength)
    {
        // At 60 frames a second, 720 frames are 12 s, so a stack that settles after the 8 s limit
        // fails on its time and not as a missing value.
        using var host = TestHosts.RunSample(EngineSamples.All.Single(s => s.Name == name), 720);
        var values = host.Runtime.ReportValues;
        Assert.True(values.ContainsKey(prefix + "Seconds"), "the stack never came to rest");
        Assert.InRange((float)values[prefix + "Seconds"]!, 0.5f, 8f);
        Assert.Equal(0, values[prefix + "BelowFloor"]);
        Assert.InRange((float)values[prefix + "FarthestMetres"]!, 5f, floorLength);
        var bodies = host.Runtime.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Rigidbody>()).ToList();
        // The count covers the whole active scene, so a Rigidbody on anything but a block would
        // break it.
        Assert.Equal(blocks, bodies.Count);
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > 0f, $"{b.Name} at {b.Transform.Position}"));
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void Every_pair_kind_enters_and_exits_once_per_lap()
    {
        const int laps = 2;
        // The extra 30 frames give the last lap's exits half a second to arrive; much more could
        // let a third lap add enters.
        int frames = (int)(laps * PhysicsTriggersSample.LapSeconds * 60f) + 30;
        using var host = TestHosts.RunSample(PhysicsTriggersSample.Sample, frames);
        var counts = (SortedDictionary<string, int>)host.Runtime.ReportValues["triggerPairs"]!;
        foreach (var kind in PhysicsTriggersSample.Kinds)
        {
            Assert.Equal(laps, counts[kind + ".enter"]);
            Assert.Equal(laps, counts[kind + ".exit"]);
        }
        Assert.Empty(host.LoggedErrors);
    }
}
