using System.Numerics;

namespace PrismDash.Engine;

/// <summary>Two colliders that overlap (a trigger pair) or touch (a collision pair), from the step they met until they part.</summary>
internal sealed class ContactPair
{
    /// <summary>The collider with the smaller id; <see cref="B"/> has the larger.</summary>
    public Collider A = null!, B = null!;
    public bool IsTrigger;
    /// <summary>Seen by the solver's contacts (true) or by our overlap pass (false) in the latest step.</summary>
    public bool FromSolver;
    public int SeenStep;
    public bool EnterDispatched;
    public bool Ended;
    /// <summary>Where the pair met, the normal pointing from B towards A, and the velocity of B relative to A before the solve.</summary>
    public Vector3 Point, NormalBToA, VelocityBRelativeToA;

    public long Key => MakeKey(A, B);

    public static long MakeKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.physicsId, b.physicsId), hi = Math.Max(a.physicsId, b.physicsId);
        return ((long)lo << 32) | (uint)hi;
    }

    public void Reset(Collider a, Collider b, bool trigger, bool fromSolver, int step)
    {
        if (a.physicsId < b.physicsId) { A = a; B = b; } else { A = b; B = a; }
        IsTrigger = trigger;
        FromSolver = fromSolver;
        SeenStep = step;
        EnterDispatched = false;
        Ended = false;
        Point = NormalBToA = VelocityBRelativeToA = default;
    }

    public void Clear() { A = null!; B = null!; }
}
