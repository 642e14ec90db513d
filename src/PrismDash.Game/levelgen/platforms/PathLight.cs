using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>A light at the side of the track that flashes, with confetti, when the player passes it during a combo.</summary>
public sealed class PathLight : Behaviour, IResetToDefaults
{
    public static readonly string MatColor = Material.ColorProperty;

    public ParticleSystem? m_SmallConfettis;
    public ParticleSystem? m_BigConfettis;
    public Color m_ActiveColor = new(1f, 0.85f, 0.25f);
    public Color m_DisabledColor = new(0.3f, 0.34f, 0.45f);
    public MeshRenderer? m_Renderer;
    MaterialPropertyBlock? m_MaterialPropertyBlock;

    /// <summary>Places the light (world position and rotation).</summary>
    public void Init(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    /// <summary>Lights up: combo step 2 plays the big confetti, 1 the small one, others none.</summary>
    public void Activate(int type)
    {
        if (type == 2) m_BigConfettis?.Play();
        else if (type == 1) m_SmallConfettis?.Play();
        SetColor(m_ActiveColor, 1f);
    }

    public void ResetToDefaults() => SetColor(m_DisabledColor, 0.15f);

    void SetColor(Color c, float emission)
    {
        if (m_Renderer is null) return;
        m_MaterialPropertyBlock ??= new MaterialPropertyBlock();
        m_MaterialPropertyBlock.SetColor(MatColor, c);
        m_MaterialPropertyBlock.SetFloat("_Emission", emission);
        m_Renderer.PropertyBlock = m_MaterialPropertyBlock;
    }

    protected override void Awake() => ResetToDefaults();
}
