using System.Collections;
using System.Globalization;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

/// <summary>
/// "track": the level generator at work without the rest of the game. It boots the managers the track needs (flags,
/// pool, stages, difficulty, platform managers, generator) without the splash, starts level --level (default 1; seed
/// --seed) as the session controller does, and sends a box runner along the path at the level's speed, so the
/// generator keeps ten platforms ahead and recycles those behind, to the finish. --levels N chains N levels (the pool's
/// bulk return between them, as a scene reload does); --flags FILE sets A/B flags (FixedLevels: the fixed maps).
/// Report: platformsPlaced, maxPlatformsAhead, levelHash, finishPlaced, finishReached, levelsRun, poolInstances (per
/// level start), secondLevelAllocatedBytesPerFrame.
/// </summary>
public static class TrackSample
{
    public static readonly Sample Sample = new("track", "the generated track of a level, run by a stand-in runner (--level N, --levels N)", Build);

    static void Build(SampleContext ctx)
    {
        ctx.Options.TryGetValue("flags", out var flagsPath);
        var game = SampleManagers.LoadContent(ctx, "track", flagsPath);
        if (game is null) return;

        int level = Option(ctx, "level", 1);
        int levels = Math.Max(1, Option(ctx, "levels", 1));
        TrackScenery.Build();

        var root = new SceneObject("TrackManagers");
        root.KeepAcrossScenes();
        var managers = new List<IInitCallBack>
        {
            Add<ABTestManager>(root, m => m.Flags = game.Flags),
            Add<ObjectPool>(root, p => { p.assetPaths = [.. game.PooledTemplates.AssetPaths]; p.assetDetails = [.. game.PooledTemplates.Details]; }),
            Add<StageManager>(root, s => TrackManagers.Configure(s, game.LevelData)),
            Add<GameDifficultyManager>(root, d => TrackManagers.Configure(d, game.LevelData)),
            Add<PlatformManager>(root, p => p.Configure(game.LevelData.Platforms, game.LevelData.RiskRewardPlatforms, game.LevelData.FallbackPlatform)),
            Add<SpecialPlatformsManager>(root, s => s.Configure(game.LevelData.Obstacles, game.LevelData.BigBlocks, game.LevelData.RiskRewards)),
            Add<EnvironmentGenerator>(root, g => TrackManagers.Configure(g, game.LevelData)),
        };
        var session = root.AddComponent<TrackSampleSession>();
        session.managers = managers;
        session.firstLevel = level;
        session.levelCount = levels;
        session.runner = MakeRunner();

        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClip = 700f;
        camera.ClearColor = TrackScenery.Horizon;
        cam.AddComponent<ChaseCamera>().Target = session.runner.Transform;
    }

    static int Option(SampleContext ctx, string key, int fallback)
        => ctx.Options.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;

    static T Add<T>(SceneObject root, Action<T>? configure) where T : Component, IInitCallBack, new()
    {
        var child = new SceneObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, false);
        var m = child.AddComponent<T>();
        configure?.Invoke(m);
        return m;
    }

    static StandInRunner MakeRunner()
    {
        var runner = new SceneObject("StandInRunner") { Tag = Tags.GetTagFor(Tags.GameTags.Player) };
        var body = TrackLook.Get("RunnerBody", new Color(0.98f, 0.98f, 1f), ShaderKind.Lit, 0.1f);
        var dark = TrackLook.Get("RunnerDark", new Color(0.14f, 0.16f, 0.24f), ShaderKind.Lit);
        AddBox(runner, "Body", body, new Vector3(0, 1.25f, 0), new Vector3(1.1f, 1.2f, 0.7f));
        AddBox(runner, "Head", body, new Vector3(0, 2.25f, 0), new Vector3(0.75f, 0.75f, 0.75f));
        AddBox(runner, "Visor", dark, new Vector3(0, 2.3f, 0.38f), new Vector3(0.56f, 0.2f, 0.06f));
        AddBox(runner, "LegL", dark, new Vector3(-0.28f, 0.33f, 0), new Vector3(0.34f, 0.66f, 0.4f));
        AddBox(runner, "LegR", dark, new Vector3(0.28f, 0.33f, 0), new Vector3(0.34f, 0.66f, 0.4f));
        runner.AddComponent<SplineFollower>();
        runner.AddComponent<SplineFollowerHelper>();
        return runner.AddComponent<StandInRunner>();
    }

    static void AddBox(SceneObject parent, string name, Material mat, Vector3 pos, Vector3 size)
    {
        var r = PlatformTemplates.Box(parent, name, pos, size, mat, Primitives.RoundedCube);
        r.CastsBlobShadow = name == "Body";
    }
}

/// <summary>Boots the sample's managers in order, then runs the levels one after another.</summary>
public sealed class TrackSampleSession : Behaviour
{
    public List<IInitCallBack> managers = new();
    public int firstLevel = 1;
    public int levelCount = 1;
    public StandInRunner? runner;
    readonly List<int> poolSizes = new();

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        foreach (var m in managers)
        {
            bool ready = false;
            m.Init(() => ready = true);
            while (!ready) yield return null;
        }
        var rt = EngineRuntime.Current;
        var stages = StageManager.Instance;
        stages.Progress = new SessionStageProgress { Level = firstLevel };
        var generator = EnvironmentGenerator.Instance;
        long allocStart = 0;
        int frameStart = 0;
        for (int n = 0; n < levelCount; n++)
        {
            poolSizes.Add(ObjectPool.Instance.PoolItemReferences.Count);
            rt.ReportValues["poolInstances"] = poolSizes.ToArray();
            if (n == 1)
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                frameStart = Time.FrameCount;
            }
            var spline = TrackLevelStart.Begin();
            rt.ReportValues["level"] = CurrentGame.level;
            rt.ReportValues["finishReached"] = false;
            runner!.Begin(spline);
            while (!OnFinish(generator)) yield return null;
            rt.ReportValues["finishReached"] = true;
            rt.Counters.Count("finishReached");
            // the runner stops at the line; a moment looking over the multiplier run, then the level is over
            runner.Stop();
            float until = Time.TimeSinceStart + 1.5f;
            while (Time.TimeSinceStart < until) yield return null;
            rt.ReportValues["levelsRun"] = n + 1;
            if (n >= 1)
                rt.ReportValues["secondLevelAllocatedBytesPerFrame"] =
                    Math.Round((GC.GetAllocatedBytesForCurrentThread() - allocStart) / (double)Math.Max(1, Time.FrameCount - frameStart), 1);
            if (n + 1 < levelCount)
            {
                generator.EndGame(true);
                ObjectPool.Instance.DisablePoolItems();
                stages.OnLevelComplete();
            }
        }
    }

    // the runner stands on the finish platform's path, halfway along
    bool OnFinish(EnvironmentGenerator generator)
    {
        var helper = runner?.Helper;
        return generator.FinishBlockShown && helper?.CurrentSpline?.AttatchedPlatform is FinishBlock && helper.GetPercent() >= 0.45;
    }
}
