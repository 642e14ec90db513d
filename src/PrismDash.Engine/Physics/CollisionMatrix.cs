namespace PrismDash.Engine;

/// <summary>Which pairs of layers (0..31) may touch. Every pair collides until told otherwise; the matrix is symmetric.</summary>
public sealed class CollisionMatrix
{
    /// <summary>Layers are numbered 0 to 31.</summary>
    public const int LayerCount = 32;
    readonly uint[] masks = new uint[LayerCount];

    /// <summary>A matrix in which every layer collides with every layer.</summary>
    public CollisionMatrix() => Array.Fill(masks, uint.MaxValue);

    /// <summary>Stops (or restores) contacts, triggers included, between colliders on layers a and b.</summary>
    public void Ignore(int a, int b, bool ignore = true)
    {
        if (!Valid(a) || !Valid(b))
        {
            Log.Warning($"Ignored a collision matrix change for layers {a} and {b}: layers are 0..31.");
            return;
        }
        if (ignore) { masks[a] &= ~(1u << b); masks[b] &= ~(1u << a); }
        else { masks[a] |= 1u << b; masks[b] |= 1u << a; }
    }

    /// <summary>True when colliders on layers a and b touch.</summary>
    public bool Collides(int a, int b) => Valid(a) && Valid(b) && (masks[a] & (1u << b)) != 0;

    /// <summary>Every layer collides with every other again.</summary>
    public void Reset() => Array.Fill(masks, uint.MaxValue);

    static bool Valid(int layer) => (uint)layer < LayerCount;
}
