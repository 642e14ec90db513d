using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>A row of colour gates side by side: one gives the section's new primary colour, the others other colours.</summary>
public sealed class MultiColorChanger : Behaviour
{
    /// <summary>The gates of the row (authored on the template).</summary>
    public List<ColorChanger> m_ColorChangers = new();
    public BlockColor m_PrimaryColor;

    /// <summary>Number of gates in the row.</summary>
    public int ColorChangerCount => m_ColorChangers.Count;

    /// <summary>
    /// Shuffles the gates so the primary lands on a random one; gate 0 takes the primary, gate i the other colour i − 1
    /// (the primary again when there are too few others, as on a one-lane bonus level).
    /// </summary>
    public void Init(BlockColor _PrimaryColor, IReadOnlyList<BlockColor> _OtherColors, int _SectionID)
    {
        m_PrimaryColor = _PrimaryColor;
        Rng.Shuffle(m_ColorChangers);
        for (int i = 0; i < m_ColorChangers.Count; i++)
        {
            var gate = m_ColorChangers[i];
            gate.m_SectionID = _SectionID;
            gate.ChangeColor(i == 0 || i - 1 >= _OtherColors.Count ? _PrimaryColor : _OtherColors[i - 1]);
        }
    }
}
