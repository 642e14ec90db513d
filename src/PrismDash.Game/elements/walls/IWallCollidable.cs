using System.Numerics;

namespace PrismDash.Game.Elements;

/// <summary>Something that wears a multiplier wall down when it runs into it (the kicked stack's blocks).</summary>
public interface IWallCollidable
{
    /// <summary>
    /// How much health one hit takes off a wall of the given resistance. impactVelocity is this object's velocity
    /// relative to the wall at the contact (metres per second, world space), taken before the physics step resolved
    /// the hit, so a block that bounces off still counts the speed it arrived with.
    /// </summary>
    float GetStrength(int _Resistance, Vector3 impactVelocity);
}
