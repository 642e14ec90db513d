namespace PrismDash.Engine;

/// <summary>
/// A host without window, GPU or audio: a fixed frame time, scripted input, as fast as the CPU allows. Tests and
/// benchmarks create, run and dispose as many as they like, one at a time.
/// </summary>
public sealed class HeadlessHost : Host
{
    public ScriptedInput Script { get; } = new();

    public HeadlessHost(HostOptions options) : base(options, hasWindow: false)
    {
        InputSource = Script;
        Runtime.Rendering.Graphics = new NullGraphics(options.Width, options.Height);
    }

    /// <summary>A headless host on a fresh temporary data folder (for tests).</summary>
    public static HeadlessHost CreateForTests(ulong seed = 1, string? dataDirectory = null, string? fontPath = null)
        => new(new HostOptions
        {
            DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "headless-host", Guid.NewGuid().ToString("N")),
            Seed = seed,
            FontPath = fontPath,
        });

    protected override float NextFrameSeconds() => Options.FixedFrameSeconds;

    // through the registry's graphics, so a test can put graphics of its own there and see what a frame draws
    protected override void Render()
    {
        var g = Runtime.Rendering.Graphics;
        if (g is NullGraphics counted) counted.Calls = counted.MeshDraws = 0;
        SceneRenderer.RenderHeadless(Runtime, g);
        Runtime.Rendering.LastFrameDrawCalls = (g as NullGraphics)?.MeshDraws ?? 0;
    }
}
