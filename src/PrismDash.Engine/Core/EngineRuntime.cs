namespace PrismDash.Engine;

/// <summary>
/// Everything one running engine owns: clocks, objects and scenes, routines, tweens, input, log, random source,
/// preferences and the engine systems. A host creates one and makes it current; static facades (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Log"/>, <see cref="Rng"/>, <see cref="Prefs"/>, <see cref="SceneManager"/>) read
/// the current runtime. The loop is single-threaded, so one runtime is current at a time.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    static EngineRuntime? current;

    /// <summary>The runtime of the running host; throws when no host runs.</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine runtime is running: create a host first.");
    public static EngineRuntime? CurrentOrNull => current;

    public TimeState Time { get; } = new();
    /// <summary>The device's calendar clock (the machine's unless a test or the command line sets it).</summary>
    public DeviceClock Clock { get; } = new();
    public LogSink LogSink { get; } = new();
    public InputState Input { get; } = new();
    /// <summary>The window the game runs in (a stand-in that only remembers requests when there is none).</summary>
    public IWindowControl Window { get; internal set; } = new NoWindow();
    public RandomSource Random { get; private set; }
    public PrefsStore Prefs { get; private set; }
    public ObjectWorld World { get; }
    public SceneState Scenes { get; }
    public TemplateRegistry Templates { get; } = new();
    public RoutineScheduler Routines { get; } = new();
    public TweenEngine Tweens { get; } = new();
    public RenderRegistry Rendering { get; } = new();
    public EventCounters Counters { get; }
    public List<IEngineSystem> Systems { get; } = new();
    /// <summary>Extra figures for the run report, set by samples and the game (settle times, hashes …).</summary>
    public Dictionary<string, object?> ReportValues { get; } = new();
    /// <summary>Where saves, preferences and logs go.</summary>
    public string DataDirectory { get; }
    /// <summary>Where files are written (the local disk, or a test's stand-in).</summary>
    public IStorageDevice Storage { get; }
    /// <summary>True for the window host; false headless (no window, no audio).</summary>
    public bool HasWindow { get; internal set; }
    public int ScreenWidth { get; internal set; } = 540;
    public int ScreenHeight { get; internal set; } = 1170;
    public int TargetFrameRate { get; set; } = 60;
    internal bool QuitRequested { get; set; }
    bool disposed;

    public EngineRuntime(string dataDirectory, ulong seed, IStorageDevice? storage = null)
    {
        if (current != null) throw new InvalidOperationException("Another engine runtime is still running; dispose its host first.");
        StaticState.ResetAll();
        current = this;
        try
        {
            DataDirectory = dataDirectory;
            Storage = storage ?? LocalDisk.Instance;
            Directory.CreateDirectory(dataDirectory);
            LogSink.FrameSource = () => Time.FrameCount;
            Counters = new EventCounters(Time);
            Random = new RandomSource(seed);
            Prefs = new PrefsStore(Path.Combine(dataDirectory, "prefs.json"));
            World = new ObjectWorld(this);
            Scenes = new SceneState(this);
        }
        catch
        {
            // a runtime that failed to start must not stay current, or every later host in the process is refused
            current = null;
            StaticState.ResetAll();
            throw;
        }
    }

    /// <summary>Adds an engine system (physics, animators, particles, audio …); it is stepped in the frame phases it asks for.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem { Systems.Add(system); return system; }
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in Systems) if (s is T t) return t;
        return null;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try { Prefs.Save(); } catch (Exception e) { LogSink.Write(LogLevel.Error, "Saving preferences failed: " + e.Message); }
        foreach (var s in Systems) { try { s.Dispose(); } catch (Exception e) { LogSink.Write(LogLevel.Error, "Disposing a system failed: " + e.Message); } }
        LogSink.Dispose();
        if (current == this) current = null;
        StaticState.ResetAll();
    }
}

/// <summary>An engine subsystem that takes part in the frame (physics, animators, particles, audio).</summary>
public interface IEngineSystem : IDisposable
{
    /// <summary>Called once per frame phase; systems act only in the phases they care about.</summary>
    void OnPhase(FramePhase phase);
}

/// <summary>The fixed order of one frame.</summary>
public enum FramePhase
{
    Input,
    /// <summary>One fixed step (0.02 s of scaled time); may run several times or not at all in a frame.</summary>
    FixedStep,
    Update,
    Routines,
    Tweens,
    Animation,
    LateUpdate,
    Render,
    EndOfFrame,
}

/// <summary>
/// Process-wide static state that must not leak from one host into the next (singletons, static events, registries).
/// Classes with such state register a reset here from their static constructor; every new runtime and every disposal
/// runs all resets.
/// </summary>
public static class StaticState
{
    static readonly List<Action> resets = new();
    public static void Register(Action reset) { lock (resets) resets.Add(reset); }
    public static void ResetAll()
    {
        Action[] copy;
        lock (resets) copy = resets.ToArray();
        foreach (var r in copy) r();
    }
}

/// <summary>Counts named events for the report (scene loads, game events …).</summary>
public sealed class EventCounters
{
    /// <summary>How many frame numbers are kept per event name (the first ones).</summary>
    public const int FramesKeptPerName = 64;
    readonly Dictionary<string, int> counts = new();
    readonly Dictionary<string, List<int>> frames = new();
    readonly TimeState time;

    public EventCounters(TimeState time) => this.time = time;

    /// <summary>Counts one event of this name and keeps its frame number while fewer than <see cref="FramesKeptPerName"/> are kept.</summary>
    public void Count(string name)
    {
        counts.TryGetValue(name, out var n);
        counts[name] = n + 1;
        // frame numbers let a windowed run with a fixed step be shot at the moment a headless run found
        if (!frames.TryGetValue(name, out var list)) frames[name] = list = new List<int>(FramesKeptPerName);
        if (list.Count < FramesKeptPerName) list.Add(time.FrameCount);
    }
    /// <summary>The frames of the first events of each name, in order.</summary>
    public IReadOnlyDictionary<string, List<int>> Frames => frames;
    public int Get(string name) => counts.TryGetValue(name, out var n) ? n : 0;
    public IReadOnlyDictionary<string, int> All => counts;
}
