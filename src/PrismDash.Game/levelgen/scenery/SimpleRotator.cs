using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>Turns its object about its local y axis by <see cref="speed"/> degrees a second (a crane's jib, a windmill).</summary>
public sealed class SimpleRotator : Behaviour
{
    public float speed = 10f;

    protected override void Update() => Transform.LocalRotation *= Quat.Euler(0f, speed * Time.DeltaTime, 0f);
}
