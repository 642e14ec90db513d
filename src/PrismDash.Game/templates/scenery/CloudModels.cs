/*
 * Builds each cloud as one mesh merged from overlapping ellipsoid puffs on first request, then
 * hands that same instance to later callers until the registered reset drops it.
 */
using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The two 3D cloud shapes: overlapping white puffs with flattened bottoms, one long and low, one taller.</summary>
internal static class CloudModels
{
    static Mesh? longCloud, tallCloud;
    /// <summary>
    /// Nulling both fields makes the next read of either property rebuild its mesh rather than
    /// return one from before the reset.
    /// </summary>
    static CloudModels() => StaticState.Register(static () => longCloud = tallCloud = null);

    /// <summary>
    /// Radii are half-extents: the first puff spans x -14 to -2, overlapping the second, which
    /// starts at -8.5.
    /// </summary>
    public static Mesh Long => longCloud ??= Puffs("Cloud_1",
        [(new(-8f, 0f, 0f), new(6f, 3.6f, 5f)), (new(-1f, 1.5f, 0.5f), new(7.5f, 5.5f, 6f)), (new(6f, 0.6f, -0.5f), new(6.5f, 4.2f, 5.5f)), (new(11.5f, -0.4f, 0f), new(4.5f, 3f, 4f)), (new(2f, -1.2f, 0f), new(10f, 2.6f, 5.5f))]);

    public static Mesh Tall => tallCloud ??= Puffs("Cloud_2",
        [(new(-5f, 0f, 0f), new(5.5f, 4f, 5f)), (new(0.5f, 2.5f, 0f), new(6.5f, 6.5f, 6f)), (new(6f, 0.5f, 0.5f), new(5.5f, 4.5f, 5f)), (new(1f, -1.2f, 0f), new(9f, 2.6f, 5f))]);

    static Mesh Puffs(string name, (Vector3 centre, Vector3 radii)[] puffs)
    {
        var k = new ModelKit(shadeFeet: false);
        foreach (var (c, r) in puffs) k.Ball(c, r, Color.White, 12, 8);
        return k.Build(name);
    }
}
