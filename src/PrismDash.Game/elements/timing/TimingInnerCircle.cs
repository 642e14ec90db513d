using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Elements;

/// <summary>
/// One zone of the timing circle: the band of fills from <see cref="m_MinAmount"/> (included) to
/// <see cref="m_MaxAmount"/> (excluded), drawn as a ring where the closing ring passes while its fill is in the band.
/// Listens to nothing; raises nothing (its selection calls back).
/// </summary>
public sealed class TimingInnerCircle : Behaviour
{
    /// <summary>Seconds per colour change of the selection flash, and how many times it flashes.</summary>
    public const float SelectedFlashSeconds = 0.1f;
    public const int SelectedFlashes = 3;

    public float m_MinAmount;
    public float m_MaxAmount = 1f;
    public Ring? m_Image;

    /// <summary>The band of fills this zone covers, (min, max).</summary>
    public Vector2 Amount => new(m_MinAmount, m_MaxAmount);

    /// <summary>Whether fill lies in [min, max).</summary>
    public bool Contains(float fill) => fill >= m_MinAmount && fill < m_MaxAmount;

    /// <summary>The first zone of zones whose [min, max) holds fill; null when none does.</summary>
    public static TimingInnerCircle? ZoneFor(IReadOnlyList<TimingInnerCircle> zones, float fill)
    {
        for (int i = 0; i < zones.Count; i++) if (zones[i].Contains(fill)) return zones[i];
        return null;
    }

    /// <summary>Flashes the zone white and back three times (0.1 s a change, real time), then calls onComplete.</summary>
    public void OnCircleSelected(Action? onComplete)
    {
        if (m_Image is null) { onComplete?.Invoke(); return; }
        UIFeedback.Flash(m_Image, Color.White, SelectedFlashes, SelectedFlashSeconds, onComplete);
    }
}
