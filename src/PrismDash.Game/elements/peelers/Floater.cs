using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// Keeps a dynamic body afloat once activated: below the water's surface it is lifted by how deep it is and slowed by
/// the water and turned back upright, so it settles riding flat on the surface, where a small swell bobs it up and
/// down. Off until
/// <see cref="Activate"/>; <see cref="Disable"/> stops it.
/// </summary>
public sealed class Floater : Behaviour
{
    /// <summary>World height of the water's surface when none is given.</summary>
    public float waterLevel = -16f;
    /// <summary>Upward acceleration per unit of depth (units/s² per unit).</summary>
    public float buoyancy = 30f;
    /// <summary>Share of the velocity the water takes away per second while under.</summary>
    public float waterDrag = 3f;
    /// <summary>How far below the surface the body's origin rides (less than 0: above it), and the swell's height and period (units, seconds).</summary>
    public float rideDepth = -0.1f, bobHeight = 0.12f, bobPeriodSeconds = 1.8f;
    /// <summary>How hard the water turns the body back upright while it is in it (angular acceleration per unit of tilt).</summary>
    public float righting = 6f;
    Rigidbody? rb;
    bool active;
    float surface;

    public bool IsFloating => active;
    /// <summary>The surface it floats on.</summary>
    public float Surface => surface;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    /// <summary>Starts floating on the water at world height surfaceY (the authored level when null).</summary>
    public void Activate(float? surfaceY = null)
    {
        surface = surfaceY ?? waterLevel;
        active = true;
    }

    public void Disable() => active = false;

    protected override void FixedUpdate()
    {
        if (!active || rb is null || rb.IsKinematic) return;
        float swell = bobHeight * MathF.Sin(MathF.Tau * Time.TimeSinceStart / MathF.Max(0.1f, bobPeriodSeconds));
        float depth = surface - rideDepth + swell - Transform.Position.Y;
        if (depth <= 0f) return;
        float dt = Time.FixedDeltaTime;
        // lifted by the water it displaces (gravity already pulls it down), slowed by the water
        rb.AddForce(new Vector3(0f, buoyancy * MathF.Min(depth, 2f) + 9.81f, 0f), ForceMode.Acceleration);
        rb.Velocity *= MathF.Max(0f, 1f - waterDrag * dt);
        rb.AngularVelocity *= MathF.Max(0f, 1f - waterDrag * 0.5f * dt);
        // floating things come to lie flat on the water
        rb.AddTorque(Vector3.Cross(Transform.Up, Vector3.UnitY) * righting, ForceMode.Acceleration);
    }
}
