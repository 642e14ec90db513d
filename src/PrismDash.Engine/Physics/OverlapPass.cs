using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace PrismDash.Engine;

/// <summary>
/// Finds the pairs the solver never reports: trigger overlaps (a trigger and any collider, at least one of them on a
/// body), and solid contacts of frozen bodies moved by their transforms against static, kinematic and frozen
/// colliders. It looks only from colliders that moved, woke or joined in this step; pairs of colliders that did
/// neither are kept by the tracker as they were.
/// </summary>
internal sealed class OverlapPass
{
    enum PairKind { None, Trigger, Collision }

    readonly PhysicsWorld world;
    readonly ContactTracker contacts;
    readonly List<IDynamicTreeProxy> candidates = new();
    int step;

    public OverlapPass(PhysicsWorld world, ContactTracker contacts)
    {
        this.world = world;
        this.contacts = contacts;
    }

    public void Run(int step, List<Rigidbody> bodies, List<Collider> statics)
    {
        this.step = step;
        bool anyTrigger = world.TriggerCount > 0, anyFrozen = world.FrozenCount > 0;
        // with neither triggers nor frozen bodies there is nothing the solver missed; the pending marks wait for them
        if (!anyTrigger && !anyFrozen) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            bool awake = rb.body!.IsActive;
            var motion = rb.Motion;
            var cols = rb.colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var c = cols[k];
                if (c.shape == null || !(awake || c.queryPending)) continue;
                c.queryPending = false;
                if (Worth(c, motion, anyTrigger, anyFrozen)) Query(c);
            }
        }
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            if (!c.queryPending) continue;
            c.queryPending = false;
            if (Worth(c, BodyMotion.Static, anyTrigger, anyFrozen)) Query(c);
        }
    }

    /// <summary>Whether any pair this collider could form is one the solver does not see.</summary>
    static bool Worth(Collider c, BodyMotion motion, bool anyTrigger, bool anyFrozen)
    {
        if (c.IsTrigger || motion == BodyMotion.Frozen) return true;
        if (motion == BodyMotion.Dynamic) return anyTrigger;
        return anyTrigger || anyFrozen;
    }

    PairKind Classify(Collider a, Collider b)
    {
        if (a.body != null && ReferenceEquals(a.body, b.body)) return PairKind.None;
        if (!world.Matrix.Collides(a.SceneObject.Layer, b.SceneObject.Layer)) return PairKind.None;
        var ma = PhysicsWorld.MotionOf(a);
        var mb = PhysicsWorld.MotionOf(b);
        if (a.IsTrigger || b.IsTrigger) return ma != BodyMotion.Static || mb != BodyMotion.Static ? PairKind.Trigger : PairKind.None;
        if (ma == BodyMotion.Dynamic || mb == BodyMotion.Dynamic) return PairKind.None; // the solver reports these
        return ma == BodyMotion.Frozen || mb == BodyMotion.Frozen ? PairKind.Collision : PairKind.None;
    }

    void Query(Collider c)
    {
        c.queriedStep = step;
        var shape = c.shape!;
        JBoundingBox box = shape.WorldBoundingBox;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.Jitter.DynamicTree.Query(ref sink, in box);
        var bodyA = shape.RigidBody;
        JVector posA = bodyA.Position;
        JQuaternion rotA = bodyA.Orientation;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape other) continue;
            var o = other.Owner;
            if (ReferenceEquals(o, c) || o.world == null || !ReferenceEquals(o.shape, other)) continue;
            var kind = Classify(c, o);
            if (kind == PairKind.None) continue;
            var otherBox = other.WorldBoundingBox;
            if (JBoundingBox.Disjoint(box, otherBox)) continue;
            var bodyB = other.RigidBody;
            JVector posB = bodyB.Position;
            JQuaternion rotB = bodyB.Orientation;
            if (kind == PairKind.Trigger)
            {
                if (NarrowPhase.Overlap(shape, other, rotA, rotB, posA, posB)) contacts.Observe(c, o, true, false, step, out _);
                continue;
            }
            if (!NarrowPhase.MprEpa(shape, other, rotA, rotB, posA, posB, out var pointA, out var pointB, out var normal, out _)) continue;
            var pair = contacts.Observe(c, o, false, false, step, out bool isNew);
            if (isNew) PhysicsWorld.SetContact(pair, c, o, ((Vector3)pointA + (Vector3)pointB) * 0.5f, normal);
        }
        candidates.Clear();
    }
}
