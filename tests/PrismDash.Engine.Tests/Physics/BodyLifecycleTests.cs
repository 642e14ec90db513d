/*
 * Checks that physics membership follows the scene objects: disabling, enabling, destroying,
 * reparenting, rescaling or adding and removing a Rigidbody must show up in the world. Every test
 * opens its own headless host, builds objects with the PhysicsFixture helpers, runs frames or
 * seconds, then compares positions, world counts, ray hits or contact logs. A ContactLog is never
 * cleared here, so a later expected list repeats the earlier lines and also proves that nothing
 * extra was heard.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Physics.PhysicsFixture;

namespace PrismDash.Engine.Tests.Physics;

using Physics = PrismDash.Engine.Physics;

/// <summary>Bodies and colliders join and leave the world with their objects (as pooled objects do), and follow body and scale changes.</summary>
public class BodyLifecycleTests
{
    /// <summary>
    /// Uses one box through a whole pool cycle: land, disable, move, enable, land again. The log
    /// must show one hit, one part and one new hit, in that order.
    /// </summary>
    [Fact]
    public void A_pooled_body_leaves_with_its_object_and_comes_back_still_and_where_it_was_put()
    {
        using var host = TestHosts.Headless();
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var box = Box("Box", new Vector3(0, 2, 0), Vector3.One, BodyKind.Dynamic);
        var rb = Body(box);
        var log = Listen(floor);
        var world = World(host);
        RunSeconds(host, 1.5f);
        Assert.Equal(["hit Box"], log.Lines);

        // This speed is set just before disabling so that there is something to lose. If it
        // survived the cycle, the box would drift away from x = 4 after it returns.
        rb.Velocity = new Vector3(5, 0, 0);
        box.SetActive(false);
        Assert.False(rb.IsInWorld);
        Assert.Equal(1, world.StaticColliderCount);
        Assert.Equal(0, world.BodyCount);
        host.Run(5);
        Assert.Equal(["hit Box", "part Box"], log.Lines);
        // The ray runs from y = 5 down to 0.5. The resting box had its top at about 1, so the ray
        // would meet it if its shape were still in the world, while the floor at 0 is out of
        // reach.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var h, 4.5f, Physics.AllLayers) && h.Collider.Name == "Box");

        box.Transform.Position = new Vector3(4, 3, 0);
        box.SetActive(true);
        // Read before any frame runs, so the old velocity has to be gone as soon as the object is
        // enabled.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        RunSeconds(host, 1.5f);
        Assert.Equal(["hit Box", "part Box", "hit Box"], log.Lines);
        Assert.InRange(box.Transform.Position.X, 3.9f, 4.1f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.Empty(host.LoggedErrors);
    }

    /// <summary>
    /// The lid is a child with its own collider and no body, so its owner is the body above it.
    /// Adding the body must move both colliders out of the static count, and removing it must put
    /// both back.
    /// </summary>
    [Fact]
    public void Adding_a_body_picks_up_the_static_colliders_below_it_and_removing_it_sets_them_down()
    {
        using var host = TestHosts.Headless();
        var crate = Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        var lid = Box("Lid", new Vector3(0, 5.75f, 0), new Vector3(1, 0.5f, 1), parent: crate.Transform);
        var world = World(host);
        host.Run(5);
        Assert.Equal(2, world.StaticColliderCount);

        var rb = crate.AddComponent<Rigidbody>();
        Assert.Same(rb, lid.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(0, world.StaticColliderCount);
        RunSeconds(host, 0.5f);
        // Half a second of free fall is about 1.2 m, which takes the crate from 5 to below 4. The
        // lid keeps its offset of 5.75 - 5 = 0.75 because it is carried along.
        Assert.True(crate.Transform.Position.Y < 4f);
        Assert.Equal(crate.Transform.Position.Y + 0.75f, lid.Transform.Position.Y, 3);

        rb.Remove();
        Assert.Null(lid.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(2, world.StaticColliderCount);
        float y = crate.Transform.Position.Y;
        RunSeconds(host, 0.5f);
        // Compared without a tolerance: a static crate must not move at all. The ray then checks
        // that the lid is found where the fall left it.
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.True(Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 30f, Physics.AllLayers));
        Assert.Equal("Lid", hit.Collider.Name);
    }

    /// <summary>
    /// The parent has a body but no collider, so what it hears can only come from the foot's
    /// contact.
    /// </summary>
    [Fact]
    public void A_collider_on_a_child_moves_with_its_body_and_reports_to_both_objects()
    {
        using var host = TestHosts.Headless();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), tag: "EnvBlock");
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0, 3, 0);
        var rb = AddBody(parent, BodyKind.Dynamic)!;
        var foot = Box("Foot", new Vector3(0.5f, 2.5f, 0), new Vector3(0.5f, 0.5f, 0.5f), parent: parent.Transform);
        var footLog = Listen(foot);
        var parentLog = Listen(parent);
        RunSeconds(host, 2f);
        Assert.Equal("hit Floor", footLog.Lines.FirstOrDefault());
        Assert.Equal("hit Floor", parentLog.Lines.FirstOrDefault());
        Assert.Equal("EnvBlock", parentLog.Collisions[0].Tag);
        // Lying flat on the floor, the foot's centre would be at 0.25. The limit of 0.4 leaves
        // room for a tilt.
        Assert.True(foot.Transform.Position.Y < 0.4f, $"foot at {foot.Transform.Position}");
        Assert.Same(rb, foot.GetComponent<Collider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Each change is made on a live collider and must alter overlaps without disabling it. The
    /// zone first spans x -0.5 to 0.5, short of the visitor's near face at 1.5.
    /// </summary>
    [Fact]
    public void Scaling_or_moving_a_collider_reshapes_it_in_the_world()
    {
        using var host = TestHosts.Headless();
        var zone = Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var visitor = Box("Visitor", new Vector3(2, 0, 0), Vector3.One, BodyKind.Kinematic);
        var log = Listen(zone);
        host.Run(5);
        Assert.Empty(log.Lines);
        // Four times as wide, the zone reaches x = 2 and overlaps the visitor. Moving its centre
        // to z = 3 then takes it clear again.
        zone.Transform.LocalScale = new Vector3(4, 1, 1);
        host.Run(5);
        Assert.Equal(["enter Visitor"], log.Lines);
        zone.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0, 3);
        host.Run(5);
        Assert.Equal(["enter Visitor", "exit Visitor"], log.Lines);
        var child = Box("Arm", new Vector3(0, 0, 0), Vector3.One, trigger: true, parent: visitor.Transform);
        host.Run(5);
        // The visitor stands at x = 2, so this local position puts the arm at (0, 0, 3), inside
        // the shifted zone.
        child.Transform.LocalPosition = new Vector3(-2, 0, 3);
        host.Run(5);
        Assert.Equal(["enter Visitor", "exit Visitor", "enter Arm"], log.Lines);
    }

    /// <summary>
    /// Ownership has to be worked out again on every change of parent: the cargo goes from static
    /// to part of the carrier's body, then back to static.
    /// </summary>
    [Fact]
    public void A_reparented_collider_belongs_to_its_new_nearest_body()
    {
        using var host = TestHosts.Headless();
        var carrier = Box("Carrier", new Vector3(0, 10, 0), Vector3.One, BodyKind.Dynamic);
        var cargo = Box("Cargo", new Vector3(3, 10, 0), Vector3.One);
        host.Run(2);
        cargo.Transform.SetParent(carrier.Transform);
        RunSeconds(host, 0.5f);
        var collider = cargo.GetComponent<Collider>()!;
        Assert.Same(Body(carrier), collider.AttachedRigidbody);
        Assert.True(Physics.Raycast(new Vector3(3, 20, 0), -Vector3.UnitY, out var hit, 30f, Physics.AllLayers));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(cargo.Transform.Position.Y + 0.5f, hit.Point.Y, 2);

        cargo.Transform.SetParent(null);
        float y = cargo.Transform.Position.Y;
        RunSeconds(host, 0.5f);
        Assert.Null(collider.AttachedRigidbody);
        // The cargo must stay at the height where it was let go, so the ray expects its top at y +
        // 0.5 although the carrier has fallen on.
        Assert.True(Physics.Raycast(new Vector3(3, 20, 0), -Vector3.UnitY, out hit, 30f, Physics.AllLayers));
        Assert.Equal(y + 0.5f, hit.Point.Y, 2);
        Assert.True(carrier.Transform.Position.Y < y - 1f, "the carrier fell on without its cargo");
    }

    [Fact]
    public void Destroying_a_scene_of_bodies_leaves_an_empty_world()
    {
        using var host = TestHosts.Headless();
        var root = new SceneObject("Root");
        // Even indices are dynamic and odd ones static, which gives 10 bodies. Neighbours are one
        // unit apart and one unit wide.
        for (int i = 0; i < 20; i++) Box("B" + i, new Vector3(i, 1, 0), Vector3.One, i % 2 == 0 ? BodyKind.Dynamic : BodyKind.Static, parent: root.Transform);
        host.Run(10);
        var world = World(host);
        Assert.Equal(10, world.BodyCount);
        root.Destroy();
        host.Run(2);
        Assert.Equal(0, world.BodyCount);
        Assert.Equal(0, world.StaticColliderCount);
        Assert.Equal(0, world.ContactPairCount);
        // Destroyed bodies must be freed, not parked for a later return as disabled ones are.
        Assert.Equal(0, world.ParkedBodyCount);
        Assert.Empty(host.LoggedErrors);
    }
}
