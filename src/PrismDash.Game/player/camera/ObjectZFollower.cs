using PrismDash.Engine;

namespace PrismDash.Game.Player;

/// <summary>
/// Keeps this object at a fixed depth from another one, as <see cref="CameraZFollower"/> does for the camera: the
/// distance is taken when <see cref="followObj"/> is first seen; nothing happens while it is empty.
/// </summary>
public sealed class ObjectZFollower : Behaviour
{
    public SceneObject? followObj;
    /// <summary>Percent of the followed object's sideways motion not followed (0: keeps its own x).</summary>
    public float xVariation;
    float defDistance;
    SceneObject? measuredFor;

    protected override void Awake() => Measure();

    void Measure()
    {
        measuredFor = followObj;
        if (SceneObject.IsAlive(followObj)) defDistance = Transform.Position.Z - followObj!.Transform.Position.Z;
    }

    protected override void Update()
    {
        if (!SceneObject.IsAlive(followObj)) return;
        if (!ReferenceEquals(measuredFor, followObj)) Measure();
        Transform.Position = DepthFollow.Place(Transform.Position, followObj!.Transform.Position, defDistance, xVariation);
    }
}
