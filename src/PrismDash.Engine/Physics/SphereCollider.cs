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

    internal override RigidBodyShape FitPrimitive(RigidBodyShape? reuse, Vector3 absScale)
    {
        float r = PhysicsWorld.Extent(radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z)));
        if (reuse is not SphereShape sphere) return new SphereShape(r);
        sphere.Radius = r;
        return sphere;
    }
}
