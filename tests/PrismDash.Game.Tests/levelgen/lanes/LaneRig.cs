using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;
using PrismDash.Game.Samples;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen.Lanes;

/// <summary>
/// A headless host with the game's templates, flags and a pool of blocks and pickups (none made ahead: the pool
/// grows), ready to lay platforms with colour lanes. Lanes are placed as the generator places them: initialised,
/// then put in place, then laid after the end of the frame.
/// </summary>
public sealed class LaneRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly ObjectPool Pool;
    public readonly ABTestManager Flags;
    public const BlockColor P = BlockColor.Color1, A = BlockColor.Color2, B = BlockColor.Color3, C = BlockColor.Color4;

    public LaneRig(ulong seed = 1)
    {
        Host = TestHosts.Headless(seed);
        GameBoot.RegisterTemplates(Host.Runtime.Templates);
        var root = new SceneObject("Managers");
        root.KeepAcrossScenes();
        Flags = Child<ABTestManager>(root);
        Pool = Child<ObjectPool>(root);
        (string path, string name, string tag)[] keys =
        [
            (ColorBlockTemplate.Path, ColorBlock.PoolName, ColorBlock.PoolTag),
            (PickupTemplates.CoinPath, Pickup.CoinPoolName, "Pickup"),
            (PickupTemplates.DiamondPath, Pickup.DiamondPoolName, "Pickup"),
            (PickupTemplates.TextPath, Text3D.PoolName, "Misc"),
        ];
        Pool.assetPaths = [.. keys.Select(k => k.path)];
        Pool.assetDetails = [.. keys.Select(k => new AssetDetails(new PoolItemData { minCount = 0 }, k.name, k.tag))];
        bool ready = false;
        Pool.Init(() => ready = true);
        Assert.True(Host.RunUntil(() => ready, 20));
    }

    static T Child<T>(SceneObject root) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(root.Transform, false);
        return o.AddComponent<T>();
    }

    /// <summary>A lane description as the generator makes it for a platform of kind on a level with this many columns (a gap of 20 after it).</summary>
    public static ColorLaneDetails Details(PlatformType kind, int columns, int rows, int number = 1, params BlockColor[] others)
        => LanesShow.Lane(kind, columns, rows, P, others, number, gap: 20f);

    /// <summary>A row-lane group whose every draw is this pattern.</summary>
    public static RowLanesGroupData Pattern(ColorType rule, int minTiles = 1, int maxTiles = 1, float minFactor = 1f, float maxFactor = 1f)
        => LanesShow.Pattern(rule, minTiles, maxTiles, minFactor, maxFactor);

    /// <summary>A plain straight platform carrying a lane (or the given template), initialised, then placed at position.</summary>
    public ColorLaneGenerator Place(ColorLaneDetails details, RowLanesGroupData group, Vector3 position = default, SceneObject? platform = null,
        Action<ColorLaneGenerator>? configure = null)
    {
        platform ??= PlatformTemplates.Plain("TestPlatform", PlatformShapes.Straight60);
        var lane = platform.GetComponent<ColorLaneGenerator>() ?? platform.AddComponent<ColorLaneGenerator>();
        configure?.Invoke(lane);
        lane.Init(details, group);
        platform.Transform.Position = position;
        var v2 = platform.GetComponent<PlatformV2>();
        v2?.mainSpline?.Init(v2);
        return lane;
    }

    /// <summary>Runs frames until no more blocks arrive for a few frames.</summary>
    public void LayAll(ColorLaneGenerator lane, int maxFrames = 2000)
    {
        int last = -1, still = 0;
        for (int f = 0; f < maxFrames && still < 3; f++)
        {
            Host.RunFrame();
            still = lane.Pieces.Count == last ? still + 1 : 0;
            last = lane.Pieces.Count;
        }
    }

    public List<LogEntry> Problems => Host.Runtime.LogSink.Entries.Where(e => e.Level != LogLevel.Info).ToList();

    public void Dispose() => Host.Dispose();
}
