using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>Turns a pickup's look about the vertical at a steady rate and bobs it a little, so pickups catch the eye.</summary>
public sealed class PickupSpin : Behaviour
{
    public float degreesPerSecond = 180f;
    /// <summary>Height of the bob, world units.</summary>
    public float bob = 0.12f;

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * degreesPerSecond * Mathf.Deg2Rad);
        Transform.LocalPosition = new Vector3(0f, MathF.Sin(t * 3f) * bob, 0f);
    }
}
