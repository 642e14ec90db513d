using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.UI;

namespace PrismDash.Game.Elements;

/// <summary>
/// The bonus tile that closes the multiplier run: every kicked block ("ColorBlock") that enters its trigger scores the
/// end-tile points with a floating "+5" and an impact effect; a block bouncing about inside is one entry, since the
/// engine reports a pair once until it has left. The first block also announces that the end was reached. Once the
/// final platform is chosen the tile stops scoring. Listens to (while enabled):
/// <see cref="ScoreMultiplierPlatform.onFinalScoreMultChosen"/>; its trigger contacts. Raises:
/// <see cref="onScoreMultEndReached"/>, <see cref="onScoreMultEndNewTileEntered"/>.
/// </summary>
public sealed class ScoreMultiplierEnd : Behaviour, IChunkEnd, ITriggerHandler, IResetToDefaults
{
    /// <summary>Size of the floating points and how far they rise.</summary>
    public const float PointsTextSize = 100f, PointsTextRise = 10f;

    /// <summary>The first block reached the tile.</summary>
    public static event Action? onScoreMultEndReached;
    /// <summary>A block reached the tile.</summary>
    public static event Action? onScoreMultEndNewTileEntered;

    static ScoreMultiplierEnd() => StaticState.Register(static () => { onScoreMultEndReached = null; onScoreMultEndNewTileEntered = null; });

    public ParticleSystem? impactFX;
    /// <summary>The caption, the translation of "bonus".</summary>
    public WorldText? m_bonusText;
    /// <summary>The running bonus, "+" and the total (with the MagicSauce flag).</summary>
    public WorldText? m_bonusScoreText;
    /// <summary>The tile's area; its z scale is the tile's length along the track.</summary>
    public Transform? m_AreaTransform;
    public bool endReached;
    public bool finalChosen;
    public float bonus;

    public EChunkEnd Type { get; set; } = EChunkEnd.SCOREMULTIPLIER;

    protected override void Awake()
    {
        Listen(h => ScoreMultiplierPlatform.onFinalScoreMultChosen += h, h => ScoreMultiplierPlatform.onFinalScoreMultChosen -= h, ScoreMultiplierPlatform_onFinalScoreMultChosen);
    }

    void ScoreMultiplierPlatform_onFinalScoreMultChosen() => finalChosen = true;


    public void Init()
    {
        Type = EChunkEnd.SCOREMULTIPLIER;
        endReached = finalChosen = false;
        bonus = 0f;
        if (m_bonusText is not null) m_bonusText.Text = Localisation.Translate("bonus");
        if (m_bonusScoreText is not null) m_bonusScoreText.Text = "";
    }

    public float GetSize() => m_AreaTransform?.LocalScale.Z ?? 0f;
    public Vector3 GetAreaPos() => m_AreaTransform?.Position ?? Transform.Position;

    public void OnTriggerEnter(Collider other)
    {
        if (finalChosen || !other.CompareTag(ScoreMultiplierPlatform.ColorBlockTag)) return;
        int p = GameManager.Exists ? GameManager.Instance.ScoreMultEndHit() : GameManager.ScoreMultEndPoints;
        var label = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, Text3D.PoolName);
        if (label is not null)
        {
            label.Transform.Position = other.Transform.Position;
            label.Transform.Rotation = Transform.Rotation;
            label.GetComponent<Text3D>()?.Init(NumberText.Plus(p), PointsTextSize, PointsTextRise);
        }
        bonus += p;
        if (ABTestManager.Exists && ABTestManager.Instance.MagicSauce && m_bonusScoreText is not null)
            m_bonusScoreText.Text = bonus > 0f ? NumberText.Plus((int)bonus) : "";
        impactFX?.Play();
        if (!endReached)
        {
            endReached = true;
            Safe.Invoke(onScoreMultEndReached, "ScoreMultiplierEnd.onScoreMultEndReached");
        }
        Safe.Invoke(onScoreMultEndNewTileEntered, "ScoreMultiplierEnd.onScoreMultEndNewTileEntered");
    }

    public void OnTriggerExit(Collider other) { }

    public void ResetToDefaults()
    {
        endReached = finalChosen = false;
        bonus = 0f;
        impactFX?.Stop();
    }
}
