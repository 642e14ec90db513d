using PrismDash.Engine;

namespace PrismDash.Game.Player;

/// <summary>
/// Keeps a backdrop at a fixed depth ahead of (or behind) the main camera: each frame its z is the camera's z plus the
/// distance it had at creation. With <see cref="xVariation"/> above 0 it also takes (100 − xVariation)% of the
/// camera's x, so far scenery drifts less than the camera sideways.
/// </summary>
public sealed class CameraZFollower : Behaviour
{
    public Camera? followCam;
    /// <summary>Percent of the camera's sideways motion the backdrop does not follow (0: keeps its own x).</summary>
    public float xVariation;
    float defDistance;

    public float DefDistance => defDistance;

    protected override void Awake()
    {
        followCam ??= Camera.Main;
        if (followCam is not null) defDistance = Transform.Position.Z - followCam.Transform.Position.Z;
    }

    protected override void Update()
    {
        if (followCam is null || followCam.IsDestroyed) return;
        Transform.Position = DepthFollow.Place(Transform.Position, followCam.Transform.Position, defDistance, xVariation);
    }
}
