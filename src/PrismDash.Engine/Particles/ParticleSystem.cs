using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A particle emitter drawn in the 3D pass: bursts and a steady rate over cycles of <see cref="DurationSeconds"/>
/// (looping or once), shapes, gravity and drag, size and colour over life, spin, camera-facing quads or small cubes, in
/// local or world space. Particles live in a pool of <see cref="MaxParticles"/> made once, so steady emission
/// allocates nothing; when it is full, new particles are dropped. It simulates in late update on scaled time (or real
/// time with <see cref="UseRealTime"/>). Deactivating it stops it and clears its particles; with
/// <see cref="PlayOnEnable"/> it starts again on activation.
/// </summary>
public sealed class ParticleSystem : Behaviour, IWorldDrawable
{
    /// <summary>Downward acceleration of a gravity scale of 1, in units per second squared.</summary>
    public const float GravityAcceleration = 9.81f;

    Particle[] particles = [];
    Matrix4x4[] models = [];
    Color[] tints = [];
    int count;
    int maxParticles = 1000;
    readonly List<ParticleBurst> bursts = new(0);
    int[] burstsFired = [];
    readonly List<ParticleSystem> family = new(4);
    RandomSource? random;
    bool emitting;
    float cycleTime;         // seconds into the current cycle
    float rateCarry;         // fraction of a particle owed by the rate

    // ---------------- main ----------------
    /// <summary>Seconds of one emission cycle.</summary>
    public float DurationSeconds { get; set; } = 5f;
    /// <summary>Cycles repeat while playing; otherwise emission ends after one cycle.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Simulates on unscaled time, so slow motion and pause do not slow it.</summary>
    public bool UseRealTime { get; set; }
    /// <summary>Whether live particles move with the object (local) or stay where they were emitted (world).</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;
    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;
    /// <summary>Height of a particle in units.</summary>
    public FloatRange StartSize { get; set; } = 1f;
    /// <summary>Width over height (1 square; 0.5 a strip half as wide as it is tall).</summary>
    public FloatRange StartAspect { get; set; } = 1f;
    /// <summary>Starting angle in degrees.</summary>
    public FloatRange StartSpin { get; set; } = 0f;
    /// <summary>Turning speed in degrees per second (a range across 0 turns both ways).</summary>
    public FloatRange SpinSpeed { get; set; } = 0f;
    /// <summary>Colour of new particles (multiplied by the material's colour).</summary>
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle takes one of these colours at random instead of <see cref="StartColor"/>.</summary>
    public Color[]? StartColorPalette { get; set; }
    /// <summary>Multiplies <see cref="GravityAcceleration"/>, pulling down world y (negative values lift, like heat).</summary>
    public float GravityScale { get; set; }
    /// <summary>Fraction of speed lost per second, as exp(−drag × seconds).</summary>
    public float Drag { get; set; }
    /// <summary>Live particles at most; the pool is made once at this size.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            int v = Math.Max(0, value);
            if (v == maxParticles) return;
            maxParticles = v;
            if (particles.Length > 0) Allocate();
        }
    }

    // ---------------- emission ----------------
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    /// <summary>Bursts of each cycle.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    // ---------------- shape ----------------
    /// <summary>Where new particles start and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Radius of the sphere, or of the cone's base disc, in local units.</summary>
    public float Radius { get; set; } = 1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Size of the box in local units.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Blend 0..1 of each start direction toward a random one.</summary>
    public float RandomizeDirection { get; set; }

    // ---------------- over life ----------------
    /// <summary>Multiplies the start size over life (time 0..1), or null for constant size.</summary>
    public Curve? SizeOverLifetime { get; set; }
    /// <summary>Multiplies the start colour over life (time 0..1), or null; alpha fades need a transparent material.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    // ---------------- rendering ----------------
    /// <summary>Camera-facing quads or tumbling cubes.</summary>
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>Shared material of every particle (lit, unlit or transparent); nothing is drawn without one.</summary>
    public Material? Material { get; set; }
    /// <summary>Mesh of each particle; null uses a quad for billboards and a cube for cubes.</summary>
    public Mesh? Mesh { get; set; }

    // ---------------- state ----------------
    /// <summary>Live particles of this system alone.</summary>
    public int ParticleCount => count;
    /// <summary>This system alone is emitting (playing and inside its duration).</summary>
    public bool IsEmitting => emitting;
    /// <summary>This system or an active system below it is emitting or still shows particles.</summary>
    public bool IsPlaying
    {
        get
        {
            if (emitting || count > 0) return true;
            var list = Family(true);
            for (int i = 0; i < list.Count; i++)
                if (list[i].emitting || list[i].count > 0) return true;
            return false;
        }
    }

    /// <summary>Adds a burst to every cycle.</summary>
    public ParticleSystem AddBurst(ParticleBurst burst)
    {
        if (burst.MinCount < 0 || burst.MaxCount < burst.MinCount || burst.Cycles < 1 || !float.IsFinite(burst.TimeSeconds) || burst.TimeSeconds < 0f || !(burst.IntervalSeconds >= 0f))
            throw new ArgumentOutOfRangeException(nameof(burst), burst, $"Particle system '{sceneObject?.Name}': a burst needs a time of at least 0, 0 <= min <= max counts, at least one cycle and an interval of at least 0.");
        bursts.Add(burst);
        burstsFired = new int[bursts.Count];
        return this;
    }

    /// <summary>Removes every burst.</summary>
    public void ClearBursts() { bursts.Clear(); burstsFired = []; }

    /// <summary>Starts emitting from the beginning of a cycle (does nothing to a system already emitting); live particles stay.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (!withChildren) return;
        var list = Family(true);
        for (int i = 0; i < list.Count; i++) list[i].PlaySelf();
    }

    /// <summary>Stops emitting; live particles finish their lives, or vanish with <see cref="ParticleStopBehavior.StopEmittingAndClear"/>.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (!withChildren) return;
        var list = Family(true);
        for (int i = 0; i < list.Count; i++) list[i].StopSelf(behavior);
    }

    /// <summary>Removes every live particle; emission goes on if it was running.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (!withChildren) return;
        var list = Family(true);
        for (int i = 0; i < list.Count; i++) list[i].count = 0;
    }

    /// <summary>Emits count particles now, whether playing or not.</summary>
    public void Emit(int count) => EmitNow(count, 0f);

    /// <summary>Advances this system by seconds at once (ages, moves and emits), as a frame would.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds)) return;
        Integrate(seconds);
        if (emitting) EmitOverTime(seconds);
    }

    // ---------------- lifecycle ----------------

    protected override void Awake()
    {
        random = EngineRuntime.Current.Random.Derive("particles/" + SceneObject.Id);
        if (particles.Length != maxParticles) Allocate();
    }

    protected override void OnEnable()
    {
        EngineRuntime.Current.Rendering.WorldDrawables.Add(this);
        if (PlayOnEnable) PlaySelf();
    }

    protected override void OnDisable()
    {
        EngineRuntime.CurrentOrNull?.Rendering.WorldDrawables.Remove(this);
        emitting = false;
        count = 0;
    }

    protected override void LateUpdate()
    {
        if (!emitting && count == 0) return;
        var t = EngineRuntime.Current.Time;
        Simulate(UseRealTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    void PlaySelf()
    {
        if (emitting) return;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        Array.Clear(burstsFired);
        // bursts due at the very start fire now, so a burst shows on the frame it was asked for
        FireBursts();
    }

    void StopSelf(ParticleStopBehavior behavior)
    {
        emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) count = 0;
    }

    /// <summary>The active systems below this one (this one excluded), in hierarchy order; a reused list.</summary>
    List<ParticleSystem> Family(bool excludeSelf)
    {
        family.Clear();
        if (sceneObject == null) return family;
        SceneObject.GetComponentsInChildren(false, family);
        if (excludeSelf) family.Remove(this);
        return family;
    }

    // ---------------- simulation ----------------

    void Integrate(float dt)
    {
        if (count == 0) return;
        float keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        var g = new Vector3(0f, -GravityAcceleration * GravityScale, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero) g = Transform.InverseTransformVector(g);
        var dv = g * dt;
        var ps = particles;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                ps[i] = ps[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + dv) * keep;
            p.Position += p.Velocity * dt;
            p.Spin += p.SpinSpeed * dt;
        }
    }

    void EmitOverTime(float dt)
    {
        float duration = DurationSeconds > 0f ? DurationSeconds : 0.0001f;
        float remaining = dt;
        // a long step may cross several cycles; each crossing re-arms the bursts
        for (int guard = 0; guard < 64 && emitting && remaining > 0f; guard++)
        {
            float span = MathF.Min(remaining, duration - cycleTime);
            cycleTime += span;
            remaining -= span;
            if (RateOverTime > 0f && float.IsFinite(RateOverTime))
            {
                rateCarry += RateOverTime * span;
                int n = (int)rateCarry;
                rateCarry -= n;
                if (n > 0) EmitNow(n, span);
            }
            FireBursts();
            if (cycleTime >= duration - 1e-6f)
            {
                if (!Looping) { emitting = false; break; }
                cycleTime = 0f;
                Array.Clear(burstsFired);
                FireBursts();
            }
        }
    }

    void FireBursts()
    {
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            while (burstsFired[b] < burst.Cycles && burst.TimeSeconds + burstsFired[b] * burst.IntervalSeconds <= cycleTime + 1e-6f)
            {
                burstsFired[b]++;
                int n = burst.MinCount == burst.MaxCount ? burst.MinCount : random!.RangeInclusive(burst.MinCount, burst.MaxCount);
                EmitNow(n, 0f);
            }
        }
    }

    /// <summary>Emits n particles; with spreadSeconds > 0 each has already lived a random part of it, so a stream does not come out in clumps.</summary>
    void EmitNow(int n, float spreadSeconds)
    {
        if (n <= 0) return;
        if (particles.Length != maxParticles) Allocate();
        var rng = random ??= EngineRuntime.Current.Random.Derive("particles/unattached");
        bool world = SimulationSpace == ParticleSimulationSpace.World && sceneObject != null;
        Matrix4x4 toWorld = world ? Transform.LocalToWorld : Matrix4x4.Identity;
        Quaternion worldRotation = world ? Transform.Rotation : Quaternion.Identity;
        var palette = StartColorPalette;
        for (int k = 0; k < n && count < maxParticles; k++)
        {
            SampleShape(rng, out var pos, out var dir);
            if (RandomizeDirection > 0f) dir = Vector3.Lerp(dir, RandomUnit(rng), Mathf.Clamp01(RandomizeDirection)).Normalized();
            var vel = dir * StartSpeed.Draw(rng);
            if (world) { pos = Vector3.Transform(pos, toWorld); vel = Vector3.Transform(vel, worldRotation); }
            ref var p = ref particles[count++];
            p.Position = pos;
            p.Velocity = vel;
            p.Axis = RandomUnit(rng);
            p.Color = palette is { Length: > 0 } ? palette[rng.Range(0, palette.Length)] : StartColor;
            p.Lifetime = MathF.Max(StartLifetime.Draw(rng), 1e-4f);
            p.Size = StartSize.Draw(rng);
            p.Aspect = StartAspect.Draw(rng);
            p.Spin = StartSpin.Draw(rng);
            p.SpinSpeed = SpinSpeed.Draw(rng);
            p.Age = 0f;
            if (spreadSeconds > 0f)
            {
                float pre = rng.Value * spreadSeconds;
                p.Age = pre;
                p.Position += p.Velocity * pre;
                p.Spin += p.SpinSpeed * pre;
                if (p.Age >= p.Lifetime) count--;
            }
        }
    }

    void SampleShape(RandomSource rng, out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = RandomUnit(rng);
                pos = dir * (Radius * MathF.Cbrt(rng.Value));
                break;
            case ParticleShape.Cone:
            {
                float a = rng.Value * MathF.Tau;
                float radial = MathF.Sqrt(rng.Value);
                pos = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (Radius * radial);
                // points further out lean further out, like a nozzle; a point-sized base spreads at random within the angle
                float spread = Radius > 0f ? radial : MathF.Sqrt(rng.Value);
                float tilt = ConeAngle * Mathf.Deg2Rad * spread;
                dir = new Vector3(MathF.Sin(tilt) * MathF.Cos(a), MathF.Sin(tilt) * MathF.Sin(a), MathF.Cos(tilt));
                break;
            }
            case ParticleShape.Box:
                pos = new Vector3((rng.Value - 0.5f) * BoxSize.X, (rng.Value - 0.5f) * BoxSize.Y, (rng.Value - 0.5f) * BoxSize.Z);
                dir = Vector3.UnitZ;
                break;
            default:
                pos = Vector3.Zero;
                dir = RandomUnit(rng);
                break;
        }
    }

    static Vector3 RandomUnit(RandomSource rng)
    {
        float z = rng.Value * 2f - 1f;
        float a = rng.Value * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    void Allocate()
    {
        var old = particles;
        particles = new Particle[maxParticles];
        models = new Matrix4x4[maxParticles];
        tints = new Color[maxParticles];
        count = Math.Min(count, maxParticles);
        Array.Copy(old, particles, Math.Min(old.Length, count));
    }

    // ---------------- drawing ----------------

    /// <summary>Draws the live particles as one batch (sizes and colours at their age) in the 3D pass.</summary>
    public void DrawWorld(IGraphics g, Camera camera)
    {
        var mat = Material;
        if (count == 0 || mat == null) return;
        bool billboard = RenderMode == ParticleRenderMode.Billboard;
        var mesh = Mesh ?? (billboard ? Primitives.Quad : Primitives.Cube);
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        Matrix4x4 toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        Quaternion systemRotation = local ? Transform.Rotation : Quaternion.Identity;
        float systemScale = 1f;
        if (local) { var s = Transform.LossyScale; systemScale = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f; }
        var facing = camera.Transform.Rotation;
        var sizeCurve = SizeOverLifetime;
        var colorCurve = ColorOverLifetime;
        var ps = particles;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref ps[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * systemScale * (sizeCurve?.Evaluate(life) ?? 1f);
            var tint = colorCurve != null ? p.Color * colorCurve.Evaluate(life) : p.Color;
            var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            Quaternion rotation = billboard
                ? facing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.Spin * Mathf.Deg2Rad)
                : systemRotation * Quaternion.CreateFromAxisAngle(p.Axis, p.Spin * Mathf.Deg2Rad);
            models[i] = Matrix4x4.CreateScale(size * p.Aspect, size, size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);
            tints[i] = tint;
        }
        g.DrawMeshBatch(mesh, mat, models.AsSpan(0, count), tints.AsSpan(0, count));
    }
}
