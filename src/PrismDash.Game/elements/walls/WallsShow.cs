using System.Collections;
using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// The walls sample's script: fills the pool, lays the content's multiplier chunks, builds the kick pad, a floor
/// under the run and the two stacks, kicks them (weak, then strong) and keeps the camera on the blocks.
/// </summary>
public sealed class WallsShow : Behaviour
{
    /// <summary>Where the stacks stand, world units: half a stack's width either side of the middle, a little before the run.</summary>
    public const float StackX = 3.6f, StackZ = -4f;

    public Camera? camera;
    readonly List<ColorBlock> weak = new(), strong = new();
    readonly List<ColorBlock> flying = new();
    float focusZ, farthest;
    int phase;

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        yield return SampleManagers.ReadyAndLayStretch();
        var generator = EnvironmentGenerator.Instance;
        float runLength = RunLength(generator);
        BuildRunway(runLength);
        Stack(weak, -StackX, BlockColor.Color2);
        Stack(strong, StackX, BlockColor.Color1);
        var rt = EngineRuntime.Current;
        rt.ReportValues[MultiplierWall.WallsBrokenReport] = 0;
        ReportWalls(generator);

        while (Time.TimeSinceStart < WallsSample.WeakKickAt) yield return null;
        Kick(weak, WallsSample.WeakKickForce);
        phase = 1;
        while (Time.TimeSinceStart < WallsSample.StrongKickAt) yield return null;
        rt.ReportValues["wallsBrokenByWeakKick"] = rt.Counters.Get(MultiplierWall.WallBrokenCounter);
        ReportWalls(generator);
        Kick(strong, WallsSample.StrongKickForce);
        phase = 2;
        while (true)
        {
            ReportWalls(generator);
            yield return Wait.Seconds(0.5f);
        }
    }

    static float RunLength(EnvironmentGenerator generator)
    {
        var chunks = generator.MultiplierChunks;
        float z = 0f;
        for (int i = 0; i < chunks.Count; i++)
            for (int k = 0; k < chunks[i].m_Platforms.Count; k++)
                z = MathF.Max(z, chunks[i].m_Platforms[k].Transform.Position.Z + 12f);
        return z;
    }

    // the pad the stacks stand on, and a plain solid floor under the whole run (the tiles are drawn over it)
    static void BuildRunway(float runLength)
    {
        var pad = PlatformTemplates.Box(new SceneObject("KickPad"), "Pad", new Vector3(0f, -0.7f, -12f), new Vector3(TrackLook.PathWidth, 1.4f, 24f), TrackLook.PathMaterial, Primitives.RoundedCube);
        pad.SceneObject.Tag = ColorBlock.EnvBlockTag;
        pad.SceneObject.AddComponent<BoxCollider>();
        var floor = new SceneObject("RunFloor");
        floor.Tag = ColorBlock.EnvBlockTag;
        floor.Transform.Position = new Vector3(0f, -0.5f, runLength / 2f);
        floor.Transform.LocalScale = new Vector3(TrackLook.PathWidth, 1f, runLength);
        floor.AddComponent<BoxCollider>();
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

    // each wall's health left (−1 for a chunk that ends in something else), the chunk in play and the farthest block
    void ReportWalls(EnvironmentGenerator generator)
    {
        var chunks = generator.MultiplierChunks;
        var health = new float[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
            health[i] = chunks[i].IChunkEnd is MultiplierWall w ? MathF.Round(MathF.Max(0f, w.m_CurrentHealth), 1) : -1f;
        var rt = EngineRuntime.Current;
        rt.ReportValues["wallHealth"] = health;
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
