using System.Globalization;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// The chest's figure: its animator (trigger "Open"), the burst of confetti and glints as the lid flies up, and the
/// multiplier shown over it once open. Listens to (while enabled): the open state's EventOnOpenOver and its
/// animator's events.
/// </summary>
public sealed class BossChestVisual : Behaviour
{
    /// <summary>The open clip's event at which the lid flies up.</summary>
    public const string BurstEvent = "Burst";
    /// <summary>The name of the chest's opening state.</summary>
    public const string OpenState = "Open";

    public Animator? m_Animator;
    public BossChest? m_Chest;
    public ParticleSystem? m_Confetti, m_Glints;
    /// <summary>The "x3" over the open chest.</summary>
    public WorldText? m_Label;

    protected override void Awake()
    {
        m_Animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        Listen(h => Elements.Open.EventOnOpenOver += h, h => Elements.Open.EventOnOpenOver -= h, Open_EventOnOpenOver);
        Listen<Action<AnimationEvent>>(h => { if (m_Animator is not null) m_Animator.EventReached += h; },
                                       h => { if (m_Animator is not null) m_Animator.EventReached -= h; }, Animator_EventReached);
    }


    /// <summary>Learns its chest; closed, label hidden, the label's text its multiplier.</summary>
    public void Init(BossChest chest)
    {
        m_Chest = chest;
        m_Animator?.Rebind();
        if (m_Label is not null)
        {
            m_Label.Text = "x" + (chest.ChestData?.multiplier ?? 1f).ToString("0.#", CultureInfo.InvariantCulture);
            m_Label.Enabled = false;
        }
    }

    /// <summary>Plays the opening.</summary>
    public void Open() => m_Animator?.SetTrigger(Constants.Boss.Animations.c_CHEST_OPEN_KEY_ID);

    void Animator_EventReached(AnimationEvent e)
    {
        if (e.Name != BurstEvent) return;
        m_Confetti?.Play();
        m_Glints?.Play();
        if (m_Label is not null) m_Label.Enabled = true;
    }

    // every chest hears the open state of any chest; only an opening chest hands its reward over
    void Open_EventOnOpenOver()
    {
        if (m_Animator is null || !m_Animator.GetCurrentStateInfo().IsName(OpenState)) return;
        m_Chest?.OnChestOpened();
    }

    /// <summary>Closed again, effects cleared (the chest's own reset).</summary>
    public void ResetToDefaults()
    {
        m_Animator?.Rebind();
        m_Confetti?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        m_Glints?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        if (m_Label is not null) m_Label.Enabled = false;
    }
}
