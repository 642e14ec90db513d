using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>A switcher onto a bridge: once the player has passed onto it, the bridge parts behind drop away; they come back on reset.</summary>
public sealed class BridgeSplineSwitcher : SplineSwitcher, IResetToDefaults
{
    public List<SceneObject> m_BridgeFallGOs = new();

    protected override void OnSplineEnter()
    {
        base.OnSplineEnter();
        for (int i = 0; i < m_BridgeFallGOs.Count; i++) m_BridgeFallGOs[i].SetActive(false);
    }

    public void ResetToDefaults()
    {
        for (int i = 0; i < m_BridgeFallGOs.Count; i++) m_BridgeFallGOs[i].SetActive(true);
    }
}
