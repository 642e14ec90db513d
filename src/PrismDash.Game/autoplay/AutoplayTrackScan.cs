using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// What the autoplay bot sees: the colour blocks still on the track and the colour gates ahead of the runner, each
/// placed across its own platform's path (so bends ahead do not shift the lanes) and along the runner's heading.
/// The lists are kept and refilled, so a scan makes no garbage.
/// </summary>
public sealed class AutoplayTrackScan
{
    /// <summary>Width taken for a gate across the path when its own is not known (units).</summary>
    public const float GateWidth = 2.4f;

    readonly List<ColorBlock> blocks = new();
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
        Objects.FindAll(false, blocks);
        foreach (var b in blocks)
        {
            if (!b.CanCollect || b.StackNumber >= 0) continue;
            var p = b.Transform.Position;
            float ahead = Vector3.Dot(p - centre, forward);
            if (ahead <= 0f || ahead > AutoplayLaneChooser.Lookahead) continue;
            items.Add(new TrackItem(LateralOf(b.Platform, p, centre, right), ahead, TrackItemKind.Block, b.GetActiveColor(),
                b.Width > 0f ? b.Width : 1f, b.Details.pieceHeight == ColorBlockHeight.Large ? 5 : 1));
        }
        Objects.FindAll(false, gates);
        foreach (var g in gates)
        {
            var p = g.Transform.Position;
            float ahead = Vector3.Dot(p - centre, forward);
            if (ahead <= 0f || ahead > AutoplayLaneChooser.Lookahead) continue;
            items.Add(new TrackItem(LateralOf(g.GetComponentInParent<PlatformV2>()?.SceneObject, p, centre, right), ahead, TrackItemKind.Gate, g.GetChangeCol(), GateWidth));
        }
        if (buffer.Length < items.Count) buffer = new TrackItem[items.Count * 2];
        items.CopyTo(buffer);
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
