namespace PrismDash.Engine;

/// <summary>How a host is set up.</summary>
public sealed class HostOptions
{
    /// <summary>Saves, preferences and logs go here.</summary>
    public required string DataDirectory { get; init; }
    public ulong Seed { get; init; } = 1;
    /// <summary>Frame time of the headless host (seconds).</summary>
    public float FixedFrameSeconds { get; init; } = 1f / 60f;
    /// <summary>Game seconds the window host advances a frame when above 0 (otherwise the real frame time), so a window run repeats a headless one frame for frame.</summary>
    public float WindowFixedFrameSeconds { get; init; }
    /// <summary>A window host draws as fast as it can (no frame cap, no vertical sync): for render benchmarks.</summary>
    public bool Uncapped { get; init; }
    /// <summary>Anti-aliasing samples of a window (0 or 4) for this run; null leaves it to the player's choice and the renderer (<see cref="AntiAliasing"/>).</summary>
    public int? Msaa { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 1170;
    /// <summary>The UI font (TTF); null uses an even-width fallback for measuring.</summary>
    public string? FontPath { get; init; }
    /// <summary>Echo log lines to the console.</summary>
    public bool EchoLog { get; init; }
    /// <summary>Echo info lines too (otherwise warnings and errors only).</summary>
    public bool EchoInfo { get; init; } = true;
    /// <summary>The log file, relative to the data folder ("logs/app.log"); null writes no log file.</summary>
    public string? LogFile { get; init; }
    public string WindowTitle { get; init; } = "";
    /// <summary>
    /// Collect garbage in the frame a scene load is processed: the old scene's objects have just become garbage and the
    /// frame is a load frame anyway, so steady play starts on a small heap and a long session's memory stays flat
    /// instead of growing by what the collector had not got round to. Off for tests, which load scenes by the thousand.
    /// </summary>
    public bool CollectGarbageOnSceneLoad { get; init; }
    /// <summary>Where files are written; null is the local disk (tests hand in a disk that fills up).</summary>
    public IStorageDevice? Storage { get; init; }
}
