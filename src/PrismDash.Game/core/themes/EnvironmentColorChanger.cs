using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Core;

/// <summary>
/// A scenery piece in the character's colour: when enabled, and on every ColorChanger.onChangeColor, the shared
/// material of its first renderer blends to the generator's material colour for the new colour over 0.25 s. Every
/// piece sharing the material changes with it.
/// </summary>
public sealed class EnvironmentColorChanger : Behaviour, IResetToDefaults
{
    public const float BlendSeconds = 0.25f;

    EnvironmentGenerator? m_EnvironmentGenerator;
    MeshRenderer? m_Renderer;

    protected override void Awake()
    {
        m_EnvironmentGenerator = EnvironmentGenerator.Instance;
        m_Renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, ColorChanger_onChangeColor);
    }

    protected override void OnEnable()
    {
        BlendTo((m_EnvironmentGenerator ?? EnvironmentGenerator.Instance).CurrentActiveColor);
    }


    void ColorChanger_onChangeColor(BlockColor bcol, int sectionID) => BlendTo(bcol);

    /// <summary>A piece handed back mid-blend stops blending (its next use starts its own).</summary>
    public void ResetToDefaults() => Tweens.Cancel(SceneObject);

    void BlendTo(BlockColor bcol)
    {
        var material = m_Renderer?.SharedMaterial;
        var target = (m_EnvironmentGenerator ?? EnvironmentGenerator.Instance).GetMaterialForBlockColor(bcol);
        if (material is null || target is null) return;
        var to = target.Color;
        Tweens.PropertyTo(SceneObject, () => material.Color, to, BlendSeconds, c => material.Color = c);
    }
}
