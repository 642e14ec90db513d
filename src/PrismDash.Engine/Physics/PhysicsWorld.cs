using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace PrismDash.Engine;

/// <summary>
/// The physics of one runtime, on Jitter2; every host adds one. Each fixed step (0.02 s of scaled time, so the time
/// scale slows it): bodies and static colliders moved by their transforms are synced into the solver, the solver steps,
/// dynamic bodies are written back to their transforms, and contacts are dispatched. Solid contacts of free dynamic
/// bodies come from the solver; triggers, and the contacts of frozen bodies moved by their transforms, come from our
/// own overlap pass, because the solver has neither triggers nor contacts between bodies it does not move.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IBroadPhaseFilter
{
    /// <summary>The report series step times go to unless told otherwise.</summary>
    public const string DefaultStepTimeSeries = "physicsStepMs";
    /// <summary>Smallest collider extent in metres: a collider scaled to nothing keeps a sliver so the solver stays sound.</summary>
    internal const float MinExtent = 1e-3f;

    readonly EngineRuntime runtime;
    readonly FrameStats? stats;
    internal readonly World Jitter;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> scratch = new();
    readonly List<Collider> rehome = new();
    readonly ContactTracker contacts = new();
    readonly OverlapPass overlaps;
    readonly PhysicsQueries queries;
    readonly BodyParking parking;
    int nextColliderId;
    int stepIndex;
    float lastFixedDelta = 0.02f;
    bool disposed;
    bool stepping;
    int solverSteps = 1;
    bool anyFast;

    /// <summary>Enabled trigger colliders and frozen bodies: with neither, the overlap pass has nothing to find.</summary>
    internal int TriggerCount, FrozenCount;

    /// <summary>
    /// While any body moves more than half its thinnest extent in one fixed step, the solver runs twice per fixed step
    /// (100 Hz at the default 0.02 s): at 50 Hz a thin block kicked at 15-25 m/s can sink through a platform, and the
    /// solver's own sweeps cost far more than a second pass when a whole stack tumbles at once. Slow scenes run once.
    /// </summary>
    internal const int FineSolverSteps = 2;

    /// <summary>An empty world for a runtime; step times, when recorded, go to the given frame stats.</summary>
    public PhysicsWorld(EngineRuntime runtime, FrameStats? stats = null)
    {
        this.runtime = runtime;
        this.stats = stats;
        Jitter = new World
        {
            BroadPhaseFilter = this,
            // the same inputs must give the same run (replays, tests, the multiplier a kick reaches)
            SolveMode = SolveMode.Deterministic,
            // extra manifold points double the narrow phase; stacks settle as well without, their contacts persist
            EnableAuxiliaryContactPoints = false,
            SubstepCount = 1,
        };
        Jitter.Gravity = new JVector(0f, -9.81f, 0f);
        Jitter.DynamicTree.Filter = KeepsPotentialPair;
        overlaps = new OverlapPass(this, contacts);
        queries = new PhysicsQueries(this);
        parking = new BodyParking(Jitter);
    }

    /// <summary>The physics world of a runtime (null only for a runtime made without a host).</summary>
    public static PhysicsWorld? Of(EngineRuntime runtime) => runtime.GetSystem<PhysicsWorld>();

    /// <summary>The physics world of the running host.</summary>
    public static PhysicsWorld Current => Of(EngineRuntime.Current) ?? throw new InvalidOperationException("This runtime has no physics world.");

    /// <summary>Acceleration of gravity in metres per second squared (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) { Log.Warning($"Ignored gravity {value}: not a finite vector."); return; }
            Jitter.Gravity = value;
        }
    }

    /// <summary>Which layers collide.</summary>
    public CollisionMatrix Matrix { get; } = new();

    /// <summary>Lets bodies that stopped moving sleep (default on); off keeps every body in the solver, the worst case for benchmarks.</summary>
    public bool AllowSleeping { get => Jitter.AllowDeactivation; set => Jitter.AllowDeactivation = value; }

    /// <summary>When on, every fixed step's physics time in milliseconds goes to the report series <see cref="StepTimeSeries"/>.</summary>
    public bool RecordStepTimes { get; set; }

    /// <summary>The report series recorded step times go to (a benchmark can switch series between phases).</summary>
    public string StepTimeSeries { get; set; } = DefaultStepTimeSeries;

    /// <summary>Milliseconds the latest fixed step took: sync, solve, write-back and contact search (callbacks excluded).</summary>
    public float LastStepMilliseconds { get; private set; }

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount => stepIndex;
    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => bodies.Count;
    /// <summary>Colliders in the world without a body.</summary>
    public int StaticColliderCount => statics.Count;
    /// <summary>Pairs of colliders that overlap or touch right now.</summary>
    public int ContactPairCount => contacts.Count;
    /// <summary>Solver bodies kept for disabled bodies and static colliders, ready for their next enable; destroying them frees these.</summary>
    public int ParkedBodyCount => parking.Count;

    /// <summary>Runs one physics step in each fixed-step phase; the other phases leave it alone.</summary>
    public void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.FixedStep) Step(runtime.Time.FixedDeltaTime);
    }

    /// <summary>Runs one fixed step of dt seconds: sync, solve, write back, find contacts, dispatch callbacks.</summary>
    public void Step(float dt)
    {
        if (disposed || !(dt > 0f)) return;
        if (stepping) { Log.Warning("Ignored a physics step asked for from inside a physics callback."); return; }
        stepping = true;
        try { StepOnce(dt); }
        finally { stepping = false; }
    }

    void StepOnce(float dt)
    {
        long t0 = Stopwatch.GetTimestamp();
        stepIndex++;
        if (dt != lastFixedDelta)
        {
            // damping is a per-solver-step factor: follow a changed fixed step
            lastFixedDelta = dt;
            for (int i = 0; i < bodies.Count; i++) ApplyDamping(bodies[i]);
        }
        SyncTransforms(dt);
        PrepareBodies(dt);
        int steps = anyFast ? FineSolverSteps : 1;
        if (steps != solverSteps)
        {
            solverSteps = steps;
            for (int i = 0; i < bodies.Count; i++) ApplyDamping(bodies[i]);
        }
        float solverDt = dt / steps;
        // contacts are looked at after every solver step: one a fast body meets in the first half of a fine step may
        // already be gone after the second
        for (int i = 0; i < steps; i++)
        {
            Jitter.Step(solverDt, false);
            ObserveSolverContacts();
        }
        WriteBack();
        overlaps.Run(stepIndex, bodies, statics);
        contacts.EndStep(stepIndex);
        LastStepMilliseconds = (float)((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
        if (RecordStepTimes) stats?.RecordCustom(StepTimeSeries, LastStepMilliseconds);
        contacts.Dispatch();
    }

    // ---------- registration ----------

    /// <summary>The nearest enabled body on the collider's object or an ancestor, skipping one that is leaving.</summary>
    internal static Rigidbody? FindBody(Collider c, Rigidbody? leaving)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.removed && rb.Enabled && !ReferenceEquals(rb, leaving)) return rb;
        }
        return null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.world != null) return;
        c.world = this;
        if (c.physicsId == 0) c.physicsId = ++nextColliderId;
        c.countedAsTrigger = c.IsTrigger;
        if (c.countedAsTrigger) TriggerCount++;
        Attach(c, null);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.world != this) return;
        contacts.EndPairsOf(c);
        Detach(c);
        if (c.body != null) c.body.colliders.Remove(c);
        c.body = null;
        c.world = null;
        if (c.countedAsTrigger) TriggerCount--;
        c.countedAsTrigger = false;
    }

    /// <summary>Gives a registered collider its home: the shape of its body, or a static body of its own.</summary>
    void Attach(Collider c, Rigidbody? leaving)
    {
        var rb = FindBody(c, leaving);
        c.body = rb;
        c.queryPending = true;
        if (rb == null) { CreateStaticBody(c); return; }
        if (!rb.colliders.Contains(c)) rb.colliders.Add(c);
        // a body that has not joined yet picks its colliders up when it does
        if (rb.body != null) AttachShape(rb, c);
    }

    /// <summary>Gives a collider whose nearest body changed (it was reparented) to that body, or makes it static.</summary>
    void Rehome(Collider c)
    {
        Detach(c);
        c.body?.colliders.Remove(c);
        c.body = null;
        Attach(c, null);
    }

    /// <summary>Takes the collider's shape off its body, or parks its static body; both are kept for when it comes back.</summary>
    void Detach(Collider c)
    {
        var shape = c.shape;
        c.shape = null;
        if (shape != null) c.spareShape = shape;
        if (c.staticBody != null)
        {
            var jb = c.staticBody;
            c.staticBody = null;
            if (shape != null) jb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            parking.Park(ref c.spareStaticBody, jb);
            c.spareWorld = this;
            RemoveStatic(c);
        }
        else if (shape != null && c.body?.body != null)
        {
            c.body.body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            UpdateMass(c.body);
            ApplyMaterial(c.body);
        }
    }

    void CreateStaticBody(Collider c)
    {
        var jb = parking.Take(ref c.spareStaticBody, c);
        jb.MotionType = MotionType.Static;
        var t = c.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        c.shape = FitShape(c, null);
        jb.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        jb.Friction = c.Material.Friction;
        jb.Restitution = c.Material.Bounciness;
        c.staticBody = jb;
        c.checkedVersion = t.Version;
        c.staticIndex = statics.Count;
        statics.Add(c);
    }

    void RemoveStatic(Collider c)
    {
        // a scene unload removes thousands: swap with the last by index instead of searching
        int i = c.staticIndex, last = statics.Count - 1;
        c.staticIndex = -1;
        if (i < 0 || i > last || !ReferenceEquals(statics[i], c)) return;
        statics[i] = statics[last];
        statics[i].staticIndex = i;
        statics.RemoveAt(last);
    }

    static void AttachShape(Rigidbody rb, Collider c)
    {
        c.shape = FitShape(c, rb);
        AddShape(rb, c.shape);
        c.checkedVersion = c.Transform.Version;
        UpdateMass(rb);
        ApplyMaterial(rb);
    }

    /// <summary>
    /// Puts a shape on a body. The solver enters a shape added to a sleeping body asleep in its broad phase and, when
    /// the body wakes, takes it out and puts it back: for a body just taken from parking (woken at the next step) that
    /// is every shape of every pooled object enabled in the frame again, twice the work of a new body's. So the shapes
    /// of a waking body go in awake, as a new body's do; the solver wakes the body itself at its next step.
    /// </summary>
    static void AddShape(Rigidbody rb, ColliderShape shape)
    {
        var jb = rb.body!;
        if (!rb.waking || jb.IsActive) { jb.AddShape(shape, MassInertiaUpdateMode.Preserve); return; }
        jb.Data.IsActive = true;
        try { jb.AddShape(shape, MassInertiaUpdateMode.Preserve); }
        finally { jb.Data.IsActive = false; }
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.body != null) return;
        var jb = parking.Take(ref rb.spareBody, rb);
        // a parked body sleeps until the next step wakes it; until then it counts as awake, as a new one is
        rb.waking = !jb.IsActive;
        rb.world = this;
        rb.body = jb;
        rb.worldIndex = bodies.Count;
        bodies.Add(rb);
        var t = rb.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        rb.syncedVersion = t.Version;
        rb.pendingDisplacement = default;
        ApplyMotion(rb);

        // adopt the registered colliders of the subtree whose nearest body this is
        scratch.Clear();
        rb.SceneObject.GetComponentsInChildren(false, scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.world != this || !ReferenceEquals(FindBody(c, null), rb)) continue;
            if (!ReferenceEquals(c.body, rb))
            {
                Detach(c);
                c.body?.colliders.Remove(c);
                c.body = rb;
                rb.colliders.Add(c);
            }
            if (c.shape == null) AttachShape(rb, c);
            c.queryPending = true;
        }
        scratch.Clear();
        UpdateMass(rb);
        if (rb.Motion == BodyMotion.Dynamic)
        {
            jb.Velocity = rb.StoredVelocity;
            jb.AngularVelocity = rb.StoredAngularVelocity;
        }
        rb.ClearStoredMotion();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.body == null) return;
        if (rb.wasFrozen) FrozenCount--;
        rb.wasFrozen = false;
        // when only the component goes (disabled or removed) its colliders find a new home; when the object goes, they go too
        bool rehome = rb.sceneObject != null && rb.sceneObject.ActiveInHierarchy;
        scratch.Clear();
        scratch.AddRange(rb.colliders);
        rb.colliders.Clear();
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.shape != null)
            {
                rb.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                c.spareShape = c.shape;
            }
            c.shape = null;
            c.body = null;
        }
        parking.Park(ref rb.spareBody, rb.body);
        rb.spareWorld = this;
        rb.body = null;
        rb.world = null;
        rb.waking = false;
        int idx = rb.worldIndex, last = bodies.Count - 1;
        if (idx >= 0 && idx <= last && ReferenceEquals(bodies[idx], rb))
        {
            bodies[idx] = bodies[last];
            bodies[idx].worldIndex = idx;
            bodies.RemoveAt(last);
        }
        rb.worldIndex = -1;
        rb.ClearStoredMotion();
        rb.pendingForce = rb.pendingTorque = rb.pendingAngularAcceleration = default;
        rb.hasMovePosition = rb.hasMoveRotation = rb.kinematicMoving = false;
        for (int i = 0; i < scratch.Count; i++)
            if (rehome && scratch[i].world == this) Attach(scratch[i], rb);
        scratch.Clear();
    }

    /// <summary>Hands the body's kind, gravity, damping and sweeping to the solver after one of them changed.</summary>
    internal void ApplyMotion(Rigidbody rb)
    {
        var jb = rb.body;
        if (jb == null) return;
        var motion = rb.Motion;
        bool wasFrozen = rb.wasFrozen;
        if (motion == BodyMotion.Dynamic)
        {
            if (jb.MotionType != MotionType.Dynamic) { jb.MotionType = MotionType.Dynamic; UpdateMass(rb); }
            jb.AllowedMotion = ToAxes(rb.Constraints);
            jb.AffectedByGravity = rb.UseGravity;
        }
        else
        {
            if (jb.MotionType != MotionType.Kinematic) jb.MotionType = MotionType.Kinematic;
            // a kinematic body with a velocity keeps moving in the solver; ours go only where they are put
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            jb.AllowedMotion = MotionAxes.All;
            jb.AffectedByGravity = false;
        }
        bool frozen = motion == BodyMotion.Frozen;
        if (frozen != wasFrozen) FrozenCount += frozen ? 1 : -1;
        rb.wasFrozen = frozen;
        ApplyDamping(rb);
        jb.EnableCcd = rb.ContinuousCollision && motion == BodyMotion.Dynamic;
        jb.SetActivationState(true);
        for (int i = 0; i < rb.colliders.Count; i++) rb.colliders[i].queryPending = true;
    }

    void ApplyDamping(Rigidbody rb)
    {
        float dt = lastFixedDelta / solverSteps;
        rb.body!.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
    }

    static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var a = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) a &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) a &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) a &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) a &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) a &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) a &= ~MotionAxes.AngularZ;
        return a;
    }

    internal static void UpdateMass(Rigidbody rb)
    {
        var jb = rb.body;
        if (jb == null) return;
        float thin = float.MaxValue, wide = 0f;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            if (c.shape == null || c.IsTrigger) continue;
            thin = MathF.Min(thin, c.thinnestExtent);
            wide = MathF.Max(wide, c.widestExtent);
        }
        rb.thinnestExtent = thin == float.MaxValue ? 1f : thin;
        rb.widestExtent = wide;
        try { jb.SetMassInertia(rb.Mass); }
        catch (Exception e) { Log.Warning($"Rigidbody on '{rb.SceneObject.Name}': its colliders give no usable inertia ({e.Message}); using a unit inertia."); jb.SetMassInertia(JSymmetricMatrix.Identity, rb.Mass, false); }
    }

    static void ApplyMaterial(Rigidbody rb)
    {
        var jb = rb.body;
        if (jb == null) return;
        var m = PhysicsMaterial.Default;
        for (int i = 0; i < rb.colliders.Count; i++)
            if (rb.colliders[i].shape != null) { m = rb.colliders[i].Material; break; }
        jb.Friction = m.Friction;
        jb.Restitution = m.Bounciness;
    }

    internal static void OnMaterialChanged(Collider c)
    {
        if (c.staticBody != null) { c.staticBody.Friction = c.Material.Friction; c.staticBody.Restitution = c.Material.Bounciness; }
        else if (c.body != null) ApplyMaterial(c.body);
    }

    internal void OnShapeChanged(Collider c)
    {
        if (c.world != this || c.shape == null) return;
        RebuildShape(c);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.world != this) return;
        // a pair changes its nature with the flag: end it now and let the next step find the new one
        contacts.EndPairsOf(c);
        if (c.countedAsTrigger) TriggerCount--;
        c.countedAsTrigger = c.IsTrigger;
        if (c.countedAsTrigger) TriggerCount++;
        if (c.shape != null) RebuildShape(c);
        c.queryPending = true;
    }

    static void RebuildShape(Collider c)
    {
        var old = c.shape!;
        var owner = c.staticBody ?? c.body?.body;
        if (owner == null) return;
        // out of the body (and so the broad phase) while it is refitted: its pairs and bounds are found anew
        owner.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        c.spareShape = old;
        c.shape = FitShape(c, c.staticBody != null ? null : c.body);
        if (c.staticBody == null && c.body != null) AddShape(c.body, c.shape);
        else owner.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        if (c.staticBody == null && c.body != null) UpdateMass(c.body);
        c.queryPending = true;
    }

    /// <summary>
    /// The solver shape of a collider, in the frame of its body (or of its own transform when static): the one it kept,
    /// refitted to its present size and place, or a new one the first time. The shape must be on no body.
    /// </summary>
    static ColliderShape FitShape(Collider c, Rigidbody? rb)
    {
        var t = c.Transform;
        var lossy = t.LossyScale;
        var abs = new Vector3(MathF.Abs(lossy.X), MathF.Abs(lossy.Y), MathF.Abs(lossy.Z));
        Vector3 offset;
        Quaternion rotation;
        if (rb == null || ReferenceEquals(rb.sceneObject, c.sceneObject))
        {
            offset = c.Center * lossy;
            rotation = c.AxisRotation;
        }
        else
        {
            var bt = rb.Transform;
            var inverse = Quaternion.Inverse(bt.Rotation);
            offset = Vector3.Transform(t.TransformPoint(c.Center) - bt.Position, inverse);
            rotation = Quaternion.Normalize(inverse * t.Rotation * c.AxisRotation);
        }
        c.builtScale = abs;
        c.builtOffset = offset;
        c.builtRotation = rotation;
        var kept = c.spareShape;
        c.spareShape = null;
        // a shape is on one body at a time: one not taken off its old body cannot be used again
        if (kept?.RigidBody != null) kept = null;
        var primitive = c.FitPrimitive(kept?.OriginalShape, abs);
        var bounds = primitive.WorldBoundingBox;
        Vector3 extent = (Vector3)bounds.Max - (Vector3)bounds.Min;
        c.thinnestExtent = MathF.Min(extent.X, MathF.Min(extent.Y, extent.Z));
        c.widestExtent = extent.Length();
        JVector translation = offset;
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        if (kept == null || !ReferenceEquals(kept.OriginalShape, primitive)) return new ColliderShape(primitive, translation, matrix, c) { Trigger = c.IsTrigger };
        kept.Translation = translation;
        kept.Transformation = matrix;
        kept.Trigger = c.IsTrigger;
        return kept;
    }

    /// <summary>True when the collider's scale or its place on its body moved away from what its shape was built for.</summary>
    static bool ShapeOutdated(Collider c)
    {
        var t = c.Transform;
        var lossy = t.LossyScale;
        var abs = new Vector3(MathF.Abs(lossy.X), MathF.Abs(lossy.Y), MathF.Abs(lossy.Z));
        if (!Near(abs, c.builtScale)) return true;
        var rb = c.body;
        if (rb == null || ReferenceEquals(rb.sceneObject, c.sceneObject)) return !Near(c.Center * lossy, c.builtOffset);
        var bt = rb.Transform;
        var inverse = Quaternion.Inverse(bt.Rotation);
        var offset = Vector3.Transform(t.TransformPoint(c.Center) - bt.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * t.Rotation * c.AxisRotation);
        return !Near(offset, c.builtOffset) || MathF.Abs(Quaternion.Dot(rotation, c.builtRotation)) < 0.99999f;
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f;

    // ---------- the step ----------

    /// <summary>
    /// Brings transform changes into the solver: a moved static collider or body is placed where its transform now is
    /// (a teleport), a rescaled collider gets a new shape. Called before every step and before every query.
    /// </summary>
    internal void SyncTransforms(float stepDt = 0f)
    {
        rehome.Clear();
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            int v = t.Version;
            if (v == c.checkedVersion) continue;
            c.checkedVersion = v;
            // moved under a body (reparented): it belongs to that body now
            if (t.Parent != null && FindBody(c, null) != null) { rehome.Add(c); continue; }
            if (ShapeOutdated(c)) RebuildShape(c);
            var jb = c.staticBody!;
            Vector3 pos = t.Position;
            Quaternion rot = t.Rotation;
            if (pos == (Vector3)jb.Position && rot == (Quaternion)jb.Orientation) continue;
            jb.Position = pos;
            jb.Orientation = rot;
            c.queryPending = true;
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.body!;
            var cols = rb.colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var c = cols[k];
                if (c.shape == null) continue;
                int cv = c.Transform.Version;
                if (cv == c.checkedVersion) continue;
                c.checkedVersion = cv;
                // a collider on a descendant may have been reparented away from this body
                if (!ReferenceEquals(c.sceneObject, rb.sceneObject) && !ReferenceEquals(FindBody(c, null), rb)) { rehome.Add(c); continue; }
                if (ShapeOutdated(c)) RebuildShape(c);
            }
            var t = rb.Transform;
            int v = t.Version;
            if (v != rb.syncedVersion)
            {
                rb.syncedVersion = v;
                Vector3 pos = t.Position;
                Quaternion rot = t.Rotation;
                Vector3 old = jb.Position;
                if (pos != old || rot != (Quaternion)jb.Orientation)
                {
                    rb.pendingDisplacement += pos - old;
                    jb.Position = pos;
                    jb.Orientation = rot;
                    for (int k = 0; k < cols.Count; k++) cols[k].queryPending = true;
                }
            }
            if (stepDt > 0f)
            {
                // how fast the transform carried a kinematic or frozen body, for the relative velocity of its contacts
                rb.transformVelocity = rb.pendingDisplacement / stepDt;
                rb.pendingDisplacement = default;
            }
        }
        for (int i = 0; i < rehome.Count; i++) Rehome(rehome[i]);
        rehome.Clear();
    }

    /// <summary>Applies moves, forces and the spin cap, and notes each body's velocity before the solve.</summary>
    void PrepareBodies(float dt)
    {
        anyFast = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.body!;
            var motion = rb.Motion;
            if (rb.hasMovePosition || rb.hasMoveRotation)
            {
                if (motion == BodyMotion.Dynamic)
                {
                    if (rb.hasMovePosition) jb.Position = rb.movePosition;
                    if (rb.hasMoveRotation) jb.Orientation = rb.moveRotation;
                }
                else
                {
                    // sweep the kinematic body to its target during the step, so it pushes what it meets
                    if (rb.hasMovePosition) jb.Velocity = (rb.movePosition - (Vector3)jb.Position) / dt;
                    if (rb.hasMoveRotation) jb.AngularVelocity = AngularVelocityBetween(jb.Orientation, rb.moveRotation, dt);
                    rb.kinematicMoving = true;
                }
                rb.hasMovePosition = rb.hasMoveRotation = false;
                for (int k = 0; k < rb.colliders.Count; k++) rb.colliders[k].queryPending = true;
            }
            if (motion == BodyMotion.Dynamic)
            {
                if (rb.pendingForce != Vector3.Zero)
                {
                    jb.Velocity = (Vector3)jb.Velocity + rb.pendingForce * (dt / rb.Mass);
                    rb.pendingForce = default;
                }
                if (rb.pendingTorque != Vector3.Zero || rb.pendingAngularAcceleration != Vector3.Zero)
                {
                    var dw = InverseInertiaTimes(jb, rb.pendingTorque * dt) + rb.pendingAngularAcceleration * dt;
                    jb.AngularVelocity = (Vector3)jb.AngularVelocity + dw;
                    rb.pendingTorque = rb.pendingAngularAcceleration = default;
                }
                Vector3 w = jb.AngularVelocity;
                float max = rb.MaxAngularVelocity;
                if (w.LengthSquared() > max * max) jb.AngularVelocity = ClampLength(w, max);
                rb.velocityBefore = rb.Velocity;
                rb.angularVelocityBefore = rb.AngularVelocity;
                if (rb.CountsAsAwake) anyFast |= IsFast(rb, dt);
            }
            else if (rb.kinematicMoving)
            {
                rb.velocityBefore = jb.Velocity;
                rb.angularVelocityBefore = jb.AngularVelocity;
                anyFast |= IsFast(rb, dt);
            }
            else
            {
                rb.velocityBefore = rb.transformVelocity;
                rb.angularVelocityBefore = default;
            }
            rb.positionBefore = jb.Position;
        }
    }

    /// <summary>True when the body would travel more than half its thinnest extent (or its widest spin) in one step.</summary>
    static bool IsFast(Rigidbody rb, float dt)
    {
        float reach = 0.5f * rb.thinnestExtent / dt;
        float spin = rb.body!.AngularVelocity.Length() * rb.widestExtent * 0.5f;
        return rb.velocityBefore.LengthSquared() > reach * reach || spin > reach;
    }

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>Writes the solved poses of awake dynamic bodies and of swept kinematic bodies to their transforms.</summary>
    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.body!;
            // the step has woken every body that joined before it
            rb.waking = false;
            if (jb.MotionType == MotionType.Dynamic)
            {
                if (!jb.IsActive) continue;
            }
            else if (rb.kinematicMoving)
            {
                rb.kinematicMoving = false;
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
            else continue;
            var t = rb.Transform;
            t.SetPositionAndRotation(jb.Position, jb.Orientation);
            rb.syncedVersion = t.Version;
            var cols = rb.colliders;
            for (int k = 0; k < cols.Count; k++) cols[k].checkedVersion = cols[k].Transform.Version;
        }
    }

    /// <summary>
    /// Feeds the solver's touching shape pairs of free dynamic bodies (sleeping ones included) to the tracker. A pair
    /// also counts when the solver pushed on one of its contacts in the last solve though the contact is no longer
    /// valid: a fast body is stopped by a contact predicted just ahead of it, which breaks as the body moves in the same
    /// step; reported a step later, the pair would carry the speed left after the stop instead of the arrival speed.
    /// A touching pair whose contacts the solver still holds (without pushing) stays, so a body resting just clear of
    /// what stopped it does not part and enter again.
    /// </summary>
    void ObserveSolverContacts()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var jb = bodies[i].body!;
            if (jb.MotionType != MotionType.Dynamic) continue;
            foreach (var arbiter in jb.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if (data.UsageMask == 0) continue;
                int slot = ContactSlot(ref data);
                var a = ColliderOf(arbiter, data.Key.Key1);
                var b = ColliderOf(arbiter, data.Key.Key2);
                if (a == null || b == null) continue;
                if (slot < 0)
                {
                    contacts.KeepIfKnown(a, b, stepIndex);
                    continue;
                }
                var pair = contacts.Observe(a, b, false, true, stepIndex, out bool isNew);
                if (!isNew) continue;
                ref var contact = ref Slot(ref data, slot);
                Vector3 point = (Vector3)arbiter.Body1.Position + (Vector3)contact.RelativePosition1;
                SetContact(pair, a, b, point, contact.Normal);
            }
        }
    }

    /// <summary>The first valid contact slot, else the first slot the last solve pushed on (bits 4-7), else −1.</summary>
    static int ContactSlot(ref ContactData data)
    {
        uint mask = data.UsageMask;
        for (int k = 0; k < 4; k++)
            if ((mask & (1u << k)) != 0) return k;
        for (int k = 0; k < 4; k++)
            if ((mask & (1u << (k + 4))) != 0 && Slot(ref data, k).Impulse > 0f) return k;
        return -1;
    }

    static ref ContactData.Contact Slot(ref ContactData data, int k)
    {
        switch (k)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    static Collider? ColliderOf(Arbiter arbiter, ulong shapeId) => ColliderOf(arbiter.Body1, shapeId) ?? ColliderOf(arbiter.Body2, shapeId);

    static Collider? ColliderOf(JBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return (shapes[i] as ColliderShape)?.Owner;
        return null;
    }

    /// <summary>Fills a new collision pair's point, normal (made to point from b's side to a's) and relative velocity before the solve.</summary>
    internal static void SetContact(ContactPair pair, Collider a, Collider b, Vector3 point, Vector3 normal)
    {
        Vector3 ca = CentreOf(a), cb = CentreOf(b);
        if (Vector3.Dot(normal, ca - cb) < 0f) normal = -normal;
        float len = normal.Length();
        normal = len > 1e-12f ? normal / len : Vector3.UnitY;
        Vector3 relative = PointVelocityBefore(b, point) - PointVelocityBefore(a, point);
        pair.Point = point;
        if (ReferenceEquals(pair.A, a)) { pair.NormalBToA = normal; pair.VelocityBRelativeToA = relative; }
        else { pair.NormalBToA = -normal; pair.VelocityBRelativeToA = -relative; }
    }

    static Vector3 CentreOf(Collider c)
    {
        var box = c.shape!.WorldBoundingBox;
        return ((Vector3)box.Min + (Vector3)box.Max) * 0.5f;
    }

    static Vector3 PointVelocityBefore(Collider c, Vector3 point)
    {
        var rb = c.body;
        if (rb == null || rb.body == null) return Vector3.Zero;
        return rb.velocityBefore + Vector3.Cross(rb.angularVelocityBefore, point - rb.positionBefore);
    }

    // ---------- broad phase ----------

    /// <summary>
    /// Decides which shape pairs the solver may push apart: never triggers (the overlap pass reports those), never
    /// layers the matrix keeps apart, and never pairs of which the solver moves neither body.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape sa || proxyB is not ColliderShape sb) return false;
        var a = sa.Owner;
        var b = sb.Owner;
        if (a.IsTrigger || b.IsTrigger) return false;
        var ma = MotionOf(a);
        var mb = MotionOf(b);
        if (ma != BodyMotion.Dynamic && mb != BodyMotion.Dynamic) return false;
        return Matrix.Collides(a.SceneObject.Layer, b.SceneObject.Layer);
    }

    /// <summary>
    /// Which shape pairs the broad phase keeps as potential solver pairs: not two shapes of one body (as Jitter's own
    /// filter) and never a trigger, which the solver never pushes. A level's first platforms take hundreds of trigger
    /// blocks from a pool in one frame, each joining the tree where the pool keeps them until the next step moves it to
    /// its place: as potential pairs they made over 11,000 pairs at that one point, the pair set grew past its 16,384
    /// slots and shrank again, about 400 KB of garbage at every level load. The flag read is the one the shape was
    /// fitted with, so a pair is dropped on leaving exactly as it was kept on joining.
    /// </summary>
    static bool KeepsPotentialPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape sa && proxyB is ColliderShape sb && (sa.Trigger || sb.Trigger)) return false;
        return World.DefaultDynamicTreeFilter(proxyA, proxyB);
    }

    internal static BodyMotion MotionOf(Collider c) => c.body != null && c.body.body != null ? c.body.Motion : BodyMotion.Static;

    // ---------- queries ----------

    /// <summary>Nearest collider on the ray within maxDistance metres on the mask's layers; a collider the ray starts inside is not reported.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        SyncTransforms();
        return queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>Nearest collider a sphere of the radius meets moving along the direction within maxDistance metres; colliders it overlaps at the start are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        SyncTransforms();
        return queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>Fills results with the colliders on the mask's layers that overlap the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask, QueryTriggers triggers)
    {
        SyncTransforms();
        return queries.OverlapSphere(position, radius, results, layerMask, triggers);
    }

    // ---------- maths ----------

    internal static float Extent(float v) => float.IsFinite(v) && v > MinExtent ? v : MinExtent;

    internal static Vector3 ClampLength(Vector3 v, float max)
    {
        float l2 = v.LengthSquared();
        return l2 > max * max ? v * (max / MathF.Sqrt(l2)) : v;
    }

    /// <summary>The angular velocity change (rad/s) a world-space angular impulse (N·m·s) gives the body.</summary>
    internal static Vector3 InverseInertiaTimes(JBody body, Vector3 worldImpulse)
    {
        JQuaternion q = body.Orientation;
        JVector w = worldImpulse;
        var local = JVector.ConjugatedTransform(w, q);
        var inverseInertia = body.InverseInertia;
        var scaled = JVector.Transform(local, inverseInertia);
        return JVector.Transform(scaled, q);
    }

    /// <summary>Frees the solver body a destroyed body kept parked.</summary>
    internal void Forget(Rigidbody rb)
    {
        rb.spareWorld = null;
        if (disposed) rb.spareBody = null;
        else parking.Free(ref rb.spareBody);
    }

    /// <summary>Frees the static body and shape a destroyed collider kept.</summary>
    internal void Forget(Collider c)
    {
        c.spareWorld = null;
        c.spareShape = null;
        if (disposed) c.spareStaticBody = null;
        else parking.Free(ref c.spareStaticBody);
    }

    /// <summary>Frees the solver's memory; the world does nothing afterwards.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Jitter.Dispose();
    }
}
