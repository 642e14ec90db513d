namespace PrismDash.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons (newton metres): spread over the next fixed step, divided by the mass (inertia).</summary>
    Force,
    /// <summary>Metres per second squared (radians): spread over the next fixed step, ignoring the mass.</summary>
    Acceleration,
    /// <summary>Newton seconds: an instant change of velocity, divided by the mass (inertia).</summary>
    Impulse,
    /// <summary>Metres (radians) per second: an instant change of velocity, ignoring the mass.</summary>
    VelocityChange,
}
