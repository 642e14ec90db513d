using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// The fragment set of a multiplier wall: hidden while the wall stands, shown and thrown apart when it breaks. Its
/// animator holds the "Wall_breaking" crack pose at the wall's damage; it is switched off at the break so the
/// physics alone moves the pieces.
/// </summary>
public sealed class MultiplierBrokenWall : Behaviour, IResetToDefaults
{
    public const string BreakingState = "Wall_breaking";

    public readonly List<BrokenWallPart> m_Parts = new();
    public Animator? m_Animator;
    bool partsKnown;

    /// <summary>Every fragment below the set, hidden ones included, in hierarchy order.</summary>
    public IReadOnlyList<BrokenWallPart> Parts
    {
        get
        {
            // collected on first use, not on waking: the set is usually hidden when the wall first needs it, and a
            // builder adds the set before or after its bricks
            if (!partsKnown)
            {
                partsKnown = true;
                SceneObject.GetComponentsInChildren(true, m_Parts);
                m_Animator ??= GetComponent<Animator>();
            }
            return m_Parts;
        }
    }

    /// <summary>Holds the crack animation at normalised time crack (0 intact, 1 about to burst).</summary>
    public void SetCrack(float crack)
    {
        _ = Parts;
        m_Animator?.Play(BreakingState, Math.Clamp(crack, 0f, 1f));
    }

    /// <summary>Switches the crack animation off and throws every fragment away from hitPoint (world) with force (newton seconds).</summary>
    public void Break(Vector3 hitPoint, float force)
    {
        var parts = Parts;
        if (m_Animator is not null) m_Animator.Enabled = false;
        for (int i = 0; i < parts.Count; i++) parts[i].Break(hitPoint, force);
    }

    /// <summary>Stops every fragment where it lies.</summary>
    public void StopAll()
    {
        var parts = Parts;
        for (int i = 0; i < parts.Count; i++) parts[i].Stop();
    }

    /// <summary>The crack animation back on, every fragment stopped and back in its place.</summary>
    public void ResetToDefaults()
    {
        var parts = Parts;
        if (m_Animator is not null) m_Animator.Enabled = true;
        for (int i = 0; i < parts.Count; i++) parts[i].ResetToDefaults();
    }
}
