using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PrismDash.Engine;

/// <summary>
/// A solid or trigger volume on a scene object. It belongs to the nearest enabled <see cref="Rigidbody"/> up its
/// hierarchy (the attached body) and moves with it; without one it is static and follows its own transform. Its size
/// scales with the object's world scale. It is in the physics world while it and its object are enabled.
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;
    Vector3 center;
    PhysicsMaterial material = PhysicsMaterial.Default;

    // Bookkeeping of the physics world, valid while registered.
    internal PhysicsWorld? world;
    internal int physicsId;
    internal Rigidbody? body;
    internal ColliderShape? shape;
    internal JBody? staticBody;
    // Kept while the collider is out of the world (or on a body, for the static body) and used again when it comes back.
    internal ColliderShape? spareShape;
    internal JBody? spareStaticBody;
    internal PhysicsWorld? spareWorld;
    internal int staticIndex = -1;
    internal List<ContactPair>? pairs;
    internal int checkedVersion = -1;
    internal bool countedAsTrigger;
    internal bool queryPending;
    internal int queriedStep;
    internal Vector3 builtScale;
    internal Vector3 builtOffset;
    internal Quaternion builtRotation = Quaternion.Identity;
    internal float thinnestExtent = 1f, widestExtent = 1f;

    /// <summary>Triggers report overlaps (enter, exit) and never push anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; world?.OnTriggerFlagChanged(this); }
    }

    /// <summary>Centre of the volume in the object's local space (scaled with the object), in metres.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Log.Warning($"{GetType().Name} on '{SceneObject.Name}': centre {value} is not a finite point; kept {center}.");
                return;
            }
            if (value == center) return; // the same centre again needs no refit
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness. A body with several colliders uses its first collider's material.</summary>
    public PhysicsMaterial Material
    {
        get => material;
        set { material = value ?? PhysicsMaterial.Default; if (world != null) PhysicsWorld.OnMaterialChanged(this); }
    }

    /// <summary>The body this collider moves with: the nearest enabled rigid body on its object or an ancestor; null when static.</summary>
    public Rigidbody? AttachedRigidbody => world != null ? body : PhysicsWorld.FindBody(this, null);

    /// <summary>True while the collider takes part in contacts and queries.</summary>
    public bool IsInWorld => world != null && (shape != null);

    /// <summary>The solver primitive for the collider's size at the given absolute world scale: the given one resized when it is of the collider's kind, else a new one.</summary>
    internal abstract RigidBodyShape FitPrimitive(RigidBodyShape? reuse, Vector3 absScale);

    /// <summary>Turns the primitive's own axis onto the collider's (only capsules lie along another axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Size, centre or axis changed: rebuild the solver shape.</summary>
    protected void ShapeChanged() => world?.OnShapeChanged(this);

    /// <summary>Checks an authored length: positive and finite, else a warning names the collider and the old value stays.</summary>
    protected bool ValidLength(float value, string field, float current)
    {
        if (float.IsFinite(value) && value > 0f) return true;
        Log.Warning($"{GetType().Name} on '{SceneObject.Name}': {field} {value} must be a positive number; kept {current}.");
        return false;
    }

    protected override void OnEnable() => PhysicsWorld.Of(EngineRuntime.Current)?.AddCollider(this);
    protected override void OnDisable() => world?.RemoveCollider(this);
    protected override void OnDestroy() => spareWorld?.Forget(this);
}
