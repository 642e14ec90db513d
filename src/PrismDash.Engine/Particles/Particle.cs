using System.Numerics;

namespace PrismDash.Engine;

/// <summary>One live particle, in the system's simulation space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 Axis;        // cubes tumble about it
    public Color Color;
    public float Age;           // seconds lived
    public float Lifetime;      // seconds it lives
    public float Size;
    public float Aspect;        // width / height
    public float Spin;          // degrees
    public float SpinSpeed;     // degrees per second
}
