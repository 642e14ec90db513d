/*
 * Holds one parsed command line as plain values, which Launcher.Run reads to set up the host, the
 * game or sample, and the report. Run takes zero in Frames, Seconds, Level, Levels and Blocks, and
 * null in the paths and names, as not given.
 */
namespace PrismDash;

/// <summary>Everything the command line can set.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; set; }
    public int Frames { get; set; }
    public float Seconds { get; set; }
    public string? DataDir { get; set; }
    public ulong Seed { get; set; } = 1;
    /// <summary>
    /// Needed beside Seed, whose default of 1 looks the same as a typed 1; Run passes a sample its
    /// "seed" entry only when this is true.
    /// </summary>
    public bool SeedGiven { get; set; }
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 1170;
    public string? ScreenshotPath { get; set; }
    public List<int> ScreenshotFrames { get; } = new();
    public string? ReportPath { get; set; }
    public string? Sample { get; set; }
    public string? Scene { get; set; }
    public bool Autoplay { get; set; }
    public int Levels { get; set; }
    public int Level { get; set; }
    public string? FlagsPath { get; set; }
    public string? ContentDir { get; set; }
    public bool FixedStep { get; set; }
    public double ClockOffsetSeconds { get; set; }
    public bool Cheats { get; set; }
    public List<(int frame, PrismDash.Engine.Key key)> KeyPresses { get; } = new();
    public bool Uncapped { get; set; }
    /// <summary>Blocks the render benchmark draws (0: its default).</summary>
    public int Blocks { get; set; }
    /// <summary>Anti-aliasing samples asked for this run (0 or 4); null when not given.</summary>
    public int? Msaa { get; set; }
    public bool Verbose { get; set; }
    public bool Help { get; set; }
    public bool ListSamples { get; set; }
}
