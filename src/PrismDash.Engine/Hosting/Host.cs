using System.Diagnostics;

namespace PrismDash.Engine;

/// <summary>
/// Runs the engine loop. The frame order is fixed:
/// 1 input → 2 fixed steps (fixed updates, then each system's step: physics syncs kinematic bodies, steps, writes
/// bodies back and dispatches contacts) → 3 update (starts first) → 4 routines → 5 tweens → 6 animators →
/// 7 late update → 8 render (3D, then overlays by sort order, then presenting) → 9 end-of-frame routines and systems,
/// then preferences are saved and the host handles its window's events → 10 the frame cap's wait (a window host
/// only). A pending scene load is processed right after input (and starts a new span of the frame statistics). Each
/// phase is timed from where the last one ended, so the phases of <see cref="FrameTimes"/> add up to the frame.
/// </summary>
public abstract class Host : IDisposable
{
    const int MaxFixedStepsPerFrame = 17; // 1/3 s of clamped frame time at 0.02 s per step
    float fixedAccumulator;
    bool focusSent;
    bool disposed;
    readonly long startTicks = Stopwatch.GetTimestamp();

    public EngineRuntime Runtime { get; }
    public FrameStats Stats { get; } = new();
    public HostOptions Options { get; }
    protected IInputSource? InputSource { get; set; }
    /// <summary>Raised after every frame with the frame number.</summary>
    public event Action<int>? FrameEnded;

    protected Host(HostOptions options, bool hasWindow)
    {
        Options = options;
        Runtime = new EngineRuntime(options.DataDirectory, options.Seed, options.Storage) { HasWindow = hasWindow };
        try
        {
            Runtime.ScreenWidth = options.Width;
            Runtime.ScreenHeight = options.Height;
            // what was logged while the runtime was set up (a damaged preferences file) is echoed and filed too
            if (options.EchoLog) Runtime.LogSink.StartEcho(options.EchoInfo);
            else Runtime.LogSink.EchoInfo = options.EchoInfo;
            if (options.LogFile is { Length: > 0 } log) Runtime.LogSink.OpenFile(Path.Combine(options.DataDirectory, log), Runtime.Storage);
            // every host has physics; it steps in the fixed-step phase and can record its step times in the frame stats
            Runtime.AddSystem(new PhysicsWorld(Runtime, Stats));
            FontMetrics.Load(options.FontPath);
        }
        catch
        {
            Runtime.Dispose();
            throw;
        }
    }

    public bool QuitRequested => Runtime.QuitRequested;
    public IReadOnlyList<LogEntry> LoggedErrors => Runtime.LogSink.Entries.Where(e => e.Level == LogLevel.Error).ToList();

    /// <summary>Seconds of unscaled time the next frame covers.</summary>
    protected abstract float NextFrameSeconds();
    /// <summary>Draws the frame (3D, then overlays).</summary>
    protected abstract void Render();
    /// <summary>After the frame's end-of-frame routines: the window's events (close, minimise, focus).</summary>
    protected virtual void AfterFrame() { }
    /// <summary>Idles until the frame cap allows the next frame (a window host); headless there is no cap.</summary>
    protected virtual void WaitForFrameCap() { }
    /// <summary>Wall-clock seconds since the host started.</summary>
    public double WallSeconds => Stopwatch.GetElapsedTime(startTicks).TotalSeconds;

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        var rt = Runtime;
        var time = rt.Time;
        long t0 = Stopwatch.GetTimestamp();
        time.BeginFrame(NextFrameSeconds());
        time.RealtimeSinceStartup = rt.HasWindow ? (float)WallSeconds : time.UnscaledTime;

        // 1. input
        rt.Input.BeginFrame(InputSource);
        RunSystems(FramePhase.Input);
        var sceneBefore = rt.Scenes.Active;
        rt.Scenes.ProcessPending();
        // a load starts a new span of the frame statistics, so a level's figures can be told from the load's
        bool loaded = !ReferenceEquals(sceneBefore, rt.Scenes.Active);
        if (loaded && Options.CollectGarbageOnSceneLoad) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        if (loaded || Stats.Spans.Count == 0) Stats.BeginScene(rt.Scenes.Active.Name);
        // an application starts with focus (services of the game run only once they have heard so)
        if (!focusSent) { focusSent = true; SendApplicationFocus(true); }

        // 2. fixed steps on scaled time
        long t1 = Stopwatch.GetTimestamp();
        fixedAccumulator += time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= time.FixedDeltaTime - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= time.FixedDeltaTime;
            steps++;
            time.InFixedStep = true;
            time.FixedTime += time.FixedDeltaTime;
            rt.World.FlushStarts();
            rt.World.RunFixedUpdates();
            RunSystems(FramePhase.FixedStep);
            time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0f;

        // 3-7. update, routines, tweens, animators, late update
        long t2 = Stopwatch.GetTimestamp();
        rt.World.FlushStarts();
        rt.World.RunUpdates();
        RunSystems(FramePhase.Update);
        rt.Routines.RunFramePhase(time);
        RunSystems(FramePhase.Routines);
        rt.Tweens.Advance(time);
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animation);
        rt.World.RunLateUpdates();
        RunSystems(FramePhase.LateUpdate);

        // 8. render
        long t3 = Stopwatch.GetTimestamp();
        RunSystems(FramePhase.Render);
        try { Render(); } catch (Exception e) { Log.Exception(e, "rendering"); }
        long t4 = Stopwatch.GetTimestamp();

        // 9. end of frame
        rt.Routines.RunEndOfFrame(time);
        RunSystems(FramePhase.EndOfFrame);
        rt.Prefs.SaveIfDue();
        AfterFrame();
        long t5 = Stopwatch.GetTimestamp();

        // 10. the frame cap
        WaitForFrameCap();
        long t6 = Stopwatch.GetTimestamp();

        Stats.Record(new FrameTimes(Ms(t0, t6), Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4), Ms(t4, t5), Ms(t5, t6),
            rt.Rendering.LastFrameDrawCalls));
        Safe.Invoke(FrameEnded, time.FrameCount, "Host.FrameEnded");
    }

    static float Ms(long a, long b) => (float)((b - a) * 1000.0 / Stopwatch.Frequency);

    void RunSystems(FramePhase phase)
    {
        var list = Runtime.Systems;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].OnPhase(phase); }
            catch (Exception e) { Log.Exception(e, $"{list[i].GetType().Name} ({phase})"); }
        }
    }

    /// <summary>Runs frames until quit is asked, or a frame or game-time limit is reached. Returns frames run.</summary>
    public int Run(int maxFrames = 0, float maxGameSeconds = 0f, Func<bool>? stop = null)
    {
        int n = 0;
        while (!Runtime.QuitRequested)
        {
            if (maxFrames > 0 && n >= maxFrames) break;
            if (maxGameSeconds > 0f && Runtime.Time.UnscaledTime >= maxGameSeconds) break;
            if (stop != null && stop()) break;
            RunFrame();
            n++;
        }
        return n;
    }

    /// <summary>Runs frames until the condition holds or maxFrames pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Tells every behaviour that the application gained or lost focus (a window host: its window's focus).</summary>
    public void SendApplicationFocus(bool focused) => Runtime.World.Broadcast(focused ? FocusGained : FocusLost);

    /// <summary>Tells every behaviour that the application was paused or resumed (a window host: minimised or restored).</summary>
    public void SendApplicationPause(bool paused) => Runtime.World.Broadcast(paused ? Paused : Resumed);

    static readonly Action<Behaviour> FocusGained = static b => b.OnApplicationFocus(true), FocusLost = static b => b.OnApplicationFocus(false);
    static readonly Action<Behaviour> Paused = static b => b.OnApplicationPause(true), Resumed = static b => b.OnApplicationPause(false);

    /// <summary>Releases the runtime of a host whose own set-up failed after the base constructor ran.</summary>
    protected void AbandonRuntime() => Runtime.Dispose();

    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.World.Broadcast(static b => b.OnApplicationQuit());
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Application-level requests and facts.</summary>
public static class Application
{
    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => EngineRuntime.Current.QuitRequested = true;
    public static bool IsHeadless => !EngineRuntime.Current.HasWindow;
    public static string PersistentDataPath => EngineRuntime.Current.DataDirectory;
    public static int TargetFrameRate { get => EngineRuntime.Current.TargetFrameRate; set => EngineRuntime.Current.TargetFrameRate = value; }
}
