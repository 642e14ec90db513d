using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.Support;

namespace PrismDash.Game.Tests.Player;

/// <summary>
/// A headless host with the runner standing at the start of a straight 400-unit path 9 units wide (so it may steer
/// 2.5 units either way), the managers it talks to, a pool holding the player, the starter character and colour blocks,
/// and a journal of the runner's events. Blocks for a test come from the pool, laid with <see cref="Block"/>.
/// </summary>
public sealed class RunnerFixture : IDisposable
{
    public const float PathLength = 400f, PathWidth = 9f;
    public HeadlessHost Host { get; }
    public PlayerController Player { get; }
    public SplineHelper Path { get; }
    /// <summary>The solid ground under the whole path (tagged "EnvBlock").</summary>
    public SceneObject Ground { get; }
    public Journal Events { get; } = new();

    static readonly string[] PooledNames = [ColorBlock.PoolName, GameManager.PlayerTemplateName, CharacterVisual.DefaultModelName];

    public RunnerFixture(string? flagsJson = null, int screenWidth = 540)
    {
        // the test hosts' own settings, with the screen width a test asks for
        Host = new HeadlessHost(new HostOptions
        {
            DataDirectory = TestHosts.TempDir(), Seed = 1, FontPath = TestHosts.FontPath, Width = screenWidth, Height = 1170,
        });
        GameLayers.ConfigureCollisions();
        var templates = Host.Runtime.Templates;
        GameBoot.RegisterTemplates(templates);
        var content = GameContent.Load(GameHosts.ContentDirectory, FlagsFile(flagsJson), templates);

        var root = new SceneObject("Managers");
        root.KeepAcrossScenes();
        GameHosts.AddManager<ABTestManager>(root).Flags = content.Flags;
        var pool = GameHosts.AddManager<ObjectPool>(root);
        for (int i = 0; i < content.PooledTemplates.AssetPaths.Count; i++)
        {
            var d = content.PooledTemplates.Details[i];
            if (Array.IndexOf(PooledNames, d.Name) < 0) continue;
            pool.assetPaths.Add(content.PooledTemplates.AssetPaths[i]);
            pool.assetDetails.Add(d with { pi = d.pi is null ? null : d.pi with { minCount = Math.Min(d.pi.minCount, 12) } });
        }
        bool filled = false;
        pool.Init(() => filled = true);
        Host.RunUntil(() => filled, 300);

        var pathObj = new SceneObject("Path");
        var spline = pathObj.AddComponent<Spline>();
        spline.SetPoints([new SplinePoint(Vector3.Zero, PathWidth), new SplinePoint(new Vector3(0, 0, PathLength), PathWidth)]);
        Path = pathObj.AddComponent<SplineHelper>();
        Path.spline = spline;
        Path.Init(null);
        var ground = Ground = new SceneObject("Ground") { Tag = ColorBlock.EnvBlockTag };
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(PathWidth, 1f, PathLength);
        box.Center = new Vector3(0f, -0.5f, PathLength / 2f);

        var player = pool.GetItemFromPool(Tags.GameTags.Player, GameManager.PlayerTemplateName)!;
        Player = player.GetComponent<PlayerController>()!;
        Player.Initialize("", Path);
        PlayerController.onStackPieceAdded += i => Events.Add($"added {i.heightValue:0.###}");
        PlayerController.onStackPieceRemoved += i => Events.Add($"removed {i.heightValue:0.###}");
        PlayerController.onWrongStackPieceHit += () => Events.Add("wrong");
        PlayerController.onHitObstacle += () => Events.Add("hitObstacle");
        PlayerController.EventOnBridgeFall += () => Events.Add("bridgeFall");
        GameManager.onGameEnd += () => Events.Add("gameEnd");
        Host.Run(2);
    }

    static string? FlagsFile(string? json)
    {
        if (json is null) return null;
        var path = System.IO.Path.Combine(TestHosts.TempDir(), "flags.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>A block from the pool, laid at a world spot (by default well off the path, where the runner cannot meet it) with the given details.</summary>
    public ColorBlock Block(BlockColor color, float x = 40f, float z = 30f, ColorBlockHeight height = ColorBlockHeight.Default, int row = 1, int rows = 1)
    {
        var o = ObjectPool.Instance.GetItemFromPool(ColorBlock.PoolTag, ColorBlock.PoolName)!;
        o.Transform.SetParent(null, false);
        o.Transform.Position = new Vector3(x, 0f, z);
        var block = o.GetComponent<ColorBlock>()!;
        block.Init(new ColorBlockDetails
        {
            mainColor = color, width = 3f, length = 2f, pieceHeight = height, canCollect = true, currentRow = row, rowCount = rows,
        });
        return block;
    }

    /// <summary>Blocks of the runner's colour collected in order (as the collector would hand them over).</summary>
    public List<ColorBlock> Collect(params ColorBlockHeight[] heights)
    {
        var list = new List<ColorBlock>();
        foreach (var h in heights)
        {
            var b = Block(Player.ActiveColor, height: h);
            Player.OnBlockContact(b);
            list.Add(b);
        }
        return list;
    }

    /// <summary>A solid bar tagged "StackObstacle" across the path at z, from height bottom up to top.</summary>
    public SceneObject StackBar(float z, float bottom, float top = 6f)
    {
        var bar = new SceneObject("StackBar") { Tag = ColorBlock.StackObstacleTag };
        var box = bar.AddComponent<BoxCollider>();
        box.Size = new Vector3(PathWidth, top - bottom, 0.5f);
        bar.Transform.Position = new Vector3(0f, (top + bottom) / 2f, z);
        return bar;
    }

    /// <summary>A solid box tagged "Obstacle" standing on the path at (x, z).</summary>
    public SceneObject ObstacleBox(float x, float z)
    {
        var o = new SceneObject("ObstacleBox") { Tag = PlayerController.ObstacleTag };
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 2f, 1f);
        o.Transform.Position = new Vector3(x, 1f, z);
        return o;
    }

    /// <summary>Runs until the stack's front reaches z (world), at most maxFrames.</summary>
    public void RunTo(float z, int maxFrames = 600) => Host.RunUntil(() => Player.Transform.Position.Z >= z, maxFrames);

    /// <summary>A block of another colour than the runner's.</summary>
    public BlockColor OtherColor => Player.ActiveColor == BlockColor.Color1 ? BlockColor.Color2 : BlockColor.Color1;

    /// <summary>Starts the run and lets it pass the one-second ramp from standing.</summary>
    public void StartRun(int frames = 70)
    {
        Player.StartGame();
        Host.Run(frames);
    }

    public void Dispose() => Host.Dispose();
}
