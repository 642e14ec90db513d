namespace PrismDash.Engine;

/// <summary>
/// A small scene that shows one engine feature. It runs with <c>--sample NAME</c> in a window or headless, and tests
/// run it headless. <see cref="Build"/> creates the scene's objects; figures for the report go in
/// <see cref="EngineRuntime.ReportValues"/>.
/// </summary>
public sealed record Sample(string Name, string Description, Action<SampleContext> Build);

/// <summary>What a sample may use while it builds.</summary>
public sealed class SampleContext
{
    public required EngineRuntime Runtime { get; init; }
    /// <summary>Extra options from the command line (for example "level" → "5").</summary>
    public IReadOnlyDictionary<string, string> Options { get; init; } = new Dictionary<string, string>();
    /// <summary>Folder with the game's content (fonts, data), when known.</summary>
    public string? ContentDirectory { get; init; }
}

/// <summary>The engine's own samples, listed explicitly so their order and names are stable.</summary>
public static class EngineSamples
{
    public static IReadOnlyList<Sample> All { get; } =
    [
        BenchIdleSample.Sample,
        BenchRenderSample.Sample,
        RenderBasicsSample.Sample,
        PhysicsStackSample.Sample,
        PhysicsKickSample.Sample,
        PhysicsTriggersSample.Sample,
        BenchPhysicsSample.Sample,
        SplineFollowSample.Sample,
        BenchSplinesSample.Sample,
        AudioSample.Sample,
        AnimatorSample.Sample,
        ParticlesSample.Sample,
        UIWidgetsSample.Sample,
    ];

    /// <summary>Registers a sample's scene under the name "Sample:" + name and loads it.</summary>
    public static void Start(Sample sample, SampleContext context)
    {
        var scenes = context.Runtime.Scenes;
        var sceneName = "Sample:" + sample.Name;
        scenes.Register(sceneName, () => sample.Build(context));
        scenes.LoadNow(sceneName);
    }
}
