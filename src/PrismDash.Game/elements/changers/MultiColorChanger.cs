using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// A row of gates side by side: one carries the section's new primary colour, the others other colours, so the
/// runner must steer through the right one. When fever mode starts near it, every gate turns primary (and stays so
/// for this use). Listens to: the session controller's onFeverMode while enabled.
/// </summary>
public sealed class MultiColorChanger : Behaviour
{
    /// <summary>The gates of the row, in any order (authored); shuffled at each set-up.</summary>
    public List<ColorChanger> m_ColorChangers = new();
    public BlockColor m_PrimaryColor;

    public int ColorChangerCount => m_ColorChangers.Count;

    protected override void Awake()
    {
        Action<bool> fever = GameManager_onFeverMode;
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
    }


    /// <summary>
    /// Shuffles the gates so the primary colour lands on a random one: gate 0 after the shuffle takes the primary
    /// colour, gate i the other colour i − 1. _OtherColors needs at least <see cref="ColorChangerCount"/> − 1 entries;
    /// gates beyond a shorter list take the primary colour, with a warning.
    /// </summary>
    public void Init(BlockColor _PrimaryColor, IReadOnlyList<BlockColor> _OtherColors, int _SectionID)
    {
        m_PrimaryColor = _PrimaryColor;
        Zarn_Utilities.ShuffleList(m_ColorChangers);
        if (_OtherColors.Count < m_ColorChangers.Count - 1)
            Log.Warning($"MultiColorChanger '{Name}': {m_ColorChangers.Count} gates but only {_OtherColors.Count} other colours; the gates left over show the primary colour.");
        for (int i = 0; i < m_ColorChangers.Count; i++)
        {
            var gate = m_ColorChangers[i];
            if (gate is null) continue;
            var color = i == 0 || i - 1 >= _OtherColors.Count ? _PrimaryColor : _OtherColors[i - 1];
            gate.m_SectionID = _SectionID;
            gate.ChangeColor(color);
        }
    }

    void GameManager_onFeverMode(bool on)
    {
        if (!on) return;
        if (GameManager.Instance.GetPlayerDistance(Transform.Position) > FeverModeParams.DistanceInvolved) return;
        foreach (var gate in m_ColorChangers) gate?.ChangeColor(m_PrimaryColor);
    }
}
