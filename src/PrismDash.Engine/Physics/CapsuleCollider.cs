using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PrismDash.Engine;

/// <summary>
/// A capsule collider: a cylinder with round caps along <see cref="Direction"/>. <see cref="Height"/> is the whole
/// length, caps included; the radius scales with the larger of the two other axes of the object's scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>Radius before the object's scale, in metres.</summary>
    public float Radius
    {
        get => radius;
        set { if (!ValidLength(value, "radius", radius)) return; radius = value; ShapeChanged(); }
    }

    /// <summary>End-to-end length before the object's scale, in metres; shorter than two radii makes a sphere.</summary>
    public float Height
    {
        get => height;
        set { if (!ValidLength(value, "height", height)) return; height = value; ShapeChanged(); }
    }

    /// <summary>The local axis the capsule's length runs along (default Y).</summary>
    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            if (!Enum.IsDefined(value))
            {
                Log.Warning($"CapsuleCollider on '{SceneObject.Name}': direction {(int)value} is not X, Y or Z; kept {direction}.");
                return;
            }
            direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion AxisRotation => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape FitPrimitive(RigidBodyShape? reuse, Vector3 absScale)
    {
        float along, across;
        switch (direction)
        {
            case CapsuleDirection.X: along = absScale.X; across = MathF.Max(absScale.Y, absScale.Z); break;
            case CapsuleDirection.Z: along = absScale.Z; across = MathF.Max(absScale.X, absScale.Y); break;
            default: along = absScale.Y; across = MathF.Max(absScale.X, absScale.Z); break;
        }
        float r = PhysicsWorld.Extent(radius * across);
        float cylinder = MathF.Max(0f, height * along - 2f * r);
        if (reuse is not CapsuleShape capsule) return new CapsuleShape(r, cylinder);
        capsule.Radius = r;
        capsule.Length = cylinder;
        return capsule;
    }
}
