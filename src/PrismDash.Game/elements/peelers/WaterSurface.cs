using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// The water under a bridge: a flat surface of <see cref="size"/> (x across, z along, world units) centred on its
/// object. What falls off a bridge floats on the water below it; where there is none, on the sea far below the track.
/// Enabled surfaces are known by all, so the one under a point is found without a cast.
/// </summary>
public sealed class WaterSurface : Behaviour
{
    /// <summary>The height of the sea, world units.</summary>
    public const float SeaLevel = -16f;

    public Vector2 size = new(16f, 60f);
    static readonly List<WaterSurface> enabled = new(4);

    static WaterSurface() => StaticState.Register(static () => enabled.Clear());

    /// <summary>The world height of this water's surface.</summary>
    public float Level => Transform.Position.Y;

    protected override void OnEnable() { if (!enabled.Contains(this)) enabled.Add(this); }
    protected override void OnDisable() => enabled.Remove(this);

    /// <summary>Whether a point lies over this water (and above its surface).</summary>
    public bool Covers(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Z) <= size.Y / 2f && point.Y >= Level - 1f;
    }

    /// <summary>The surface of the water below a point: the highest bridge water under it, else the sea.</summary>
    public static float LevelBelow(Vector3 point)
    {
        float best = SeaLevel;
        for (int i = 0; i < enabled.Count; i++)
            if (enabled[i].Covers(point) && enabled[i].Level > best) best = enabled[i].Level;
        return best;
    }
}
