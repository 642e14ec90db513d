using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PrismDash.Engine;

/// <summary>A box collider: <see cref="Size"/> in local units (1×1×1 matches the unit cube mesh), scaled by the object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full extents along the local axes before the object's scale, in metres.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!ValidLength(value.X, "size x", size.X) || !ValidLength(value.Y, "size y", size.Y) || !ValidLength(value.Z, "size z", size.Z)) return;
            // the same size again needs no refit (pooled objects set their size each time they are used)
            if (value == size) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape FitPrimitive(RigidBodyShape? reuse, Vector3 absScale)
    {
        var extents = new JVector(PhysicsWorld.Extent(size.X * absScale.X), PhysicsWorld.Extent(size.Y * absScale.Y), PhysicsWorld.Extent(size.Z * absScale.Z));
        if (reuse is not BoxShape box) return new BoxShape(extents);
        box.Size = extents;
        return box;
    }
}
