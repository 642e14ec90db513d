using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

/// <summary>
/// "kick": the benchmark of the end of a level. The content's multiplier stretch (rows of platforms, breakable walls,
/// the bonus tile) is laid by the real generator and chunks; a stack of <see cref="StackBlocks"/> real colour blocks
/// stands on a pad before it and is kicked at <see cref="KickAtSeconds"/> with a Perfect kick of the authored table at
/// upgrade level 1, as the runner's kick pushes it. Report: kickBlocks, kickForce, kickSettleSeconds (game seconds
/// until every block still on the run is at rest), kickFarthestMetres, kickMeanMetres, litPlatforms,
/// kickBestMultiplier; the physics phase of frameMs covers the flight.
/// </summary>
public static class KickSample
{
    public static readonly Sample Sample = new("kick", "a Perfect kick of a 100-block stack along the multiplier stretch, until every block rests", Build);

    public const int StackBlocks = 100;
    public const float KickAtSeconds = 1f;
    /// <summary>The meter of the kick: a Perfect one.</summary>
    public const float KickMeter = 0.975f;

    static void Build(SampleContext ctx)
    {
        var game = SampleManagers.LoadContent(ctx, "kick");
        if (game is null) return;
        KickPhysics.Current = game.Upgrades.KickPhysics;
        TrackScenery.Build();
        var root = new SceneObject("KickManagers");
        SampleManagers.FlagsPoolAndGenerator(root, game);
        var show = root.AddComponent<KickShow>();
        show.camera = SampleManagers.MainCamera(60f);
        show.force = GameManager.KickFactor(KickMeter) * game.Upgrades.KickForce.m_KickForceData.GetCurrentKickForce(1);
    }
}

/// <summary>The kick sample's script: fills the pool, lays the stretch, stands the stack, kicks it, watches it settle, follows it.</summary>
internal sealed class KickShow : Behaviour
{
    public Camera? camera;
    public float force;
    readonly List<ColorBlock> stack = new();
    readonly RestWatch watch = new();
    EnvironmentGenerator? generator;
    bool kicked;

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        yield return SampleManagers.ReadyAndLayStretch();
        generator = EnvironmentGenerator.Instance;

        var pad = PlatformTemplates.Box(new SceneObject("KickPad"), "Pad", new Vector3(0f, -0.7f, -12f), new Vector3(TrackMetrics.PathWidth, 1.4f, 24f), TrackLook.PathMaterial);
        pad.SceneObject.Tag = ColorBlock.EnvBlockTag;
        pad.SceneObject.AddComponent<BoxCollider>().Material = KickPhysics.Current.SurfaceMaterial;
        // the runner's stack: 0.2 a block and the gap between them
        SampleManagers.StandStack(stack, new Vector3(0f, 0f, -2f), KickSample.StackBlocks, 0.2f + PlayerController.StackGap, static i => (BlockColor)(i % 4));
        while (Time.TimeSinceStart < KickSample.KickAtSeconds) yield return null;
        for (int i = 0; i < stack.Count; i++) stack[i].PushFromStack(force);
        // let go of the holder, as the runner does, so its transform drags nothing
        for (int i = 0; i < stack.Count; i++) stack[i].Transform.SetParent(null, true);
        watch.Start(stack, Time.TimeSinceStart, 0f);
        kicked = true;
        var values = EngineRuntime.Current.ReportValues;
        values["kickBlocks"] = stack.Count;
        values["kickForce"] = MathF.Round(force, 4);
    }

    protected override void Update()
    {
        if (!kicked || watch.Step(Time.TimeSinceStart) is not { } settled) return;
        var (farthest, mean) = watch.Reach(Vector3.Zero, Vector3.UnitZ);
        int lit = 0;
        float best = 0f;
        var chunks = generator!.MultiplierChunks;
        for (int c = 0; c < chunks.Count; c++)
            for (int i = 0; i < chunks[c].smps.Count; i++)
                if (chunks[c].smps[i].IsActivated()) lit++;
        if (generator.MultiplierChunks.Count > 0) best = (chunks[Math.Min(generator.CurrentChunkIndex, chunks.Count - 1)].GetBestMultiplierPlatform()?.GetMult()) ?? 0f;
        var values = EngineRuntime.Current.ReportValues;
        values["kickSettleSeconds"] = MathF.Round(settled, 3);
        values["kickFarthestMetres"] = MathF.Round(farthest, 2);
        values["kickMeanMetres"] = MathF.Round(mean, 2);
        values["litPlatforms"] = lit;
        values["kickBestMultiplier"] = best;
        Log.Info($"{stack.Count} kicked blocks at rest {settled:0.00} s after the kick; farthest {farthest:0.0} m; {lit} platforms lit.");
    }

    protected override void LateUpdate()
    {
        if (camera is null) return;
        // behind and above the blocks in flight: their mean place, never backwards
        var (_, mean) = kicked ? watch.Reach(Vector3.Zero, Vector3.UnitZ) : (0f, -2f);
        var t = camera.Transform;
        float z = MathF.Max(t.Position.Z + 24f, mean) - 24f;
        t.Position = new Vector3(14f, 18f, z);
        t.LookAt(new Vector3(0f, 0f, z + 30f));
    }
}
