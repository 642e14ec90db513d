using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PrismDash.Engine;

/// <summary>
/// Keeps the solver bodies of bodies and static colliders that left the world, so that a pooled object taken again
/// gets its own back instead of a new one (a new solver body, with its lists, sets and island, is over a kilobyte).
/// A parked body has no shapes, so nothing pairs with it and no cast finds it, and it is static and asleep, so the
/// solver never steps it. Whoever takes it back sets its pose, kind and shapes. Destroying the component frees it.
/// </summary>
internal sealed class BodyParking
{
    readonly World jitter;

    public BodyParking(World jitter) { this.jitter = jitter; }

    /// <summary>Solver bodies parked right now.</summary>
    public int Count { get; private set; }

    /// <summary>The parked body in the slot (emptying it), or a new one tagged with its owner.</summary>
    public JBody Take(ref JBody? slot, object owner)
    {
        var jb = slot;
        if (jb == null)
        {
            jb = jitter.CreateRigidBody();
            jb.Tag = owner;
            return jb;
        }
        slot = null;
        Count--;
        return jb;
    }

    /// <summary>Parks a body whose shapes were all taken off in the owner's slot.</summary>
    public void Park(ref JBody? slot, JBody jb)
    {
        // out of the sweep list, velocities cleared and asleep at once (left to the solver, a pool's bulk return
        // would wait two steps in the awake list, and a static body made under a second ago longer): from then on
        // the solver never looks at it. Static and shapeless, it is alone in its island, so nothing else is put down.
        jb.EnableCcd = false;
        jb.MotionType = MotionType.Static;
        if (jb.Island.Bodies.Count == 1) jitter.ForceSleepIsland(jb.Island);
        else jb.SetActivationState(false);
        if (slot != null) Free(ref slot);
        slot = jb;
        Count++;
    }

    /// <summary>Takes the parked body in the slot out of the solver for good.</summary>
    public void Free(ref JBody? slot)
    {
        if (slot == null) return;
        jitter.Remove(slot);
        slot = null;
        Count--;
    }
}
