namespace PrismDash.Engine;

/// <summary>
/// Implemented by behaviours that hear solid contacts of the colliders on their object, or of the colliders attached
/// to the rigid body on their object: once when a pair of colliders starts touching.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>Implemented by behaviours that also want to hear when a touching pair of colliders parts.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collider other);
}
