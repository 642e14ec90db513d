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
            w.WriteNumber("warmupFrames", Math.Min(s.Frames, FrameStats.WarmupFrames));
            w.WriteStartObject("warmupFrameMs"); WritePercentiles(w, s.Warmup); w.WriteEndObject();
            var (g0, g1, g2) = s.Collections;
            w.WriteStartObject("gc"); w.WriteNumber("gen0", g0); w.WriteNumber("gen1", g1); w.WriteNumber("gen2", g2); w.WriteEndObject();
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(s.AllocatedBytesPerFrame, 1));
            w.WriteNumber("peakWorkingSetMB", Math.Round(s.PeakWorkingSetMB, 1));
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

    static void WritePercentiles(Utf8JsonWriter w, Percentiles p)
    {
        w.WriteNumber("p50", Math.Round(p.P50, 4));
        w.WriteNumber("p95", Math.Round(p.P95, 4));
        w.WriteNumber("p99", Math.Round(p.P99, 4));
        w.WriteNumber("max", Math.Round(p.Max, 4));
        w.WriteNumber("mean", Math.Round(p.Mean, 4));
    }
}
