namespace PrismDash.Engine;

/// <summary>The clocks of one runtime. Scaled time drives game tweens, routine waits, animators and physics; unscaled time ignores the time scale.</summary>
public sealed class TimeState
{
    /// <summary>Frame deltas are clamped to this many seconds (a long hitch does not teleport the game).</summary>
    public const float MaxDeltaSeconds = 1f / 3f;
    float timeScale = 1f;
    float fixedDeltaTime = 0.02f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float Time { get; internal set; }
    public float UnscaledTime { get; internal set; }
    /// <summary>Seconds since start-up: the wall clock in a window, the simulated clock headless (so runs repeat).</summary>
    public float RealtimeSinceStartup { get; internal set; }
    /// <summary>Seconds of scaled time one fixed step covers (0.02 s); a value that is not a positive number is ignored with a warning.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Warning($"Ignored fixed step {value}: it must be a positive number of seconds."); return; }
            fixedDeltaTime = value;
        }
    }
    public float FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    public float TimeScale
    {
        get => timeScale;
        set
        {
            // an endless time scale would make every delta, tween and body position infinite from this frame on
            if (!float.IsFinite(value) || value < 0f) { Log.Warning($"Ignored time scale {value}: it must be a finite number of at least 0."); return; }
            timeScale = value;
        }
    }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = MathF.Min(MathF.Max(unscaledDelta, 0f), MaxDeltaSeconds);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }
}

/// <summary>Static access to the current runtime's clocks (seconds).</summary>
public static class Time
{
    static TimeState T => EngineRuntime.Current.Time;
    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime { get { var t = T; return t.InFixedStep ? t.FixedDeltaTime : t.DeltaTime; } }
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => T.Time;
    public static float UnscaledTime => T.UnscaledTime;
    public static float RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static float FixedDeltaTime => T.FixedDeltaTime;
    public static int FrameCount => T.FrameCount;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
}
