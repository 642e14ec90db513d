using System.Numerics;

namespace PrismDash.Engine;

/// <summary>The nearest collider a ray or sphere cast met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }
    /// <summary>The body the collider is attached to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Transform;
    /// <summary>Where the cast touched the collider, in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>Unit surface normal at the hit, facing back towards the cast.</summary>
    public Vector3 Normal { get; }
    /// <summary>How far the ray (or the sphere's centre) travelled before the hit, in metres.</summary>
    public float Distance { get; }
}
