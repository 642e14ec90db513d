namespace PrismDash.Engine.Tests.Support;

/// <summary>What happened, in order, as "who.what" lines; tests compare these with the order they expect.</summary>
public sealed class Journal
{
    readonly List<(int frame, string line)> entries = new();

    public void Add(string line) => entries.Add((EngineRuntime.CurrentOrNull?.Time.FrameCount ?? -1, line));
    public void Clear() => entries.Clear();

    /// <summary>Every line in order.</summary>
    public List<string> Lines => entries.Select(e => e.line).ToList();
    /// <summary>The lines written during one frame.</summary>
    public List<string> InFrame(int frame) => entries.Where(e => e.frame == frame).Select(e => e.line).ToList();
    /// <summary>Lines starting with a prefix (one object's or one kind's).</summary>
    public List<string> Starting(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    /// <summary>Frames on which a line was written.</summary>
    public List<int> FramesOf(string line) => entries.Where(e => e.line == line).Select(e => e.frame).ToList();
    public int Count(string line) => entries.Count(e => e.line == line);
}

/// <summary>
/// A behaviour that writes every lifecycle call to a journal as "name.Call" and can run an extra action in any call,
/// so a test can change the world from inside the engine's walk.
/// </summary>
public class Recorder : Behaviour
{
    public Journal? Journal;
    public Action<Recorder>? OnAwake, OnEnabled, OnStart, OnUpdate, OnLateUpdate, OnFixedUpdate, OnDisabled, OnDestroyed;

    public Recorder() { }
    public Recorder(Journal journal) { Journal = journal; }

    void Write(string what) => Journal?.Add($"{Name}.{what}");

    protected override void Awake() { Write("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() { Write("OnEnable"); OnEnabled?.Invoke(this); }
    protected override void Start() { Write("Start"); OnStart?.Invoke(this); }
    protected override void Update() { Write("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() { Write("LateUpdate"); OnLateUpdate?.Invoke(this); }
    protected override void FixedUpdate() { Write("FixedUpdate"); OnFixedUpdate?.Invoke(this); }
    protected override void OnDisable() { Write("OnDisable"); OnDisabled?.Invoke(this); }
    protected override void OnDestroy() { Write("OnDestroy"); OnDestroyed?.Invoke(this); }
}

/// <summary>An engine system that writes each frame phase it is stepped in to a journal as "phase.Name".</summary>
public sealed class PhaseRecorder(Journal journal) : IEngineSystem
{
    public void OnPhase(FramePhase phase) => journal.Add("phase." + phase);
    public void Dispose() { }
}

public static class RecorderExtensions
{
    /// <summary>Adds a recorder writing to the journal; on an active object its Awake and OnEnable run inside this call.</summary>
    public static Recorder AddRecorder(this SceneObject o, Journal journal) => o.AddComponentInstance(new Recorder(journal));
}
