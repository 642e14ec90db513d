namespace PrismDash.Engine;

/// <summary>Axes along and about which a dynamic body may not move, in world space.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>
    /// No simulated motion at all: the body goes where its transform puts it, pushes free bodies like a kinematic one
    /// and still reports collisions with static and kinematic colliders.
    /// </summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
