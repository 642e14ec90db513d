using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PrismDash.Engine;

/// <summary>A sphere collider; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius before the object's scale, in metres (0.5 matches the unit sphere mesh).</summary>
    public float Radius
    {
        get => radius;
        set { if (!ValidLength(value, "radius", radius)) return; radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale)
        => new SphereShape(PhysicsWorld.Extent(radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z))));
}
