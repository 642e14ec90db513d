namespace PrismDash.Engine;

public enum LoopType { Restart, PingPong }

/// <summary>
/// One running animation of a value over time. Tweens run on scaled game time unless <see cref="UseRealTime"/> is set,
/// keep running while their owner is inactive, and stop when cancelled, completed or their owner is destroyed.
/// Options chain: <c>t.SetDelay(0.2f).SetEase(Ease.OutCubic).OnComplete(...)</c>.
/// </summary>
public abstract class Tween
{
    internal SceneObject? owner;
    internal float elapsed;
    internal bool started, finished, queued;
    int playsDone;
    bool reversed;

    public SceneObject? Owner => owner;
    public float DurationSeconds { get; private set; }
    public float DelaySeconds { get; private set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public Curve? EaseCurve { get; private set; }
    /// <summary>Number of plays; -1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsRealTime { get; private set; }
    public object? Id { get; private set; }
    /// <summary>True until the tween completes or is cancelled.</summary>
    public bool IsActive => !finished;
    Action? onUpdate, onComplete;

    internal void Setup(SceneObject? owner, float durationSeconds)
    {
        this.owner = owner;
        DurationSeconds = Checked(durationSeconds, "duration");
    }

    static float Checked(float seconds, string what)
    {
        if (float.IsNaN(seconds) || seconds < 0f || float.IsInfinity(seconds))
        {
            Log.Error($"Tween {what} must be a finite number of seconds of at least 0, not {seconds}; using 0.");
            return 0f;
        }
        return seconds;
    }

    public Tween SetDelay(float seconds) { DelaySeconds = Checked(seconds, "delay"); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; EaseCurve = null; return this; }
    /// <summary>Eases through an authored curve over 0..1.</summary>
    public Tween SetEase(Curve curve) { EaseCurve = curve; return this; }
    public Tween SetLoops(int plays, LoopType type = LoopType.Restart) { Loops = plays == 0 ? 1 : plays; LoopType = type; return this; }
    /// <summary>Runs on unscaled time (ignores slow motion).</summary>
    public Tween UseRealTime(bool realTime = true) { IsRealTime = realTime; return this; }
    public Tween SetId(object? id) { Id = id; return this; }
    public Tween OnUpdate(Action callback) { onUpdate += callback; return this; }
    public Tween OnComplete(Action callback) { onComplete += callback; return this; }

    /// <summary>Stops this tween; with complete, it jumps to its end and runs its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (finished) return;
        if (complete) Complete();
        else Finish();
    }

    /// <summary>Reads start values (called when the delay has passed).</summary>
    protected virtual void Begin() { }
    /// <summary>Writes the value at eased progress p (0 at start, 1 at end).</summary>
    protected abstract void Apply(float p);

    float Eased(float t) => EaseCurve != null ? EaseCurve.Evaluate(t) : Easing.Evaluate(Ease, t);

    /// <summary>Advances by dt seconds; returns false once finished.</summary>
    internal bool Advance(float dt)
    {
        if (finished) return false;
        // a tween made for an owner that is already gone (or destroyed without the engine's help) dies quietly
        if (owner is not null && owner.destroyed) { Finish(); return false; }
        try
        {
            elapsed += dt;
            if (elapsed < DelaySeconds) return true;
            if (!started) { started = true; Begin(); if (finished) return false; }
            float run = elapsed - DelaySeconds;
            if (DurationSeconds <= 0f)
            {
                if (!Step(reversed ? 0f : 1f)) return false;
                return EndOfPlay(0f);
            }
            if (run < DurationSeconds)
            {
                float t = run / DurationSeconds;
                return Step(reversed ? 1f - t : t);
            }
            if (!Step(reversed ? 0f : 1f)) return false;
            return EndOfPlay(run - DurationSeconds);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"tween on '{owner?.Name}'");
            Finish();
            return false;
        }
    }

    /// <summary>Writes the value at progress t and reports it; false when a callback killed the tween meanwhile.</summary>
    bool Step(float t)
    {
        Apply(Eased(t));
        if (finished) return false;
        onUpdate?.Invoke();
        return !finished;
    }

    bool EndOfPlay(float overshoot)
    {
        playsDone++;
        if (Loops < 0 || playsDone < Loops)
        {
            if (LoopType == LoopType.PingPong) reversed = !reversed;
            elapsed = DelaySeconds + (DurationSeconds > 0f ? MathF.Min(overshoot, DurationSeconds) : 0f);
            return true;
        }
        var done = onComplete;
        Finish();
        Safe.Invoke(done, $"tween completion on '{owner?.Name}'");
        return false;
    }

    void Complete()
    {
        try
        {
            if (!started) { started = true; Begin(); }
            bool endReversed = LoopType == LoopType.PingPong && Loops > 0 && Loops % 2 == 0;
            Apply(Eased(endReversed ? 0f : 1f));
        }
        catch (Exception e) { Log.Exception(e, $"tween on '{owner?.Name}'"); }
        var done = onComplete;
        Finish();
        Safe.Invoke(done, $"tween completion on '{owner?.Name}'");
    }

    void Finish()
    {
        finished = true;
        owner?.tweens?.Remove(this);
    }
}

/// <summary>A tween of any value type between a start (fixed, or read when it begins) and an end.</summary>
public sealed class ValueTween<T> : Tween
{
    readonly Func<T>? readStart;
    readonly Func<T, T, float, T> lerp;
    readonly Action<T> write;
    T from;
    readonly T to;

    public ValueTween(Func<T>? readStart, T from, T to, Func<T, T, float, T> lerp, Action<T> write)
    {
        this.readStart = readStart; this.from = from; this.to = to; this.lerp = lerp; this.write = write;
    }

    protected override void Begin() { if (readStart != null) from = readStart(); }
    protected override void Apply(float p) => write(lerp(from, to, p));
}

/// <summary>A tween that only waits: a delayed call.</summary>
internal sealed class DelayTween : Tween
{
    protected override void Apply(float p) { }
}
