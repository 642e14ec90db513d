namespace PrismDash.Engine;

/// <summary>How the solver treats a body.</summary>
internal enum BodyMotion
{
    /// <summary>No body: a collider that stays where its transform is.</summary>
    Static,
    /// <summary>Moved only by its transform or <see cref="Rigidbody.MovePosition"/>; pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Dynamic with every axis frozen: moved by its transform like a kinematic body, yet it reports collisions with static and kinematic colliders.</summary>
    Frozen,
    /// <summary>Simulated: gravity, forces and contacts move it.</summary>
    Dynamic,
}
