using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Autoplay;

/// <summary>
/// What the autoplay bot sees: the colour blocks still on the track, the colour gates, obstacles and the pickups
/// (coins, gems, letters, power-ups) ahead of the runner, each
/// placed across its own platform's path (so bends ahead do not shift the lanes) and along the runner's heading.
/// It walks the pool's instances rather than the whole scene (a level holds thousands of objects) and measures only
/// what lies within the lookahead. The lists are kept and refilled, so a scan makes no garbage.
/// </summary>
public sealed class AutoplayTrackScan
{
    /// <summary>Width taken for a gate across the path when its own is not known (units).</summary>
    public const float GateWidth = 2.4f;

    readonly List<ColorChanger> gates = new();
    readonly List<TrackItem> items = new();
    readonly Dictionary<SceneObject, SplineHelper?> splineOfPlatform = new();
    TrackItem[] buffer = new TrackItem[256];

    /// <summary>The items of the last scan.</summary>
    public ReadOnlySpan<TrackItem> Items => buffer.AsSpan(0, items.Count);

    /// <summary>Collects the items ahead of a runner whose path centre, heading and right are given.</summary>
    public void Scan(Vector3 centre, Vector3 forward, Vector3 right)
    {
        items.Clear();
        splineOfPlatform.Clear();
        var pool = ObjectPool.Instance;
        var refs = pool.PoolItemReferences;
        for (int i = 0; i < refs.Count; i++)
        {
            var o = refs[i];
            if (!o.ActiveInHierarchy) continue;
            if (o.Name == ColorBlock.PoolName) AddBlock(o, centre, forward, right);
            else if (o.CompareTag(PickupTag) || o.CompareTag(AlphabetTag)) AddPickup(o, centre, forward, right);
            else if (o.CompareTag(EnvTag) && o.Name.StartsWith(ColorChangerPrefix, StringComparison.Ordinal)) AddGates(o, centre, forward, right);
            else if (o.CompareTag(EnvTag) && (o.Name.StartsWith(ObstaclePrefix, StringComparison.Ordinal) || o.Name.StartsWith(RiskRewardPrefix, StringComparison.Ordinal)))
                AddObstacles(o, centre, forward, right);
            else if (o.CompareTag(EnvTag) && o.Name == NarrowBridgeName) AddObstacles(o, centre, forward, right, fallZones: true);
        }
        if (buffer.Length < items.Count) buffer = new TrackItem[items.Count * 2];
        items.CopyTo(buffer);
    }

    static readonly string EnvTag = Tags.GetTagFor(Tags.GameTags.EnvBlock);
    static readonly string PickupTag = Tags.GetTagFor(Tags.GameTags.Pickup), AlphabetTag = Tags.GetTagFor(Tags.GameTags.Alphabet);
    /// <summary>Widths across the path of a coin or gem, a letter and a power-up (their reach, units).</summary>
    public const float CoinWidth = 1.6f, LetterWidth = 2.8f, PowerUpWidth = 2.6f;
    const string ColorChangerPrefix = "PlatformColorChanger";
    const string ObstaclePrefix = "PlatformObstacle", RiskRewardPrefix = "PlatformRiskReward", NarrowBridgeName = "PlatformBridge";
    static readonly string ObstacleTag = Tags.GetTagFor(Tags.GameTags.Obstacle);
    readonly List<BoxCollider> solids = new();

    // the solid parts that end a run where they stand now (moving ones included), each as wide as its box across the
    // path; or a bridge's falling zones, the open water beside its deck
    void AddObstacles(SceneObject platform, Vector3 centre, Vector3 forward, Vector3 right, bool fallZones = false)
    {
        float ahead = Vector3.Dot(platform.Transform.Position - centre, forward);
        if (ahead > AutoplayLaneChooser.Lookahead + 80f || ahead < -80f) return;
        platform.GetComponentsInChildren(false, solids);
        foreach (var c in solids)
        {
            if (fallZones ? c.SceneObject.Layer != GameLayers.Bridge : c.IsTrigger || !c.SceneObject.CompareTag(ObstacleTag)) continue;
            var t = c.Transform;
            var p = t.TransformPoint(c.Center);
            float a = Vector3.Dot(p - centre, forward);
            // a long zone counts from its near end, as long as any of it lies ahead
            if (fallZones)
            {
                float halfLength = c.Size.Z * t.LossyScale.Z * 0.5f;
                if (a + halfLength <= -1f || a - halfLength > AutoplayLaneChooser.Lookahead) continue;
                a = MathF.Max(a - halfLength, 0.01f);
            }
            else if (a <= -1f || a > AutoplayLaneChooser.Lookahead) continue;
            // the box's extent across the path, whichever way it is turned
            var half = c.Size * t.LossyScale * 0.5f;
            float across = MathF.Abs(Vector3.Dot(t.Right, right)) * half.X + MathF.Abs(Vector3.Dot(t.Forward, right)) * half.Z + MathF.Abs(Vector3.Dot(t.Up, right)) * half.Y;
            items.Add(new TrackItem(Vector3.Dot(p - centre, right), MathF.Max(a, 0.01f), TrackItemKind.Obstacle, BlockColor.Color1, 2f * across + 0.6f));
        }
        solids.Clear();
    }

    void AddBlock(SceneObject o, Vector3 centre, Vector3 forward, Vector3 right)
    {
        var p = o.Transform.Position;
        float ahead = Vector3.Dot(p - centre, forward);
        if (ahead <= 0f || ahead > AutoplayLaneChooser.Lookahead) return;
        var b = o.GetComponent<ColorBlock>();
        if (b is null || !b.CanCollect || b.StackNumber >= 0) return;
        items.Add(new TrackItem(LateralOf(b.Platform, p, centre, right), ahead, TrackItemKind.Block, b.GetActiveColor(),
            b.Width > 0f ? b.Width : 1f, b.Details.pieceHeight == ColorBlockHeight.Large ? 5 : 1));
    }

    // a coin or gem of a row (or on a block), a letter, a power-up: across the path of the platform the path is on now
    void AddPickup(SceneObject o, Vector3 centre, Vector3 forward, Vector3 right)
    {
        var p = o.Transform.Position;
        float ahead = Vector3.Dot(p - centre, forward);
        if (ahead <= 0f || ahead > AutoplayLaneChooser.Lookahead) return;
        TrackItemKind kind;
        float width;
        int worth = 1;
        if (o.GetComponent<Pickup>() is { } pickup)
        {
            // a coin on a block comes with the block: the block's worth already counts it (and a bonus level holds
            // hundreds, which would swamp the choice)
            if (pickup.IsCollected || pickup.RidesABlock) return;
            kind = pickup.Type == PickupType.Diamond ? TrackItemKind.Gem : TrackItemKind.Coin;
            worth = pickup.Amount;
            width = CoinWidth;
        }
        else if (o.GetComponent<AlphabetPickup>() is { } letter)
        {
            if (letter.IsCollected) return;
            kind = TrackItemKind.Letter;
            width = LetterWidth;
        }
        else if (o.GetComponent<PowerUp>() is { picked: false })
        {
            kind = TrackItemKind.PowerUp;
            width = PowerUpWidth;
        }
        else return;
        items.Add(new TrackItem(Vector3.Dot(p - centre, right), ahead, kind, BlockColor.Color1, width, worth));
    }

    void AddGates(SceneObject platform, Vector3 centre, Vector3 forward, Vector3 right)
    {
        float ahead = Vector3.Dot(platform.Transform.Position - centre, forward);
        if (ahead > AutoplayLaneChooser.Lookahead + 80f || ahead < -80f) return; // a platform far away holds nothing near
        platform.GetComponentsInChildren(false, gates);
        foreach (var g in gates)
        {
            var p = g.Transform.Position;
            float a = Vector3.Dot(p - centre, forward);
            if (a <= 0f || a > AutoplayLaneChooser.Lookahead) continue;
            items.Add(new TrackItem(LateralOf(platform, p, centre, right), a, TrackItemKind.Gate, g.GetChangeCol(), GateWidth));
        }
        gates.Clear();
    }

    // across the item's own platform path when it has one, else across the runner's
    float LateralOf(SceneObject? platform, Vector3 p, Vector3 centre, Vector3 right)
    {
        if (platform is not null)
        {
            if (!splineOfPlatform.TryGetValue(platform, out var spline))
            {
                spline = (platform.GetComponent<PlatformV2>() ?? platform.GetComponentInParent<PlatformV2>())?.GetMainSpline();
                splineOfPlatform[platform] = spline;
            }
            if (spline?.Spline is not null)
            {
                var s = spline.Spline.ProjectSample(p);
                return Vector3.Dot(p - s.Position, s.Right);
            }
        }
        return Vector3.Dot(p - centre, right);
    }
}
