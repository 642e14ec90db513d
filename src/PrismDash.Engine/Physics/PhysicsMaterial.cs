namespace PrismDash.Engine;

/// <summary>
/// Surface properties of a collider: friction (0 slides freely; the default 0.6 grips like wood on wood) and
/// bounciness (0 no bounce, 1 fully elastic). Immutable, so one instance can be shared by many colliders.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>The material colliders use when none is set.</summary>
    public static readonly PhysicsMaterial Default = new("Default", 0.6f, 0f);

    /// <summary>A material; friction must be at least 0 and bounciness 0..1, else a warning names it and the default is used.</summary>
    public PhysicsMaterial(string name, float friction, float bounciness)
    {
        Name = name;
        if (!float.IsFinite(friction) || friction < 0f)
        {
            Log.Warning($"Physics material '{name}': friction {friction} must be a number of at least 0; using 0.6.");
            friction = 0.6f;
        }
        if (!float.IsFinite(bounciness) || bounciness < 0f || bounciness > 1f)
        {
            Log.Warning($"Physics material '{name}': bounciness {bounciness} must be between 0 and 1; using 0.");
            bounciness = 0f;
        }
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; }
    /// <summary>Friction coefficient (0 slides freely).</summary>
    public float Friction { get; }
    /// <summary>Restitution, 0 (no bounce) to 1 (elastic).</summary>
    public float Bounciness { get; }
    public override string ToString() => $"{Name} (PhysicsMaterial)";
}
