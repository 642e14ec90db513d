using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PrismDash.Engine;

/// <summary>
/// Puts an object under physics. A dynamic body falls, is pushed and tumbles, and the engine writes its pose to the
/// transform after every fixed step; a kinematic body (or a dynamic one with every axis frozen) goes where its
/// transform or <see cref="MovePosition"/> puts it and pushes dynamic bodies out of the way. Writing a body's transform
/// teleports it. The colliders on the object and on descendants without a nearer body belong to it. The body is in
/// the physics world while it and its object are enabled; it leaves with its velocity cleared.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    bool isKinematic;
    bool useGravity = true;
    RigidbodyConstraints constraints;
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    float maxAngularVelocity = 7f;
    bool continuousCollision;
    Vector3 storedVelocity, storedAngularVelocity;

    // Bookkeeping of the physics world, valid while the body is in it.
    internal PhysicsWorld? world;
    internal JBody? body;
    // The solver body kept while this one is out of the world, taken back when it joins again.
    internal JBody? spareBody;
    internal PhysicsWorld? spareWorld;
    // Joined on a parked solver body, which the solver wakes only at the next step.
    internal bool waking;
    internal int worldIndex = -1;
    internal readonly List<Collider> colliders = new(1);
    internal int syncedVersion = -1;
    internal Vector3 pendingDisplacement;
    internal Vector3 transformVelocity;
    internal Vector3 velocityBefore, angularVelocityBefore, positionBefore;
    internal Vector3 pendingForce, pendingTorque, pendingAngularAcceleration;
    internal bool hasMovePosition, hasMoveRotation, kinematicMoving;
    internal bool wasFrozen;
    internal float thinnestExtent = 1f, widestExtent;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;

    /// <summary>Kinematic bodies ignore gravity, forces and contacts and follow their transform.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; world?.ApplyMotion(this); }
    }

    /// <summary>Whether the world's gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set { if (useGravity == value) return; useGravity = value; world?.ApplyMotion(this); }
    }

    /// <summary>World axes the body may not move along or turn about; <see cref="RigidbodyConstraints.FreezeAll"/> hands it to its transform.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            value &= RigidbodyConstraints.FreezeAll;
            if (constraints == value) return;
            constraints = value;
            world?.ApplyMotion(this);
        }
    }

    /// <summary>Mass in kilograms (positive); inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Warning($"Rigidbody on '{SceneObject.Name}': mass {value} must be a positive number; kept {mass}."); return; }
            mass = value;
            if (world != null) PhysicsWorld.UpdateMass(this);
        }
    }

    /// <summary>Linear damping per second (0: none): each second the speed loses about this fraction.</summary>
    public float Drag
    {
        get => drag;
        set { if (!ValidDamping(value, "drag", drag)) return; drag = value; world?.ApplyMotion(this); }
    }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { if (!ValidDamping(value, "angular drag", angularDrag)) return; angularDrag = value; world?.ApplyMotion(this); }
    }

    /// <summary>Cap on the spin, in radians per second (default 7), so impulsive torques tumble a body rather than spin it up.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Warning($"Rigidbody on '{SceneObject.Name}': max angular velocity {value} must be a positive number; kept {maxAngularVelocity}."); return; }
            maxAngularVelocity = value;
        }
    }

    /// <summary>Sweeps the body between steps so a fast one cannot pass through thin colliders (costs solver time).</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set { if (continuousCollision == value) return; continuousCollision = value; world?.ApplyMotion(this); }
    }

    /// <summary>Linear velocity in world space, metres per second (zero while asleep). Only dynamic bodies take a new value.</summary>
    public Vector3 Velocity
    {
        // the solver leaves a sleeping body's last tiny velocity in place; a sleeping body does not move
        get => body == null ? storedVelocity : CountsAsAwake ? body.Velocity : Vector3.Zero;
        set
        {
            if (!Finite(value, "velocity")) return;
            if (body == null) { storedVelocity = value; return; }
            if (Motion == BodyMotion.Dynamic) body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in world space, radians per second (axis × speed; zero while asleep). Only dynamic bodies take a new value.</summary>
    public Vector3 AngularVelocity
    {
        get => body == null ? storedAngularVelocity : CountsAsAwake ? body.AngularVelocity : Vector3.Zero;
        set
        {
            if (!Finite(value, "angular velocity")) return;
            value = PhysicsWorld.ClampLength(value, maxAngularVelocity);
            if (body == null) { storedAngularVelocity = value; return; }
            if (Motion == BodyMotion.Dynamic) body.AngularVelocity = value;
        }
    }

    /// <summary>True while the solver has put the body to sleep because it stopped moving.</summary>
    public bool IsSleeping => body != null && !CountsAsAwake;

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsInWorld => body != null;

    /// <summary>Asks the solver to put the body to sleep at the next step.</summary>
    public void Sleep() { if (body != null && Motion == BodyMotion.Dynamic) body.SetActivationState(false); }

    /// <summary>Wakes a sleeping body at the next step.</summary>
    public void WakeUp() { body?.SetActivationState(true); }

    /// <summary>Pushes a dynamic body; see <see cref="ForceMode"/> for the units. Kinematic and frozen bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "force") || body == null || Motion != BodyMotion.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * mass; break;
            case ForceMode.Impulse: body.Velocity = body.Velocity + force / mass; break;
            case ForceMode.VelocityChange: body.Velocity = body.Velocity + force; break;
        }
        body.SetActivationState(true);
    }

    /// <summary>Turns a dynamic body about a world axis; see <see cref="ForceMode"/> for the units. The spin stays within <see cref="MaxAngularVelocity"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, "torque") || body == null || Motion != BodyMotion.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity = body.AngularVelocity + PhysicsWorld.InverseInertiaTimes(body, torque); break;
            case ForceMode.VelocityChange: AngularVelocity = body.AngularVelocity + torque; break;
        }
        body.SetActivationState(true);
    }

    /// <summary>
    /// Moves the body to a world position over the next fixed step: a kinematic body sweeps there (pushing what is in
    /// the way); a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, "position")) return;
        movePosition = position;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation over the next fixed step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            Log.Warning($"Rigidbody on '{SceneObject.Name}': ignored rotation {rotation}: not a usable rotation.");
            return;
        }
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    /// <summary>Awake in the solver, or joined since the last step (the solver wakes a reused body only when it steps).</summary>
    internal bool CountsAsAwake => body != null && (waking || body.IsActive);

    internal BodyMotion Motion => isKinematic ? BodyMotion.Kinematic
        : (constraints & RigidbodyConstraints.FreezeAll) == RigidbodyConstraints.FreezeAll ? BodyMotion.Frozen
        : BodyMotion.Dynamic;

    internal Vector3 StoredVelocity => storedVelocity;
    internal Vector3 StoredAngularVelocity => storedAngularVelocity;
    internal void ClearStoredMotion() { storedVelocity = default; storedAngularVelocity = default; }

    bool Finite(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        Log.Warning($"Rigidbody on '{SceneObject.Name}': ignored {what} {v}: not a finite vector.");
        return false;
    }

    bool ValidDamping(float value, string what, float current)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Warning($"Rigidbody on '{SceneObject.Name}': {what} {value} must be a number of at least 0; kept {current}.");
        return false;
    }

    protected override void OnEnable() => PhysicsWorld.Of(EngineRuntime.Current)?.AddBody(this);
    protected override void OnDisable() => world?.RemoveBody(this);
    protected override void OnDestroy() => spareWorld?.Forget(this);
}
