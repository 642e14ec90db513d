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
/// The walls sample's script: fills the pool, lays the content's multiplier chunks, builds the kick pad, a floor
/// under the run and the two stacks, kicks them (weak, then strong) and keeps the camera on the blocks.
/// </summary>
public sealed class WallsShow : Behaviour
{
    /// <summary>Where the stacks stand, world units: half a stack's width either side of the middle, a little before the run.</summary>
    public const float StackX = 3.6f, StackZ = -4f;

    public Camera? camera;
    /// <summary>Kick forces of the two stacks (a block leaves at its height in the stack × force, m/s, mass 1).</summary>
    public float weakForce = 2f, strongForce = 4f;
    readonly List<ColorBlock> weak = new(), strong = new();
    readonly List<ColorBlock> flying = new();
    float focusZ, farthest;
    int phase;
    float[] health = [];
    bool[] broke = [];

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        yield return SampleManagers.ReadyAndLayStretch();
        var generator = EnvironmentGenerator.Instance;
        // the blocks in the colours of the first levels
        generator.LoadTheme(1);
        BuildPad();
        Stack(weak, -StackX, BlockColor.Color2);
        Stack(strong, StackX, BlockColor.Color1);
        var rt = EngineRuntime.Current;
        rt.ReportValues[MultiplierWall.WallsBrokenReport] = 0;
        rt.ReportValues["kickForces"] = new[] { MathF.Round(weakForce, 3), MathF.Round(strongForce, 3) };
        ReportWalls(generator);

        while (Time.TimeSinceStart < WallsSample.WeakKickAt) yield return null;
        Kick(weak, weakForce);
        phase = 1;
        while (Time.TimeSinceStart < WallsSample.StrongKickAt) yield return null;
        rt.ReportValues["wallsBrokenByWeakKick"] = rt.Counters.Get(MultiplierWall.WallBrokenCounter);
        ReportWalls(generator);
        rt.ReportValues["wallHealthAfterWeakKick"] = health.Clone();
        Kick(strong, strongForce);
        phase = 2;
        while (true)
        {
            ReportWalls(generator);
            yield return Wait.Seconds(0.5f);
        }
    }

    // the pad the stacks stand on, ending where the stretch begins
    static void BuildPad()
    {
        var pad = PlatformTemplates.Box(new SceneObject("KickPad"), "Pad", new Vector3(0f, -0.7f, -12f), new Vector3(TrackMetrics.PathWidth, 1.4f, 24f), TrackLook.PathMaterial, Primitives.RoundedCube);
        pad.SceneObject.Tag = ColorBlock.EnvBlockTag;
        pad.SceneObject.AddComponent<BoxCollider>().Material = KickPhysics.Current.SurfaceMaterial;
    }

    // a column of blocks standing as the runner's stack does: frozen solid bodies at 0.2 a block, moved by their parent
    static void Stack(List<ColorBlock> into, float x, BlockColor color)
        => SampleManagers.StandStack(into, new Vector3(x, 0f, StackZ), WallsSample.StackBlocks, 0.2f, _ => color);

    void Kick(List<ColorBlock> stack, float force)
    {
        for (int i = 0; i < stack.Count; i++) stack[i].PushFromStack(force);
        flying.Clear();
        flying.AddRange(stack);
    }

    // each wall's health left (−1 for a chunk that ends in something else) and whether it broke, the chunk in play and
    // the farthest block; the arrays are made once and refilled
    void ReportWalls(EnvironmentGenerator generator)
    {
        var chunks = generator.MultiplierChunks;
        var rt = EngineRuntime.Current;
        if (health.Length != chunks.Count)
        {
            health = new float[chunks.Count];
            broke = new bool[chunks.Count];
        }
        for (int i = 0; i < chunks.Count; i++)
        {
            var wall = chunks[i].IChunkEnd as MultiplierWall;
            health[i] = wall is null ? -1f : MathF.Round(MathF.Max(0f, wall.m_CurrentHealth), 1);
            broke[i] = wall is { IsBroke: true };
        }
        rt.ReportValues["wallHealth"] = health;
        rt.ReportValues["wallsBrokenFlags"] = broke;
        rt.ReportValues["currentChunkIndex"] = generator.CurrentChunkIndex;
        rt.ReportValues["farthestBlockZ"] = MathF.Round(farthest, 1);
    }

    protected override void LateUpdate()
    {
        if (camera is null) return;
        // the camera rides behind the blocks in flight: their mean z, never backwards
        float mean = 0f, far = float.MinValue;
        int n = 0;
        for (int i = 0; i < flying.Count; i++)
        {
            var p = flying[i].Transform.Position;
            if (p.Y < -5f) continue;
            mean += p.Z;
            n++;
            if (p.Z > far) far = p.Z;
        }
        if (n > 0)
        {
            mean /= n;
            farthest = MathF.Max(farthest, far);
        }
        float want = phase == 0 ? 0f : MathF.Max(0f, mean);
        focusZ += (want - focusZ) * Mathf.Clamp01(Time.DeltaTime * 2.5f);
        camera.Transform.Position = new Vector3(-13f, 14f, focusZ - 22f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, focusZ + 18f));
    }
}
