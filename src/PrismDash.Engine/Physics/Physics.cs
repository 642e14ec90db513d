using System.Numerics;

namespace PrismDash.Engine;

/// <summary>The running host's physics: gravity, the layer collision matrix and queries (distances in metres, masks with one bit per layer).</summary>
public static class Physics
{
    /// <summary>The layer ray and sphere casts skip unless their mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;
    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>Acceleration of gravity in metres per second squared (default 9.81 down).</summary>
    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>The mask with the bits of the given layers set.</summary>
    public static int MaskOf(params ReadOnlySpan<int> layers)
    {
        int m = 0;
        foreach (var l in layers)
        {
            if ((uint)l >= CollisionMatrix.LayerCount) { Log.Warning($"Ignored layer {l} in a mask: layers are 0..31."); continue; }
            m |= 1 << l;
        }
        return m;
    }

    /// <summary>Stops (or restores) every contact between colliders on layers a and b.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.Matrix.Ignore(a, b, ignore);
    /// <summary>True when colliders on layers a and b never touch.</summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => !World.Matrix.Collides(a, b);

    /// <summary>Brings transforms moved since the last step into the physics world now (queries do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>Nearest collider along the ray within maxDistance; colliders the ray starts inside are not reported.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>True when a collider lies along the ray within maxDistance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Nearest collider a sphere meets moving along the direction within maxDistance; colliders it overlaps at the start are not reported.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
        => World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Fills results (cleared first) with the colliders overlapping the sphere; returns how many.</summary>
    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Collide)
        => World.OverlapSphere(position, radius, results, layerMask, triggers);
}
