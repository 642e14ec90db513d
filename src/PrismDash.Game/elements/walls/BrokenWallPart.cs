using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// One fragment of a broken multiplier wall: held in place (kinematic) until the wall breaks, then thrown away from
/// the hit point and left to tumble and settle; stopped where it lies a while later, and put back on reset.
/// </summary>
public sealed class BrokenWallPart : Behaviour, IResetToDefaults
{
    /// <summary>Spin cap of a thrown fragment, radians per second. The thrown spin is the push itself (hundreds of
    /// units), so without a cap a brick would spin thousands of turns a second; this keeps it a visible tumble.</summary>
    public const float MaxSpinRadiansPerSecond = 10f;
    /// <summary>Fastest a fragment leaves the wall, metres per second: even a hit of unbounded strength (a wall of
    /// resistance 0) throws its pieces at a finite speed.</summary>
    public const float MaxLaunchSpeed = 30f;
    /// <summary>Mass of a fragment, kilograms: with the wall's push of 250 × strength a typical hit throws bricks at 10-20 m/s.</summary>
    public const float Mass = 40f;

    public Rigidbody? m_Rb;
    public Vector3 m_StartPos;
    Quaternion m_StartRot = Quaternion.Identity;
    bool startKnown;

    Rigidbody? Body => m_Rb ??= GetComponent<Rigidbody>();

    protected override void Awake() => RememberStart();

    // the fragment set may stay hidden until the first break, so its parts wake late: the first call that needs the
    // start pose takes it, and nothing has moved a part before that
    void RememberStart()
    {
        if (startKnown) return;
        startKnown = true;
        m_StartPos = Transform.LocalPosition;
        m_StartRot = Transform.LocalRotation;
        if (Body is { } rb) rb.MaxAngularVelocity = MaxSpinRadiansPerSecond;
    }

    /// <summary>
    /// Throws the fragment: it becomes a free body, gets an impulse of force (newton seconds) along the direction from
    /// hitPoint (world) to itself and the same vector as its spin, held to <see cref="MaxSpinRadiansPerSecond"/>.
    /// </summary>
    public void Break(Vector3 hitPoint, float force)
    {
        RememberStart();
        var rb = Body;
        if (rb is null) return;
        rb.IsKinematic = false;
        var offset = Transform.Position - hitPoint;
        float distance = offset.Length();
        var dir = distance < 0.00001f ? Vector3.Zero : offset / distance;
        float impulse = float.IsNaN(force) ? 0f : Math.Clamp(force, 0f, MaxLaunchSpeed * rb.Mass);
        rb.AddForce(dir * impulse, ForceMode.Impulse);
        rb.AngularVelocity = dir * MathF.Min(impulse, MaxSpinRadiansPerSecond);
    }

    /// <summary>Stops the fragment where it is: no velocity, held by its transform again.</summary>
    public void Stop()
    {
        var rb = Body;
        if (rb is null) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.IsKinematic = true;
    }

    /// <summary>Stops the fragment and puts it back where it stood in the intact wall (position and turn).</summary>
    public void ResetToDefaults()
    {
        RememberStart();
        Stop();
        Transform.LocalPosition = m_StartPos;
        Transform.LocalRotation = m_StartRot;
    }
}
