/*
 * Checks layer filtering at two levels: through the static Physics calls with real bodies and
 * triggers, and on a CollisionMatrix used by itself. The scene tests run the same layout with and
 * without the ignored pair, so the outcome can only differ because of the matrix. Layers are
 * assigned before the first frame runs.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Physics.PhysicsFixture;

namespace PrismDash.Engine.Tests.Physics;

using Physics = PrismDash.Engine.Physics;

/// <summary>Layers kept apart by the matrix neither push each other nor trigger; everything else still does.</summary>
public class CollisionMatrixTests
{
    const int Blocks = 8, Ground = 9, Zones = 10;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_falling_block_lands_only_on_a_layer_it_collides_with(bool ignore, bool lands)
    {
        using var host = TestHosts.Headless();
        if (ignore) Physics.IgnoreLayerCollision(Blocks, Ground);
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).Layer = Ground;
        var block = new SceneObject("Block") { Layer = Blocks };
        block.Transform.Position = new Vector3(0, 2, 0);
        block.AddComponent<Rigidbody>();
        block.AddComponent<BoxCollider>();
        RunSeconds(host, 1.5f);
        // A 1 m block rests with its centre at y 0.5, so 0.4 leaves some slack for settling. With
        // nothing to land on, 1.5 s of falling from y 2 takes it to about -9.
        Assert.Equal(lands, block.Transform.Position.Y > 0.4f);
        // Asked with the layers swapped from the call that set them, so the static API must treat
        // the pair as unordered.
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(Ground, Blocks));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Triggers_follow_the_matrix_too(bool ignore, int enters)
    {
        using var host = TestHosts.Headless();
        if (ignore) Physics.IgnoreLayerCollision(Zones, Blocks);
        var zone = Box("Zone", Vector3.Zero, new Vector3(2), trigger: true);
        zone.Layer = Zones;
        var mover = Box("Mover", new Vector3(0, 0, -4), Vector3.One, BodyKind.Kinematic);
        mover.Layer = Blocks;
        var log = Listen(zone);
        host.Run(3);
        mover.Transform.Position = Vector3.Zero;
        host.Run(5);
        Assert.Equal(enters, log.Lines.Count(l => l == "enter Mover"));
    }

    [Fact]
    public void The_matrix_is_symmetric_resettable_and_refuses_layers_out_of_range()
    {
        // The matrix under test is separate, but the host supplies the log sink whose warnings are
        // counted below.
        using var host = TestHosts.Headless();
        var m = new CollisionMatrix();
        m.Ignore(3, 12);
        Assert.False(m.Collides(12, 3));
        Assert.True(m.Collides(3, 3));
        m.Ignore(12, 3, ignore: false);
        Assert.True(m.Collides(3, 12));
        // Ignored again so that Reset has something to clear.
        m.Ignore(3, 12);
        m.Reset();
        Assert.True(m.Collides(3, 12));
        int warnings = host.Runtime.LogSink.WarningCount;
        // Both layers are out of range, yet the call as a whole may add only one warning.
        m.Ignore(-1, 40);
        Assert.Equal(warnings + 1, host.Runtime.LogSink.WarningCount);
        // An out-of-range layer reads as colliding with nothing, even against valid layer 0.
        Assert.False(m.Collides(40, 0));
    }
}
