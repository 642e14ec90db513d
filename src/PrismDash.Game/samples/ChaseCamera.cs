using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Samples;

/// <summary>Rides behind and above a runner, looking ahead along the path, as the game's camera does.</summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? Target;
    public float back = 15f, up = 11f, ahead = 14f;
    bool placed;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var fwd = Target.Forward;
        fwd.Y = 0f;
        fwd = fwd.LengthSquared() > 1e-4f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        var want = Target.Position - fwd * back + Vector3.UnitY * up;
        float k = placed ? 1f - MathF.Exp(-Time.DeltaTime * 6f) : 1f;
        placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, want, k);
        Transform.LookAt(Target.Position + fwd * ahead + Vector3.UnitY * 1.5f);
    }
}
