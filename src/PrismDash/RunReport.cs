using System.Text.Json;
using PrismDash.Engine;

namespace PrismDash;

/// <summary>The JSON report written at the end of a run (field names are a contract with checks and benchmarks).</summary>
public static class RunReport
{
    public static void Write(string path, Host host)
    {
        var rt = host.Runtime;
        var s = host.Stats;
        // memory is read before the report is built: summarising 200,000 frames takes room the run itself never needed
        double peakMB = s.PeakWorkingSetMB, residentMB = Environment.WorkingSet / (1024.0 * 1024.0);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", s.Frames);
            w.WriteNumber("gameSeconds", Math.Round(rt.Time.UnscaledTime, 3));
            w.WriteNumber("scaledSeconds", Math.Round(rt.Time.Time, 3));
            w.WriteNumber("wallSeconds", Math.Round(host.WallSeconds, 3));
            w.WriteString("scene", rt.Scenes.Active.Name);
            w.WriteNumber("errors", rt.LogSink.ErrorCount);
            w.WriteNumber("warnings", rt.LogSink.WarningCount);
            w.WriteStartObject("frameMs");
            WritePercentiles(w, s.Frame);
            w.WriteStartObject("physics"); WritePercentiles(w, s.Physics); w.WriteEndObject();
            w.WriteStartObject("update"); WritePercentiles(w, s.Update); w.WriteEndObject();
            w.WriteStartObject("render"); WritePercentiles(w, s.Render); w.WriteEndObject();
            w.WriteEndObject();
            WritePhases(w, s);
            w.WriteNumber("warmupFrames", Math.Min(s.Frames, FrameStats.WarmupFrames));
            w.WriteStartObject("warmupFrameMs"); WritePercentiles(w, s.Warmup); w.WriteEndObject();
            var (g0, g1, g2) = s.Collections;
            WriteCollections(w, "gc", (g0, g1, g2));
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(s.AllocatedBytesPerFrame, 1));
            WritePlayFigures(w, s, rt.Scenes.Active.Name);
            WriteSceneSpans(w, s);
            WriteCollectionsAfterFirstLoad(w, s, rt.Scenes.Active.Name);
            w.WriteNumber("peakWorkingSetMB", Math.Round(peakMB, 1));
            // resident memory as the run ends, beside each load's ("scenes"[i].residentMB): what a long session keeps
            w.WriteNumber("residentMB", Math.Round(residentMB, 1));
            foreach (var (name, series) in s.Custom)
            {
                w.WriteStartObject(name);
                WritePercentiles(w, FrameStats.Summarise(series));
                w.WriteNumber("samples", series.Count);
                w.WriteEndObject();
            }
            foreach (var (key, value) in rt.ReportValues) { w.WritePropertyName(key); JsonSerializer.Serialize(w, value, value?.GetType() ?? typeof(object)); }
            w.WriteStartObject("events");
            foreach (var (name, count) in rt.Counters.All.OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteNumber(name, count);
            w.WriteEndObject();
            // the frames of each event's first occurrences, so a fixed-step window run can be shot at those moments
            w.WriteStartObject("eventFrames");
            foreach (var (name, frames) in rt.Counters.Frames.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartArray(name);
                foreach (var f in frames) w.WriteNumberValue(f);
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        AtomicFile.WriteAllBytes(full, stream.ToArray());
    }

    // every phase of the frame on its own, so the phases add up to the frame: drawing apart from the frame cap's idle
    // time, and the end of the frame (where the track is laid) apart from both; and the 3D pass's draw calls
    static void WritePhases(Utf8JsonWriter w, FrameStats s)
    {
        w.WriteStartObject("inputMs"); WritePercentiles(w, s.Input); w.WriteEndObject();
        w.WriteStartObject("renderMs"); WritePercentiles(w, s.Render); w.WriteEndObject();
        w.WriteStartObject("endOfFrameMs"); WritePercentiles(w, s.EndOfFrame); w.WriteEndObject();
        w.WriteStartObject("waitMs"); WritePercentiles(w, s.Wait); w.WriteEndObject();
        w.WriteStartObject("drawCalls"); WritePercentiles(w, s.DrawCalls); w.WriteEndObject();
    }

    // the frames of play: those of the scene the run ended in (for the game: its levels), less each load's frames
    static void WritePlayFigures(Utf8JsonWriter w, FrameStats s, string scene)
    {
        // The object is closed before the last two figures, so the bytes per frame and the longest
        // frames land at the top level of the report, not inside it.
        w.WriteStartObject("playFrameMs");
        WritePercentiles(w, s.PlayFrame(scene));
        w.WriteNumber("frames", s.PlayFrameCount(scene));
        w.WriteStartObject("physics"); WritePercentiles(w, s.PlayPhysics(scene)); w.WriteEndObject();
        w.WriteStartObject("update"); WritePercentiles(w, s.PlayUpdate(scene)); w.WriteEndObject();
        w.WriteEndObject();
        w.WriteNumber("playAllocatedBytesPerFrame", Math.Round(s.PlayAllocatedBytesPerFrame(scene), 1));
        WriteLongestPlayFrames(w, s, scene);
    }

    // one entry per scene load (for the game: one per level played), its figures over its play frames
    static void WriteSceneSpans(Utf8JsonWriter w, FrameStats s)
    {
        w.WriteStartArray("scenes");
        foreach (var span in s.Spans)
        {
            w.WriteStartObject();
            w.WriteString("scene", span.Scene);
            w.WriteNumber("firstFrame", span.FirstFrame);
            w.WriteNumber("frames", span.Frames);
            w.WriteNumber("loadAllocatedKB", Math.Round(span.LoadAllocatedBytes / 1024.0, 1));
            w.WriteNumber("residentMB", Math.Round(span.ResidentMBAtStart, 1));
            w.WriteNumber("managedHeapMB", Math.Round(span.ManagedMBAtStart, 1));
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(span.PlayAllocatedBytesPerFrame, 1));
            w.WriteStartObject("frameMs"); WritePercentiles(w, s.SpanFrame(span)); w.WriteEndObject();
            w.WriteStartObject("physicsMs"); WritePercentiles(w, s.SpanPhysics(span)); w.WriteEndObject();
            w.WriteStartObject("updateMs"); WritePercentiles(w, s.SpanUpdate(span)); w.WriteEndObject();
            WriteCollections(w, "gc", span.Collections);
            WriteLongFrames(w, span.LongFrames);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    // the longest play frames over every span of the scene (for the game: its levels), longest first
    static void WriteLongestPlayFrames(Utf8JsonWriter w, FrameStats s, string scene)
    {
        var all = new List<LongFrame>();
        // A scene loaded several times has several spans, so their lists are joined before
        // sorting; otherwise the result would only be in order within each load.
        foreach (var span in s.Spans)
            if (span.Scene == scene) all.AddRange(span.LongFrames);
        // Comparing b with a puts the longest first. The sort is not stable, so frames of equal
        // length may come in any order.
        all.Sort(static (a, b) => b.Ms.CompareTo(a.Ms));
        // Cut only after sorting, so that what is dropped is the shortest.
        if (all.Count > SceneSpan.LongFrameCount) all.RemoveRange(SceneSpan.LongFrameCount, all.Count - SceneSpan.LongFrameCount);
        WriteLongFrames(w, all.ToArray());
    }

    static void WriteLongFrames(Utf8JsonWriter w, ReadOnlySpan<LongFrame> frames)
    {
        w.WriteStartArray("longFrames");
        foreach (var f in frames)
        {
            w.WriteStartObject();
            w.WriteNumber("frame", f.Frame);
            w.WriteNumber("ms", Math.Round(f.Ms, 3));
            w.WriteNumber("physics", Math.Round(f.PhysicsMs, 3));
            w.WriteNumber("update", Math.Round(f.UpdateMs, 3));
            w.WriteNumber("render", Math.Round(f.RenderMs, 3));
            w.WriteNumber("input", Math.Round(f.InputMs, 3));
            w.WriteNumber("endOfFrame", Math.Round(f.EndOfFrameMs, 3));
            w.WriteNumber("wait", Math.Round(f.WaitMs, 3));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    // collections after the first load of the scene the run ended in (for the game: in every level after the first)
    static void WriteCollectionsAfterFirstLoad(Utf8JsonWriter w, FrameStats s, string scene)
    {
        // Three loads with 4, 1 and 2 gen0 collections give 3, as the first is skipped. A scene
        // loaded once gives zeros, so the field is present in either case.
        int g0 = 0, g1 = 0, g2 = 0;
        bool first = true;
        foreach (var span in s.Spans)
        {
            if (span.Scene != scene) continue;
            if (first) { first = false; continue; }
            var (a, b, c) = span.Collections;
            g0 += a; g1 += b; g2 += c;
        }
        WriteCollections(w, "gcAfterFirstLevel", (g0, g1, g2));
    }

    /// <summary>
    /// Opens and closes its own object, unlike WritePercentiles.
    /// </summary>
    static void WriteCollections(Utf8JsonWriter w, string name, (int gen0, int gen1, int gen2) c)
    {
        w.WriteStartObject(name);
        w.WriteNumber("gen0", c.gen0); w.WriteNumber("gen1", c.gen1); w.WriteNumber("gen2", c.gen2);
        w.WriteEndObject();
    }

    /// <summary>
    /// Adds five fields to an object the caller has opened and must close. The writer throws on NaN
    /// and infinity, so a summary of no samples has to hold ordinary numbers.
    /// </summary>
    static void WritePercentiles(Utf8JsonWriter w, Percentiles p)
    {
        w.WriteNumber("p50", Math.Round(p.P50, 4));
        w.WriteNumber("p95", Math.Round(p.P95, 4));
        w.WriteNumber("p99", Math.Round(p.P99, 4));
        w.WriteNumber("max", Math.Round(p.Max, 4));
        w.WriteNumber("mean", Math.Round(p.Mean, 4));
    }
}
