using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Physics.PhysicsFixture;

namespace PrismDash.Engine.Tests.Physics;

using Physics = PrismDash.Engine.Physics;

/// <summary>
/// Pooled bodies and colliders keep their solver bodies and shapes while they are disabled (parked) and take them back
/// when enabled: a parked one pairs with nothing, is found by no query and hears nothing; one that comes back behaves
/// as a new one would, at its new pose, size and kind; destroying a parked one frees what it kept; and cycling many of
/// them allocates nothing once warm.
/// </summary>
public class BodyParkingTests
{
    static readonly Vector3 Start = new(0, 1, 0);

    /// <summary>
    /// A probe of the given kind goes through a zone while a frozen sweeper passes it, over a floor. Parked: the probe
    /// lived elsewhere first, was disabled, moved to the start and enabled. Otherwise it is new at the start.
    /// Returns what every object heard after the probe appeared, and where the probe ended and how fast it moved.
    /// </summary>
    static (string Heard, Vector3 End, Vector3 Velocity) ProbeRun(BodyKind kind, bool trigger, bool parked)
    {
        using var host = TestHosts.Headless();
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var zone = Box("Zone", new Vector3(4, 1, 0), new Vector3(2), trigger: true);
        var sweeper = Box("Sweeper", new Vector3(-6, 1, 0), Vector3.One, BodyKind.Frozen);
        var logs = new List<ContactLog> { Listen(floor), Listen(zone), Listen(sweeper) };
        Box("OldZone", new Vector3(-8, 1, 8), new Vector3(3), trigger: true);
        SceneObject probe;
        if (parked)
        {
            // first it rests on the floor inside another zone, so it has pairs to lose
            probe = Box("Probe", new Vector3(-8, 0.5f, 8), Vector3.One, kind, trigger);
            logs.Add(Listen(probe));
            host.Run(30);
            probe.SetActive(false);
            host.Run(10);
            // as the pool lays it: a new pose, its tilt from resting gone
            probe.Transform.SetPositionAndRotation(Start, Quaternion.Identity);
            probe.SetActive(true);
        }
        else
        {
            host.Run(40);
            probe = Box("Probe", Start, Vector3.One, kind, trigger);
            logs.Add(Listen(probe));
        }
        foreach (var log in logs) log.Lines.Clear();
        var rb = probe.GetComponent<Rigidbody>();
        if (kind == BodyKind.Dynamic) rb!.Velocity = new Vector3(6, 0, 0);
        for (int f = 0; f < 120; f++)
        {
            sweeper.Transform.Position += new Vector3(0.1f, 0, 0);
            if (kind != BodyKind.Dynamic) probe.Transform.Position += new Vector3(0.05f, 0, 0);
            host.RunFrame();
        }
        Assert.Empty(host.LoggedErrors);
        string heard = string.Join(" | ", logs.Select(l => l.Name + ": " + l.Joined));
        return (heard, probe.Transform.Position, rb?.Velocity ?? Vector3.Zero);
    }

    static readonly Dictionary<string, (BodyKind Kind, bool Trigger)> Probes = new()
    {
        ["static collider"] = (BodyKind.Static, false),
        ["static trigger"] = (BodyKind.Static, true),
        ["kinematic body"] = (BodyKind.Kinematic, false),
        ["kinematic trigger"] = (BodyKind.Kinematic, true),
        ["frozen body"] = (BodyKind.Frozen, false),
        ["dynamic body"] = (BodyKind.Dynamic, false),
    };

    public static TheoryData<string> ProbeNames => new(Probes.Keys);

    [Theory]
    [MemberData(nameof(ProbeNames))]
    public void A_probe_back_from_parking_hears_and_moves_as_a_new_one_does(string name)
    {
        var (kind, trigger) = Probes[name];
        var fresh = ProbeRun(kind, trigger, parked: false);
        var back = ProbeRun(kind, trigger, parked: true);
        Assert.Contains("Probe", fresh.Heard.Replace("Probe: ", ""));
        Assert.Equal(fresh.Heard, back.Heard);
        Assert.True(Vector3.Distance(fresh.End, back.End) < 1e-3f, $"new one ended at {fresh.End}, parked one at {back.End}");
        Assert.True(Vector3.Distance(fresh.Velocity, back.Velocity) < 1e-3f, $"new one moves at {fresh.Velocity}, parked one at {back.Velocity}");
    }

    [Fact]
    public void While_parked_nothing_pairs_with_it_finds_it_or_reaches_it()
    {
        using var host = TestHosts.Headless();
        var world = World(host);
        var zone = Box("Zone", Vector3.Zero, new Vector3(6), trigger: true);
        var block = Box("Block", Vector3.Zero, new Vector3(1, 0.2f, 1), BodyKind.Kinematic, trigger: true);
        var crate = Box("Crate", new Vector3(1.5f, 0, 0), Vector3.One, BodyKind.Floating);
        var post = Box("Post", new Vector3(-1.5f, 0, 0), Vector3.One);
        var zoneLog = Listen(zone);
        ContactLog[] parkedLogs = [Listen(block), Listen(crate), Listen(post)];
        host.Run(5);
        Assert.Equal(["enter Block", "enter Crate"], zoneLog.Lines.Order());

        foreach (var o in new[] { block, crate, post }) o.SetActive(false);
        host.Run(3);
        foreach (var l in parkedLogs) l.Lines.Clear();
        Assert.Equal(["enter Block", "enter Crate", "exit Block", "exit Crate"], zoneLog.Lines.Order());
        Assert.Equal(3, world.ParkedBodyCount);
        Assert.Equal(0, world.BodyCount);
        Assert.Equal(1, world.StaticColliderCount);
        Assert.Equal(0, world.ContactPairCount);
        // asleep and shapeless: the solver neither steps them nor pairs them
        foreach (var parked in new[] { Body(block).spareBody!, Body(crate).spareBody!, post.GetComponent<Collider>()!.spareStaticBody! })
        {
            Assert.False(parked.IsActive, ((Component)parked.Tag!).Name + " is awake");
            Assert.Empty(parked.Shapes);
        }

        var sweeper = Box("Sweeper", new Vector3(0, 0, -6), new Vector3(5, 1, 1), BodyKind.Frozen);
        var sweeperLog = Listen(sweeper);
        for (int f = 0; f < 60; f++)
        {
            sweeper.Transform.Position += new Vector3(0, 0, 0.2f);
            host.RunFrame();
        }
        Assert.Equal("enter Zone, exit Zone", sweeperLog.Joined);
        sweeper.Destroy();
        host.Run(2);

        foreach (var x in new[] { 0f, 1.5f, -1.5f })
        {
            Assert.False(Physics.Raycast(new Vector3(x, 10, 0), -Vector3.UnitY, out var hit, 20f, Physics.AllLayers, QueryTriggers.Ignore), $"ray at x {x} hit {hit.Collider?.Name}");
            Assert.False(Physics.SphereCast(new Vector3(x, 10, 0), 0.3f, -Vector3.UnitY, out hit, 20f, Physics.AllLayers, QueryTriggers.Ignore), $"sphere at x {x} hit {hit.Collider?.Name}");
        }
        var found = new List<Collider>();
        Physics.OverlapSphere(Vector3.Zero, 3f, found, Physics.AllLayers, QueryTriggers.Collide);
        Assert.Equal(["Zone"], found.Select(c => c.Name));
        Assert.All(parkedLogs, l => Assert.Empty(l.Lines));

        zoneLog.Lines.Clear();
        foreach (var o in new[] { block, crate, post }) o.SetActive(true);
        host.Run(3);
        Assert.Equal(0, world.ParkedBodyCount);
        Assert.Equal(["enter Block", "enter Crate"], zoneLog.Lines.Order());
        Assert.True(Physics.Raycast(new Vector3(-1.5f, 10, 0), -Vector3.UnitY, out var back, 20f, Physics.AllLayers, QueryTriggers.Ignore));
        Assert.Equal("Post", back.Collider.Name);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_body_back_from_parking_puts_its_shapes_into_the_broad_phase_awake_as_a_new_one_does()
    {
        // a shape entered asleep would be taken out and put back when the solver wakes its body: all of a level's
        // blocks at once, on the step after they are laid
        using var host = TestHosts.Headless();
        var tree = World(host).Jitter.DynamicTree;
        var block = Box("Block", Vector3.Zero, Vector3.One, BodyKind.Kinematic, trigger: true);
        var collider = block.GetComponent<BoxCollider>()!;
        var rb = Body(block);
        host.Run(2);
        Assert.True(tree.IsActive(collider.shape!));

        block.SetActive(false);
        host.Run(5);
        Assert.False(rb.spareBody!.IsActive);
        block.SetActive(true);
        Assert.False(rb.body!.IsActive);
        Assert.False(rb.IsSleeping);
        Assert.True(tree.IsActive(collider.shape!));
        collider.Size = new Vector3(2, 1, 1);
        Assert.True(tree.IsActive(collider.shape!), "refitted before the step");
        host.Run(2);
        Assert.True(rb.body!.IsActive);
        Assert.True(tree.IsActive(collider.shape!));
        Assert.Empty(host.LoggedErrors);
    }

    sealed record ParkedChange(Func<SceneObject> Build, Action<SceneObject> Change, float TopAfter);

    static readonly Dictionary<string, ParkedChange> Changes = new()
    {
        ["box size"] = new(() => Box("Thing", Vector3.Zero, Vector3.One, BodyKind.Kinematic),
            o => o.GetComponent<BoxCollider>()!.Size = new Vector3(1, 4, 1), 2f),
        ["box centre"] = new(() => Box("Thing", Vector3.Zero, Vector3.One, BodyKind.Kinematic, trigger: true),
            o => o.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1, 0), 1.5f),
        ["object scale of a static collider"] = new(() => Box("Thing", Vector3.Zero, Vector3.One),
            o => o.Transform.LocalScale = new Vector3(1, 3, 1), 1.5f),
        ["sphere radius"] = new(() => Ball("Thing", Vector3.Zero, 0.5f, BodyKind.Kinematic),
            o => o.GetComponent<SphereCollider>()!.Radius = 2f, 2f),
        ["capsule height and axis"] = new(Capsule,
            o => { var c = o.GetComponent<CapsuleCollider>()!; c.Direction = CapsuleDirection.Y; c.Height = 5f; }, 2.5f),
    };

    static SceneObject Capsule()
    {
        var o = new SceneObject("Thing");
        AddBody(o, BodyKind.Kinematic);
        var c = o.AddComponent<CapsuleCollider>();
        c.Direction = CapsuleDirection.X;
        c.Height = 3f;
        return o;
    }

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_of_size_made_while_parked_applies_when_it_comes_back_on_the_shape_it_kept(string name)
    {
        using var host = TestHosts.Headless();
        var change = Changes[name];
        var thing = change.Build();
        var collider = thing.GetComponent<Collider>()!;
        host.Run(2);
        var shape = collider.shape;
        Assert.NotNull(shape);
        thing.SetActive(false);
        host.Run(2);
        change.Change(thing);
        thing.SetActive(true);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f, Physics.AllLayers, QueryTriggers.Collide));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(change.TopAfter, hit.Point.Y, 3);
        Assert.Same(shape, collider.shape);
        Assert.Empty(host.LoggedErrors);
    }

    [Fact]
    public void A_change_of_kind_made_while_parked_applies_when_it_comes_back()
    {
        using var host = TestHosts.Headless();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var zone = Box("Zone", new Vector3(0, 3, 0), new Vector3(4, 1, 4), trigger: true);
        var zoneLog = Listen(zone);
        var block = Box("Block", new Vector3(0, 6, 0), Vector3.One, BodyKind.Kinematic, trigger: true);
        var rb = Body(block);
        host.Run(30);
        Assert.Equal(6f, block.Transform.Position.Y);

        block.SetActive(false);
        rb.IsKinematic = false;
        block.GetComponent<Collider>()!.IsTrigger = false;
        block.SetActive(true);
        RunSeconds(host, 2f);
        // it fell through the zone (a solid body in a trigger) and came to rest on the floor
        Assert.Equal(0.5f, block.Transform.Position.Y, 1);
        Assert.Equal(["enter Block", "exit Block"], zoneLog.Lines);

        block.SetActive(false);
        rb.IsKinematic = true;
        block.Transform.Position = new Vector3(0, 6, 0);
        block.SetActive(true);
        RunSeconds(host, 1f);
        Assert.Equal(6f, block.Transform.Position.Y);
        Assert.Empty(host.LoggedErrors);
    }

    sealed record Removal(Action<SceneObject> Remove, int ParkedAfter, int SolverBodiesAfter);

    static readonly Dictionary<string, Removal> Removals = new()
    {
        ["the object destroyed while parked"] = new(o => o.Destroy(), 1, 1),
        ["the object destroyed after coming back"] = new(o => { o.SetActive(true); o.Destroy(); }, 1, 1),
        ["the body removed while parked"] = new(o => o.GetComponent<Rigidbody>()!.Remove(), 1, 1),
        ["the static collider removed while parked"] = new(o => o.Transform.Parent!.Find("Static")!.GetComponent<Collider>()!.Remove(), 1, 1),
        ["their parent destroyed while they are parked"] = new(o => o.Transform.Parent!.SceneObject.Destroy(), 0, 0),
    };

    public static TheoryData<string> RemovalNames => new(Removals.Keys);

    [Theory]
    [MemberData(nameof(RemovalNames))]
    public void Destroying_what_is_parked_frees_its_solver_bodies(string name)
    {
        using var host = TestHosts.Headless();
        var world = World(host);
        int baseline = world.Jitter.RigidBodies.Count;
        var root = new SceneObject("Root");
        var block = Box("Block", Vector3.Zero, Vector3.One, BodyKind.Kinematic, trigger: true, parent: root.Transform);
        Box("Static", new Vector3(3, 0, 0), Vector3.One, parent: root.Transform);
        host.Run(2);
        Assert.Equal(baseline + 2, world.Jitter.RigidBodies.Count);

        block.SetActive(false);
        root.Transform.Find("Static")!.SceneObject.SetActive(false);
        host.Run(2);
        Assert.Equal(2, world.ParkedBodyCount);

        // what is left is the other object's parked body, or nothing when both went
        Removals[name].Remove(block);
        host.Run(2);
        Assert.Equal(Removals[name].ParkedAfter, world.ParkedBodyCount);
        Assert.Equal(baseline + Removals[name].SolverBodiesAfter, world.Jitter.RigidBodies.Count);
        root.Destroy();
        host.Run(2);
        Assert.Equal(0, world.ParkedBodyCount);
        Assert.Equal(baseline, world.Jitter.RigidBodies.Count);
        Assert.Empty(host.LoggedErrors);
    }

    /// <summary>Counts what it hears without building strings, so the allocation check sees only the physics.</summary>
    sealed class Tally : Behaviour, ITriggerHandler, ICollisionHandler, ICollisionExitHandler
    {
        public int Enters, Exits;
        public void OnTriggerEnter(Collider other) => Enters++;
        public void OnTriggerExit(Collider other) => Exits++;
        public void OnCollisionEnter(Collision collision) => Enters++;
        public void OnCollisionExit(Collider other) => Exits++;
    }

    [Fact]
    public void Cycling_hundreds_of_pooled_bodies_through_the_pool_allocates_nothing_once_warm()
    {
        using var host = TestHosts.Headless();
        var world = World(host);
        var runner = Box("Runner", new Vector3(0, 1.2f, -4), new Vector3(40, 2, 2), BodyKind.Frozen);
        var tally = runner.AddComponent<Tally>();
        // the game's mix, each laid by its index: kinematic trigger blocks on solid platforms, static trigger coins
        // above them, and loose blocks out of everyone's way (dynamic, so they take the solver's path)
        var pooled = new List<(SceneObject Object, Func<int, Vector3> Place)>();
        void Pool(int count, Func<SceneObject> make, Func<int, int, Vector3> place)
        {
            for (int k = 0; k < count; k++)
            {
                int index = k;
                pooled.Add((make(), round => place(index, round)));
            }
        }
        Pool(300, () => Box("Block", Vector3.Zero, new Vector3(3, 0.2f, 2), BodyKind.Kinematic, trigger: true), (k, round) => new Vector3(k % 10 * 3.5f - 16, 0.5f, k / 10 * 2.5f + round % 2 * 0.5f));
        Pool(100, () => Ball("Coin", Vector3.Zero, 0.8f, BodyKind.Static, trigger: true), (k, round) => new Vector3(k % 10 * 3.5f - 16, 1.5f, k / 10 * 7.5f + round % 2));
        Pool(60, () => Box("Platform", Vector3.Zero, new Vector3(16, 0.5f, 20)), (k, round) => new Vector3(k % 3 * 17 - 17, -0.25f, k / 3 * 21 + round % 2));
        Pool(20, () => Box("Loose", Vector3.Zero, Vector3.One, BodyKind.Floating), (k, round) => new Vector3(k * 3 - 30, 20, round % 2));

        void Cycle(int round)
        {
            foreach (var (o, _) in pooled) o.SetActive(false);
            host.RunFrame();
            // laid again, every other round a little further on, the blocks resized while parked and the coins
            // once back in the world (as a taken block is sized after it is enabled)
            foreach (var (o, place) in pooled)
            {
                o.Transform.Position = place(round);
                if (o.Name == "Block") o.GetComponent<BoxCollider>()!.Size = round % 2 == 0 ? Vector3.One : new Vector3(1, 1.5f, 1);
                o.SetActive(true);
                if (o.Name == "Coin") o.GetComponent<SphereCollider>()!.Radius = round % 2 == 0 ? 0.8f : 0.6f;
            }
            for (int f = 0; f < 4; f++)
            {
                runner.Transform.Position += new Vector3(0, 0, 20f);
                host.RunFrame();
            }
            runner.Transform.Position = new Vector3(0, 1.2f, -4);
        }

        // a few rounds of each layout let every list, pool and tree reach the size it needs
        for (int round = 0; round < 6; round++) Cycle(round);
        int enters = tally.Enters;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 6; round < 16; round++) Cycle(round);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(tally.Enters > enters, "the runner met the pooled objects");
        Assert.Equal(0, allocated);
        Assert.Equal(300 + 20 + 1, world.BodyCount);
        Assert.Empty(host.LoggedErrors);
    }
}
