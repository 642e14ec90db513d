using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Elements;

/// <summary>
/// The chest a beaten boss leaves where it landed ("BossChest", tag Misc). It pops up when placed; once the camera has
/// come round to it it opens, and its multiplier goes to the run's score through the track's generator. Listens to
/// (while enabled): the camera's EventOnBossChestGenerationAnimation.
/// </summary>
public sealed class BossChest : Behaviour, IResetToDefaults
{
    /// <summary>Seconds of the pop when the chest appears.</summary>
    public const float PopSeconds = 0.45f;

    public BossChestVisual? m_BossChestVisual;
    BossChestData? m_ChestData;
    bool opened;

    /// <summary>The reward of this chest (null before <see cref="Init"/>).</summary>
    public BossChestData? ChestData => m_ChestData;
    /// <summary>The chest's reward has been handed over.</summary>
    public bool Opened => opened;

    protected override void Awake()
    {
        m_BossChestVisual ??= GetComponentInChildren<BossChestVisual>(includeInactive: true);
        Listen(h => CameraFollow.EventOnBossChestGenerationAnimation += h, h => CameraFollow.EventOnBossChestGenerationAnimation -= h, CameraFollow_EventOnBossChestGenerationAnimation);
    }


    /// <summary>Places the chest at _Position (world) with its reward; it pops up there, closed.</summary>
    public void Init(Vector3 _Position, BossChestData? _ChestData)
    {
        opened = false;
        m_ChestData = _ChestData;
        Transform.Position = _Position;
        m_BossChestVisual?.Init(this);
        Transform.LocalScale = new Vector3(0.01f);
        Transform.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack);
    }

    void CameraFollow_EventOnBossChestGenerationAnimation()
    {
        if (m_ChestData is null || opened) return;
        m_BossChestVisual?.Open();
    }

    /// <summary>The lid is up: the reward goes to the score (once per placing).</summary>
    public void OnChestOpened()
    {
        if (opened || m_ChestData is null) return;
        opened = true;
        if (EnvironmentGenerator.Exists) EnvironmentGenerator.Instance.OnChestOpened(m_ChestData.multiplier);
    }

    public void ResetToDefaults()
    {
        Tweens.Cancel(SceneObject);
        Transform.LocalScale = Vector3.One;
        opened = false;
        m_ChestData = null;
        m_BossChestVisual?.ResetToDefaults();
    }
}
