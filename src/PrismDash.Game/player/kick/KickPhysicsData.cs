using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.Player;

/// <summary>
/// How a block pushed off the stack flies, tumbles and comes to rest, and how the surfaces it lands on grip it. With
/// the kick tables these decide how far a kick carries, so they are authored beside them
/// (content/upgrades/kick-physics.json). Units: kilograms, fractions of speed lost per second, radians per second.
/// </summary>
public sealed class KickPhysicsData : IContentRecord
{
    public float blockMass { get; set; } = 1f;
    /// <summary>Linear damping of a pushed block, per second.</summary>
    public float blockDrag { get; set; } = 0.05f;
    public float blockAngularDrag { get; set; } = 0.5f;
    /// <summary>Cap on a pushed block's spin, radians per second (the push's angular impulse alone would spin a light block far faster).</summary>
    public float blockMaxAngularVelocity { get; set; } = 7f;
    public float blockFriction { get; set; } = 0.6f;
    public float blockBounciness { get; set; }
    /// <summary>Grip of the finish, the multiplier platforms and the bonus tile.</summary>
    public float surfaceFriction { get; set; } = 0.6f;
    public float surfaceBounciness { get; set; }

    PhysicsMaterial? blockMaterial, surfaceMaterial;

    /// <summary>The material of a pushed block.</summary>
    public PhysicsMaterial BlockMaterial => blockMaterial ??= new PhysicsMaterial("KickedBlock", blockFriction, blockBounciness);
    /// <summary>The material of the surfaces kicked blocks land on.</summary>
    public PhysicsMaterial SurfaceMaterial => surfaceMaterial ??= new PhysicsMaterial("KickSurface", surfaceFriction, surfaceBounciness);

    /// <summary>Gives a pushed block's body and collider these values.</summary>
    public void ApplyToBlock(Rigidbody body, Collider? collider)
    {
        body.Mass = blockMass;
        body.Drag = blockDrag;
        body.AngularDrag = blockAngularDrag;
        body.MaxAngularVelocity = blockMaxAngularVelocity;
        if (collider is not null) collider.Material = BlockMaterial;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Above(blockMass, 0f, ContentCheck.Field(path, "blockMass"));
        check.AtLeast(blockDrag, 0f, ContentCheck.Field(path, "blockDrag"));
        check.AtLeast(blockAngularDrag, 0f, ContentCheck.Field(path, "blockAngularDrag"));
        check.Above(blockMaxAngularVelocity, 0f, ContentCheck.Field(path, "blockMaxAngularVelocity"));
        check.AtLeast(blockFriction, 0f, ContentCheck.Field(path, "blockFriction"));
        check.AtLeast(surfaceFriction, 0f, ContentCheck.Field(path, "surfaceFriction"));
        CheckBounce(check, blockBounciness, ContentCheck.Field(path, "blockBounciness"));
        CheckBounce(check, surfaceBounciness, ContentCheck.Field(path, "surfaceBounciness"));
    }

    static void CheckBounce(ContentCheck check, float v, string field)
    {
        if (!(v >= 0f && v <= 1f)) check.Problem(field, $"is {v}; a bounciness runs from 0 to 1");
    }
}
