using System.Diagnostics;

namespace PrismDash.Engine;

/// <summary>
/// Per-frame timings (whole frame and each phase of <see cref="FrameTimes"/>), draw calls, garbage collections and
/// allocation, for the run report; also each scene load's span of frames, so the figures of play can be told from those
/// of the loads between levels.
/// </summary>
public sealed class FrameStats
{
    public const int WarmupFrames = 300;
    /// <summary>Frames at the start of each scene span counted as its load: the load itself, then the new scene's starts and first physics step.</summary>
    public const int LoadFrames = 2;
    readonly TimeSeries frame = new(), input = new(), physics = new(), update = new(), render = new(),
        endOfFrame = new(), wait = new(), drawCalls = new();
    readonly Dictionary<string, List<float>> custom = new();
    readonly List<SceneSpan> spans = new();
    long allocAtWarmup = -1, allocNow, ownBytes, lastAlloc = -1;
    int framesAfterWarmup;
    readonly int gen0, gen1, gen2;

    public FrameStats() { gen0 = GC.CollectionCount(0); gen1 = GC.CollectionCount(1); gen2 = GC.CollectionCount(2); }

    public int Frames => frame.Count;

    /// <summary>Records a frame with the four main phases only (the rest as 0).</summary>
    internal void Record(float frameMs, float physicsMs, float updateMs, float renderMs)
        => Record(new FrameTimes(frameMs, 0f, physicsMs, updateMs, renderMs, 0f, 0f, 0));

    internal void Record(in FrameTimes t)
    {
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        // the series grow now and then; that is the report's own cost, not the frame's, so it is left out
        frame.Add(t.FrameMs); input.Add(t.InputMs); physics.Add(t.PhysicsMs); update.Add(t.UpdateMs); render.Add(t.RenderMs);
        endOfFrame.Add(t.EndOfFrameMs); wait.Add(t.WaitMs); drawCalls.Add(t.DrawCalls);
        ownBytes += GC.GetAllocatedBytesForCurrentThread() - alloc;
        alloc -= ownBytes;
        if (frame.Count == WarmupFrames) allocAtWarmup = alloc;
        else if (frame.Count > WarmupFrames) { framesAfterWarmup++; allocNow = alloc; }
        lastAlloc = alloc;
        if (spans.Count > 0) spans[^1].AddFrame(alloc, Counts(), new LongFrame(frame.Count - 1, t.FrameMs, t.PhysicsMs, t.UpdateMs, t.RenderMs, t.InputMs, t.EndOfFrameMs, t.WaitMs));
    }

    static (int, int, int) Counts() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>Starts a new scene span with the frame about to be recorded (the frame that loaded the scene).</summary>
    public void BeginScene(string scene)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        // the span starts where the last recorded frame ended; its own bookkeeping is the report's cost, not the frame's
        long start = lastAlloc >= 0 ? lastAlloc : before - ownBytes;
        spans.Add(new SceneSpan(scene, frame.Count, start, Counts(), Environment.WorkingSet / (1024.0 * 1024.0),
            GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0)));
        ownBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Each scene load's span, in order (the first holds the scene the host started with).</summary>
    public IReadOnlyList<SceneSpan> Spans => spans;

    /// <summary>Adds a sample to a named series (for example one fixed step's physics time).</summary>
    public void RecordCustom(string name, float value)
    {
        if (!custom.TryGetValue(name, out var list)) custom[name] = list = new List<float>(1024);
        list.Add(value);
    }

    // The kernel keeps the high-water mark itself, so one read at the end is enough; reading it per frame would
    // allocate (it parses a /proc file) and show up as the frame's own garbage.
    static long ReadPeakWorkingSet()
    {
        try { using var p = Process.GetCurrentProcess(); return p.PeakWorkingSet64; } catch { return 0; }
    }

    /// <summary>Mean bytes allocated per frame after the warm-up frames (0 when not enough frames ran).</summary>
    public double AllocatedBytesPerFrame => framesAfterWarmup > 0 && allocAtWarmup >= 0 ? (allocNow - allocAtWarmup) / (double)framesAfterWarmup : 0;

    public static Percentiles Summarise(List<float> values) => Summarise(values.ToArray());

    static Percentiles Summarise(float[] sorted)
    {
        if (sorted.Length == 0) return new Percentiles(0, 0, 0, 0, 0);
        double mean = 0;
        foreach (var v in sorted) mean += v;
        mean /= sorted.Length;
        Array.Sort(sorted);
        float P(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new Percentiles(P(0.5), P(0.95), P(0.99), sorted[^1], mean);
    }

    // the values of the play frames (not the load frames) of every span of a scene
    float[] PlayValues(TimeSeries values, string scene)
    {
        var kept = new List<float>(values.Count);
        foreach (var span in spans)
            if (span.Scene == scene) kept.AddRange(SpanValues(values, span));
        return kept.ToArray();
    }

    static float[] SpanValues(TimeSeries values, SceneSpan span)
    {
        int start = Math.Min(values.Count, span.FirstFrame + LoadFrames);
        int end = Math.Min(values.Count, span.FirstFrame + span.Frames);
        return end > start ? values.Range(start, end - start) : [];
    }

    /// <summary>Whole-frame times of the play frames of every span of the scene, in milliseconds.</summary>
    public Percentiles PlayFrame(string scene) => Summarise(PlayValues(frame, scene));
    /// <summary>Physics times of the play frames of every span of the scene, in milliseconds.</summary>
    public Percentiles PlayPhysics(string scene) => Summarise(PlayValues(physics, scene));
    /// <summary>Update-phase times of the play frames of every span of the scene, in milliseconds.</summary>
    public Percentiles PlayUpdate(string scene) => Summarise(PlayValues(update, scene));
    /// <summary>Play frames (frames after the load frames) of every span of the scene.</summary>
    public int PlayFrameCount(string scene)
    {
        int n = 0;
        foreach (var span in spans) if (span.Scene == scene) n += span.PlayFrames;
        return n;
    }
    /// <summary>Mean bytes allocated per play frame over every span of the scene (0 without play frames).</summary>
    public double PlayAllocatedBytesPerFrame(string scene)
    {
        double bytes = 0;
        int n = 0;
        foreach (var span in spans)
            if (span.Scene == scene) { bytes += span.PlayAllocatedBytesPerFrame * span.PlayFrames; n += span.PlayFrames; }
        return n > 0 ? bytes / n : 0;
    }
    /// <summary>Whole-frame times of a span's play frames, in milliseconds.</summary>
    public Percentiles SpanFrame(SceneSpan span) => Summarise(SpanValues(frame, span));
    /// <summary>Physics times of a span's play frames, in milliseconds.</summary>
    public Percentiles SpanPhysics(SceneSpan span) => Summarise(SpanValues(physics, span));
    /// <summary>Update-phase times of a span's play frames, in milliseconds.</summary>
    public Percentiles SpanUpdate(SceneSpan span) => Summarise(SpanValues(update, span));

    // Timings are summarised over the frames after the warm-up, as the bytes per frame are: the first frames run the
    // start-up (loading, the pool's fill) on code the JIT has not optimised yet, which says nothing of steady play.
    // Warmup keeps those frames visible on their own. A run too short to have a warm-up is summarised whole.
    /// <summary>Whole-frame times in ms after the warm-up frames.</summary>
    public Percentiles Frame => Summarise(AfterWarmup(frame));
    /// <summary>Fixed-step (physics) time per frame in ms after the warm-up frames.</summary>
    public Percentiles Physics => Summarise(AfterWarmup(physics));
    /// <summary>Update-to-late-update time per frame in ms after the warm-up frames.</summary>
    public Percentiles Update => Summarise(AfterWarmup(update));
    /// <summary>Render time per frame in ms after the warm-up frames: drawing and presenting, not the frame cap's wait.</summary>
    public Percentiles Render => Summarise(AfterWarmup(render));
    /// <summary>Input-phase time per frame in ms after the warm-up frames (scene loads included).</summary>
    public Percentiles Input => Summarise(AfterWarmup(input));
    /// <summary>End-of-frame time per frame in ms after the warm-up frames (end-of-frame routines and systems, preferences, window events).</summary>
    public Percentiles EndOfFrame => Summarise(AfterWarmup(endOfFrame));
    /// <summary>The frame cap's idle time per frame in ms after the warm-up frames (0 headless and uncapped).</summary>
    public Percentiles Wait => Summarise(AfterWarmup(wait));
    /// <summary>Mesh draw calls of the 3D pass per frame after the warm-up frames.</summary>
    public Percentiles DrawCalls => Summarise(AfterWarmup(drawCalls));
    /// <summary>Whole-frame times in ms of the warm-up frames alone (start-up and first JIT).</summary>
    public Percentiles Warmup => Summarise(frame.Range(0, WarmupFrames));

    static float[] AfterWarmup(TimeSeries series)
        => series.Count > WarmupFrames ? series.Range(WarmupFrames, series.Count - WarmupFrames) : series.Range(0, series.Count);
    public IReadOnlyDictionary<string, List<float>> Custom => custom;
    public (int gen0, int gen1, int gen2) Collections => (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
    /// <summary>Peak working set of the process so far, in MiB.</summary>
    public double PeakWorkingSetMB => ReadPeakWorkingSet() / (1024.0 * 1024.0);
}

public readonly record struct Percentiles(float P50, float P95, float P99, float Max, double Mean);
