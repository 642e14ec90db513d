using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// What drawing blocks costs, against floors measured in the same run on the machine at hand. N blocks (by default
/// 277, as many as a frame of the first level shows: a stack of 104 and lanes of tiles in three colours, all in view)
/// stand on a track under a camera, light, fog and sky like the game's, and are drawn in turns of 60 frames:
/// "engine", the way the game draws them (a scene object with a mesh renderer each, through the scene renderer);
/// "bare", a hand-written loop handing the same instances from fixed arrays to the same graphics call; and, in a
/// window, "raylib", raylib's own instanced draw, one call per colour. The sample lifts the frame cap; each turn's
/// frame times (its first frames left out) go to the report as "benchRender", with the engine's p50 over each floor's.
/// </summary>
public static class BenchRenderSample
{
    public const int DefaultBlocks = 277, StackBlocks = 104, PhaseFrames = 60, SettleFrames = 10;
    public static readonly Vector3 TileSize = new(3f, 0.2f, 2f);
    const float StackGap = 0.025f, LaneSpacing = 3.2f, RowSpacing = 2.6f;

    public static readonly Sample Sample = new("bench-render",
        "blocks drawn the way the game does, by a bare instanced loop and by raylib, in turns (--blocks N)", Build);

    static readonly Color[] Colours = [new(0.96f, 0.33f, 0.45f), new(0.25f, 0.62f, 0.98f), new(1f, 0.78f, 0.2f)];

    static void Build(SampleContext ctx)
    {
        int blocks = DefaultBlocks;
        if (ctx.Options.TryGetValue("blocks", out var b) && int.TryParse(b, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) blocks = n;
        Application.TargetFrameRate = 0;

        var camObj = new SceneObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.ClearColor = new Color(0.55f, 0.78f, 0.98f);
        cam.FarClip = 400f;
        camObj.Transform.Position = new Vector3(0f, 12f, -16f);
        camObj.Transform.LookAt(new Vector3(0f, 4f, 30f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 1.05f;
        sun.Transform.Rotation = Quat.Euler(52f, -28f, 0f);
        var settings = ctx.Runtime.Rendering.Settings;
        settings.AmbientColor = new Color(0.52f, 0.56f, 0.66f);
        settings.FogColor = new Color(0.8f, 0.88f, 0.97f);
        settings.FogStart = 140f;
        settings.FogEnd = 520f;

        // the things every frame of the game draws besides blocks, drawn alike in every turn
        One("Sea", Primitives.Plane, new Material("Sea", new Color(0.2f, 0.5f, 0.85f)), new Vector3(0f, -16f, 150f), new Vector3(60f, 1f, 60f));
        One("Track", Primitives.Cube, new Material("Track", new Color(0.18f, 0.2f, 0.3f)), new Vector3(0f, -0.5f, 90f), new Vector3(10f, 1f, 220f));
        var sky = new Material("Sky", new Color(0.8f, 0.88f, 0.97f), ShaderKind.Gradient);
        sky.SetColor("_TopColor", new Color(0.35f, 0.58f, 0.95f));
        sky.SetFloat(Material.FogProperty, 0f);
        One("Sky", Primitives.Quad, sky, new Vector3(0f, 60f, 380f), new Vector3(900f, 400f, 1f));

        var mesh = BevelledBox.Make(TileSize, 0.05f, new Vector3(0f, TileSize.Y / 2f, 0f), "Block");
        var materials = new Material[Colours.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material("Colour" + i, Colours[i]);
            materials[i].SetFloat(Material.EmissionProperty, 0.08f);
        }
        var bench = new SceneObject("Bench").AddComponent<RenderBench>();
        bench.Mesh = mesh;
        bench.Materials = materials;
        // the stack stands ahead in the middle, the tiles lie in lanes behind it; each under a parent, as in the game
        var stack = new SceneObject("Stack");
        stack.Transform.Position = new Vector3(0f, 0f, 30f);
        SceneObject? platform = null;
        for (int i = 0; i < blocks; i++)
        {
            int colour;
            Transform parent;
            Vector3 local;
            if (i < StackBlocks)
            {
                colour = 0;
                parent = stack.Transform;
                local = new Vector3(0f, i * (TileSize.Y + StackGap), 0f);
            }
            else
            {
                int k = i - StackBlocks, lane = k % 3, row = k / 3;
                if (row % 10 == 0 && lane == 0)
                {
                    platform = new SceneObject("Platform" + row / 10);
                    platform.Transform.Position = new Vector3(0f, 0f, 8f + row * RowSpacing);
                }
                colour = lane;
                parent = platform!.Transform;
                local = new Vector3((lane - 1) * LaneSpacing, 0f, (row % 10) * RowSpacing);
            }
            var o = new SceneObject("Block" + i);
            o.Transform.SetParent(parent, false);
            o.Transform.LocalPosition = local;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = materials[colour];
            r.SetColor(materials[colour].Color);   // the game keeps each block's colour in its override block
            bench.Add(r, colour);
        }
        ctx.Runtime.ReportValues["benchRenderBlocks"] = blocks;
    }

    static void One(string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}

/// <summary>The turns of the render benchmark, their frame times and the floors' own drawing.</summary>
internal sealed class RenderBench : Behaviour, IWorldDrawable
{
    enum Turn { Engine, Bare, Raylib }

    public Mesh? Mesh;
    public Material[] Materials = [];
    readonly List<MeshRenderer> renderers = new();
    readonly List<int> colourOf = new();
    MeshInstance[] instances = [];
    Matrix4x4[][] modelsByColour = [];
    readonly List<float>[] times = [new(4096), new(4096), new(4096)];
    readonly int[] drawCalls = new int[3];
    Turn turn = Turn.Engine, lastTurn = Turn.Engine;
    int frameInTurn = -1, visible, culled;
    long lastUpdate;

    public void Add(MeshRenderer r, int colour) { renderers.Add(r); colourOf.Add(colour); }

    protected override void OnEnable() => EngineRuntime.Current.Rendering.WorldDrawables.Add(this);
    protected override void OnDisable() => EngineRuntime.Current.Rendering.WorldDrawables.Remove(this);

    // the floors draw what the renderers show, from arrays made once
    protected override void Start()
    {
        instances = new MeshInstance[renderers.Count];
        var counts = new int[Materials.Length];
        foreach (var c in colourOf) counts[c]++;
        modelsByColour = new Matrix4x4[Materials.Length][];
        for (int c = 0; c < Materials.Length; c++) modelsByColour[c] = new Matrix4x4[counts[c]];
        Array.Clear(counts);
        for (int i = 0; i < renderers.Count; i++)
        {
            var m = renderers[i].Transform.LocalToWorld;
            var mat = Materials[colourOf[i]];
            instances[i] = new MeshInstance(m, mat.Color, mat.GetFloat(Material.EmissionProperty));
            modelsByColour[colourOf[i]][counts[colourOf[i]]++] = m;
        }
    }

    protected override void Update()
    {
        // this frame's start tells how long the last frame took, start to start
        long now = Stopwatch.GetTimestamp();
        if (lastUpdate != 0 && frameInTurn >= BenchRenderSample.SettleFrames)
            times[(int)lastTurn].Add((float)((now - lastUpdate) * 1000.0 / Stopwatch.Frequency));
        lastUpdate = now;
        if (frameInTurn >= 0 && lastTurn == Turn.Engine) { visible = SceneRenderer.LastVisible; culled = SceneRenderer.LastCulled; }
        if (frameInTurn >= 0) drawCalls[(int)lastTurn] = EngineRuntime.Current.Rendering.LastFrameDrawCalls;

        frameInTurn++;
        if (frameInTurn >= BenchRenderSample.PhaseFrames)
        {
            Report();
            turn = Next(turn);
            frameInTurn = 0;
            bool engine = turn == Turn.Engine;
            for (int i = 0; i < renderers.Count; i++) renderers[i].Enabled = engine;
        }
        lastTurn = turn;
    }

    static Turn Next(Turn t)
    {
        bool raylib = EngineRuntime.Current.Rendering.Graphics is RaylibGraphics;
        return t switch { Turn.Engine => Turn.Bare, Turn.Bare => raylib ? Turn.Raylib : Turn.Engine, _ => Turn.Engine };
    }

    public void DrawWorld(IGraphics g, Camera camera)
    {
        if (Mesh == null || frameInTurn < 0) return;
        if (turn == Turn.Bare) g.DrawMeshInstanced(Mesh, Materials[0], instances);
        else if (turn == Turn.Raylib && g is RaylibGraphics rg)
            for (int c = 0; c < Materials.Length; c++) rg.DrawMeshStockInstanced(Mesh, Materials[c], Materials[c].Color, modelsByColour[c]);
    }

    void Report()
    {
        var engine = Summary(Turn.Engine);
        var bare = Summary(Turn.Bare);
        var raylib = Summary(Turn.Raylib);
        EngineRuntime.Current.ReportValues["benchRender"] = new Dictionary<string, object>
        {
            ["blocks"] = renderers.Count,
            ["visibleRenderers"] = visible,
            ["culledRenderers"] = culled,
            ["engine"] = engine.figures,
            ["bare"] = bare.figures,
            ["raylib"] = raylib.figures,
            ["engineOverBare"] = bare.p50 > 0 ? MathF.Round(engine.p50 / bare.p50, 3) : 0f,
            ["engineOverRaylib"] = raylib.p50 > 0 ? MathF.Round(engine.p50 / raylib.p50, 3) : 0f,
        };
    }

    // a turn's frames measured, frame times (ms) and the draw calls of its last frame
    (Dictionary<string, object> figures, float p50) Summary(Turn t)
    {
        var series = times[(int)t];
        var p = FrameStats.Summarise(series);
        return (new Dictionary<string, object>
        {
            ["frames"] = series.Count,
            ["p50"] = MathF.Round(p.P50, 3),
            ["p95"] = MathF.Round(p.P95, 3),
            ["p99"] = MathF.Round(p.P99, 3),
            ["drawCalls"] = drawCalls[(int)t],
        }, p.P50);
    }
}
