using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The solid ground under a platform's path, tagged "EnvBlock": a row of box colliders laid along its spline, so
/// blocks pushed or knocked off the stack land and tumble on the track instead of falling through it, and stack
/// pieces feel the track they slide over. The boxes follow the spline whenever it is rebuilt (a platform stretched to
/// fit its rows). Listens to: its spline's Rebuilt while enabled.
/// </summary>
public sealed class PlatformGround : Behaviour
{
    /// <summary>Boxes along one platform.</summary>
    public const int Segments = 8;
    /// <summary>Depth of the ground under the path's surface, world units.</summary>
    public const float Depth = 1f;

    public Spline? spline;
    public float width = TrackMetrics.PathWidth;
    readonly List<BoxCollider> boxes = new(Segments);
    protected override void Awake()
    {
        for (int i = 0; i < Segments; i++)
        {
            var o = new SceneObject("Ground" + i) { Tag = Tags.GetTagFor(Tags.GameTags.EnvBlock) };
            o.Transform.SetParent(Transform, false);
            boxes.Add(o.AddComponent<BoxCollider>());
        }
        if (spline is { } path) Listen<Action<Spline>>(h => path.Rebuilt += h, h => path.Rebuilt -= h, Spline_Rebuilt);
        Lay();
    }

    protected override void OnEnable() => Lay();

    void Spline_Rebuilt(Spline rebuilt) => Lay();

    // each box covers one share of the path's length, its top on the path's surface, turned with the path
    void Lay()
    {
        if (spline is null || boxes.Count == 0) return;
        float length = spline.Length;
        if (!(length > 0f)) return;
        float seg = length / Segments;
        for (int i = 0; i < boxes.Count; i++)
        {
            var at = spline.Evaluate((i + 0.5) / Segments);
            var t = boxes[i].Transform;
            var local = Transform.InverseTransformPoint(at.Position - at.Up * (Depth * 0.5f));
            var rotation = Quaternion.Normalize(Quaternion.Inverse(Transform.Rotation) * at.Rotation);
            if (t.LocalPosition != local || t.LocalRotation != rotation) t.SetLocalPositionAndRotation(local, rotation);
            var size = new Vector3(width, Depth, seg + 0.2f);
            if (boxes[i].Size != size) boxes[i].Size = size;
        }
    }
}
