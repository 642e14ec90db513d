using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Physics.PhysicsFixture;

namespace PrismDash.Engine.Tests.Physics;

/// <summary>
/// Triggers never become potential solver pairs in the broad phase (hundreds of trigger blocks taken from a pool
/// together would fill the pair set), yet they still hear their overlaps, a trigger turned solid is pushed by what it
/// lies in at once, and a flag changed back and forth leaves no stale pair behind.
/// </summary>
public class TriggerBroadPhaseTests
{
    static int PotentialPairs(HeadlessHost host) => World(host).Jitter.DynamicTree.HashSetInfo.Count;

    [Fact]
    public void A_row_of_touching_triggers_on_the_ground_makes_no_potential_pairs_and_still_hears_a_runner()
    {
        using var host = TestHosts.Headless();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 10));
        for (int i = 0; i < 150; i++) Box("Block" + i, new Vector3(i * 1.0f - 75f, 0.5f, 0), new Vector3(1.05f, 1, 1), BodyKind.Kinematic, trigger: true);
        var runner = Box("Runner", new Vector3(-80f, 0.5f, 0), new Vector3(0.8f), BodyKind.Kinematic);
        var log = Listen(runner);
        Steps(host, 2);
        Assert.Equal(0, PotentialPairs(host));

        for (int k = 0; k < 170; k++)
        {
            runner.Transform.Position += new Vector3(1f, 0, 0);
            Steps(host, 1);
        }
        Assert.Equal(150, log.Lines.Count(l => l.StartsWith("enter Block")));
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_trigger_made_solid_where_it_sinks_into_the_ground_is_pushed_out_and_rests_on_it()
    {
        using var host = TestHosts.Headless();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // a block lying a little into the ground as a trigger: the solver leaves it there
        var block = Box("Block", new Vector3(0, 0.45f, 0), Vector3.One, BodyKind.Floating, trigger: true);
        Steps(host, 5);
        Assert.Equal(0.45f, block.Transform.Position.Y, 3);

        block.GetComponent<BoxCollider>()!.IsTrigger = false;
        Body(block).UseGravity = true;
        Steps(host, 1);
        // found at once, not once the block has sunk far enough to leave its fattened bounds
        Assert.Equal(1, PotentialPairs(host));
        RunSeconds(host, 2f);
        Assert.InRange(block.Transform.Position.Y, 0.45f, 0.55f);

        // and back: the pair made while it was solid leaves with it, none is left behind in the broad phase
        block.GetComponent<BoxCollider>()!.IsTrigger = true;
        Steps(host, 2);
        Assert.Equal(0, PotentialPairs(host));
    }
}
