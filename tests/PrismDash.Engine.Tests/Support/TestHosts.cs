namespace PrismDash.Engine.Tests.Support;

/// <summary>Fresh hosts for tests: each test makes one and disposes it.</summary>
public static class TestHosts
{
    /// <summary>The repository's top folder, where the solution file is.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "PrismDash.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("repository folder not found");
        }
    }

    /// <summary>The repository's content folder (fonts, data).</summary>
    public static string ContentDirectory => Path.Combine(RepositoryRoot, "content");

    public static string FontPath => Path.Combine(ContentDirectory, "fonts", "Quicksand-Bold.ttf");

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "prismdash-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    public static HeadlessHost Headless(ulong seed = 1, string? dataDir = null) => HeadlessHost.CreateForTests(seed, dataDir ?? TempDir(), FontPath);

    /// <summary>Runs a sample headless for some frames and returns the host (caller disposes).</summary>
    public static HeadlessHost RunSample(Sample sample, int frames, ulong seed = 1)
    {
        var host = Headless(seed);
        EngineSamples.Start(sample, new SampleContext { Runtime = host.Runtime, ContentDirectory = ContentDirectory });
        host.Run(frames);
        return host;
    }

    /// <summary>Opens a window host (only call from a [WindowFact]).</summary>
    public static WindowHost Window(int width = 540, int height = 1170, ulong seed = 1)
        => new(new HostOptions { DataDirectory = TempDir(), Seed = seed, Width = width, Height = height, FontPath = FontPath });
}
