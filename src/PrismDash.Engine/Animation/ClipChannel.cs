using System.Numerics;

namespace PrismDash.Engine;

/// <summary>Which local property of a bone a clip channel writes.</summary>
public enum ClipProperty
{
    /// <summary>Local position in the parent's units.</summary>
    LocalPosition,
    /// <summary>Local rotation, sampled as Euler degrees (z, then x, then y, like <see cref="Quat.Euler(Vector3)"/>).</summary>
    LocalRotation,
    /// <summary>Local scale factors.</summary>
    LocalScale,
}

/// <summary>
/// One animated property of one bone: the bone's name (found anywhere below the animator) or path ("Hips/LeftLeg",
/// relative to the animator's object), and a function of the clip's normalised time 0..1.
/// </summary>
public sealed record ClipChannel(string BonePath, ClipProperty Property, Func<float, Vector3> Sample);
