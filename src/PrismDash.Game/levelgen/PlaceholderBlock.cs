using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>A pooled block of the placeholder track: it takes a colour while out and forgets it when it comes back.</summary>
public sealed class PlaceholderBlock : Behaviour, IResetToDefaults
{
    public Vector3 defaultScale = Vector3.One;
    /// <summary>The colour shown, or null for the material's own.</summary>
    public Color? Tint { get; private set; }

    /// <summary>Shows the block in a colour (a per-renderer override, the shared material is untouched).</summary>
    public void SetColor(Color c)
    {
        Tint = c;
        GetComponent<MeshRenderer>()?.SetColor(c);
    }

    public void ResetToDefaults()
    {
        Tint = null;
        var r = GetComponent<MeshRenderer>();
        if (r is not null) r.PropertyBlock = null;
        Transform.LocalScale = defaultScale;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
