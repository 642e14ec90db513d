namespace PrismDash.Engine;

/// <summary>
/// Implemented by behaviours that hear trigger contacts of the colliders on their object, or of the colliders attached
/// to the rigid body on their object. Each overlapping pair enters once and exits once; an exit also comes when the
/// other collider is disabled or destroyed. Disabled colliders and their objects hear nothing.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
