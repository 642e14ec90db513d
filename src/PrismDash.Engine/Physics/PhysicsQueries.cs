/*
 * Answers queries in two stages: the solver's dynamic tree proposes shapes, and a shared filter
 * narrows them to colliders the caller asked for. PhysicsWorld syncs moved transforms before
 * calling in, so results reflect present poses. Each query checks its input, then stores its layer
 * mask and trigger rule in fields that the filter reads while the tree calls it back. Queries on
 * one instance must therefore run one at a time. Unusable input gives a miss or a count of zero,
 * not an exception.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace PrismDash.Engine;

/// <summary>Ray, sphere and overlap queries against the solver's broad phase, filtered by layer mask and trigger rule without allocating.</summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld world;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    readonly List<IDynamicTreeProxy> candidates = new();
    // the filters are cached delegates, so the current query's settings live here rather than in closures
    int mask;
    bool withTriggers;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        rayPre = Accept;
        // A ray starting inside a shape comes back with a zero normal; refusing it here lets the
        // search go on to colliders further along.
        rayPost = static r => r.Normal != JVector.Zero;
        sweepPre = Accept;
        // A sweep that already overlaps at its start has lambda 0, so only shapes met after some
        // travel pass.
        sweepPost = static r => r.Lambda > 0f;
    }

    bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        var c = s.Owner;
        // Only the shape its collider currently uses counts; detaching clears the collider's shape
        // field.
        if (c.world == null || !ReferenceEquals(c.shape, s)) return false;
        if (!withTriggers && c.IsTrigger) return false;
        int layer = c.SceneObject.Layer;
        // The unsigned cast turns a negative layer into a huge number, so one comparison covers
        // both ends. Without it the shift would wrap, and layer 32 would test bit 0.
        return (uint)layer < CollisionMatrix.LayerCount && (mask & (1 << layer)) != 0;
    }

    bool Prepare(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        // NaN needs its own test because NaN <= 0 is false; positive infinity passes and means no
        // limit.
        if (!Finite(origin) || !Finite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float len = direction.Length();
        if (len < 1e-12f) return false;
        // Unit length makes the tree's lambda a distance in metres: direction (0,0,2) becomes
        // (0,0,1), so lambda 5 is a hit 5 m away.
        direction /= len;
        mask = layerMask;
        withTriggers = triggers == QueryTriggers.Collide;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        if (!Prepare(origin, ref direction, maxDistance, layerMask, triggers)) return false;
        var tree = world.Jitter.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, direction, rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape s) return false;
        hit = new RaycastHit(s.Owner, origin + direction * lambda, Facing(normal, direction), lambda);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hit = default;
        // The negated comparison also rejects NaN, which a plain radius <= 0 would let through.
        if (!(radius > 0f) || !float.IsFinite(radius)) return false;
        if (!Prepare(origin, ref direction, maxDistance, layerMask, triggers)) return false;
        var tree = world.Jitter.DynamicTree;
        JVector from = origin, dir = direction;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, from, dir, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)
            : tree.SweepCastSphere(radius, from, dir, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not ColliderShape s) return false;
        hit = new RaycastHit(s.Owner, pointB, Facing(normal, direction), lambda);
        return true;
    }

    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask, QueryTriggers triggers)
    {
        results.Clear();
        if (!Finite(position) || !(radius > 0f) || !float.IsFinite(radius)) return 0;
        mask = layerMask;
        withTriggers = triggers == QueryTriggers.Collide;
        JVector centre = position;
        // The box reaches past the sphere at its corners: with radius 1, offset (0.9,0.9,0) is
        // inside it yet about 1.27 from the centre. Hence the exact overlap test below.
        var box = new JBoundingBox(centre - new JVector(radius), centre + new JVector(radius));
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.Jitter.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!Accept(candidates[i])) continue;
            var s = (ColliderShape)candidates[i];
            var body = s.RigidBody;
            JVector bodyPosition = body.Position;
            JQuaternion bodyRotation = body.Orientation;
            if (!NarrowPhase.Overlap(sphere, s, identity, bodyRotation, centre, bodyPosition)) continue;
            if (!results.Contains(s.Owner)) results.Add(s.Owner);
        }
        candidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Returns a unit normal that points against the travel: moving along (0,-1,0), a normal of
    /// (0,-2,0) becomes (0,1,0). A normal too short to normalise is replaced by the reversed
    /// direction.
    /// </summary>
    static Vector3 Facing(Vector3 normal, Vector3 direction)
    {
        float len = normal.Length();
        if (len < 1e-12f) return -direction;
        normal /= len;
        return Vector3.Dot(normal, direction) > 0f ? -normal : normal;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
