using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PrismDash.Engine;

/// <summary>
/// The solver's shape for one collider: its primitive placed in the frame of the body it belongs to. Carrying the
/// owner lets the broad phase, contacts and casts get back to our collider without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    /// <summary>
    /// The owner's trigger flag when the shape was fitted to go on a body. The broad phase keeps or drops the shape's
    /// pairs by it, at the shape's joining as at its leaving, so it must not change while the shape is in the tree: a
    /// new flag rebuilds the shape.
    /// </summary>
    public bool Trigger;

    public ColliderShape(RigidBodyShape primitive, in JVector translation, in JMatrix rotation, Collider owner)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
    }
}
