namespace PrismDash.Engine;

/// <summary>
/// The frames from one scene load to the next, for the run report: a level load marks where the figures of one
/// level end and the next begin. The first <see cref="FrameStats.LoadFrames"/> frames of a span are its load frames
/// (the load itself, then the new scene's starts and its first physics step over every new body); its play frames
/// are the rest.
/// </summary>
public sealed class SceneSpan
{
    internal SceneSpan(string scene, int firstFrame, long allocatedBytes, (int, int, int) collections, double residentMB, double managedMB)
    {
        Scene = scene;
        ResidentMBAtStart = residentMB;
        ManagedMBAtStart = managedMB;
        FirstFrame = firstFrame;
        allocAtStart = allocAtPlay = allocAtEnd = allocatedBytes;
        gcAtStart = gcAtEnd = collections;
    }

    /// <summary>How many of a span's longest play frames are kept for the report.</summary>
    public const int LongFrameCount = 10;

    long allocAtStart, allocAtPlay, allocAtEnd;
    // kept longest first; filled in place, so recording a frame allocates nothing
    readonly LongFrame[] longFrames = new LongFrame[LongFrameCount];
    int longFrameCount;
    (int gen0, int gen1, int gen2) gcAtStart, gcAtEnd;

    /// <summary>Name of the scene loaded at the start of the span.</summary>
    public string Scene { get; }
    /// <summary>Index (from 0) of the span's first frame in the run.</summary>
    public int FirstFrame { get; }
    /// <summary>The process's resident memory (MB) when the span began: read once per load, so a long run shows what grows.</summary>
    public double ResidentMBAtStart { get; }
    /// <summary>The managed heap's size (MB, live objects and fragmentation, after the last collection) when the span began.</summary>
    public double ManagedMBAtStart { get; }
    /// <summary>Frames in the span, load frames included.</summary>
    public int Frames { get; private set; }
    /// <summary>Frames after the load frames.</summary>
    public int PlayFrames => Math.Max(0, Frames - FrameStats.LoadFrames);
    /// <summary>Bytes allocated during the load frames.</summary>
    public long LoadAllocatedBytes => allocAtPlay - allocAtStart;
    /// <summary>Mean bytes allocated per play frame (0 without play frames).</summary>
    public double PlayAllocatedBytesPerFrame => PlayFrames > 0 ? (allocAtEnd - allocAtPlay) / (double)PlayFrames : 0;
    /// <summary>Garbage collections of each generation during the span.</summary>
    public (int gen0, int gen1, int gen2) Collections => (gcAtEnd.gen0 - gcAtStart.gen0, gcAtEnd.gen1 - gcAtStart.gen1, gcAtEnd.gen2 - gcAtStart.gen2);

    /// <summary>The span's longest play frames, longest first (at most <see cref="LongFrameCount"/>).</summary>
    public ReadOnlySpan<LongFrame> LongFrames => longFrames.AsSpan(0, longFrameCount);

    internal void AddFrame(long allocatedBytes, (int, int, int) collections, in LongFrame timing)
    {
        Frames++;
        if (Frames > FrameStats.LoadFrames) KeepIfLong(timing);
        if (Frames <= FrameStats.LoadFrames) allocAtPlay = allocatedBytes;
        allocAtEnd = allocatedBytes;
        gcAtEnd = collections;
    }

    void KeepIfLong(in LongFrame f)
    {
        int at = longFrameCount;
        while (at > 0 && longFrames[at - 1].Ms < f.Ms) at--;
        if (at >= LongFrameCount) return;
        int last = Math.Min(longFrameCount, LongFrameCount - 1);
        for (int i = last; i > at; i--) longFrames[i] = longFrames[i - 1];
        longFrames[at] = f;
        if (longFrameCount < LongFrameCount) longFrameCount++;
    }
}
