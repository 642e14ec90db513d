using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Player;

/// <summary>
/// Drives one character model's animator (idle, push, fall, sad idle, ready to kick, kick), its trail and its
/// big-combo effect, and hands the kick's impact moment back to the player. Listens to (while enabled): its
/// animator's events, <see cref="ScoringSystem.onPerfectScore"/>.
/// </summary>
public sealed class CharacterModel : Behaviour, IResetToDefaults
{
    /// <summary>The animation event of the kick clip at the moment the foot meets the stack.</summary>
    public const string KickEvent = "KickContact";

    public Animator? anim;
    public SceneObject? m_Trail;
    public ParticleSystem? m_BigComboFX;
    /// <summary>The renderers that wear the runner's colour (the shirt).</summary>
    public List<MeshRenderer> colorRenderers = new();
    SceneObject? controller;
    int idleId = -1, sadIdleId = -1, readyToKickId = -1, kickId = -1, pushId = -1, fallId = -1;
    /// <summary>The object that carries the model (the player's visual part).</summary>
    public SceneObject? Controller => controller;

    protected override void Awake()
    {
        Listen<Action<int, bool>>(h => ScoringSystem.onPerfectScore += h, h => ScoringSystem.onPerfectScore -= h, ScoringSystem_onPerfectScore);
        anim ??= GetComponent<Animator>();
        if (anim is null) return;
        var animator = anim;
        Listen<Action<AnimationEvent>>(h => animator.EventReached += h, h => animator.EventReached -= h, Animator_EventReached);
        // looked up once: the per-frame speed and the state calls then go by index
        idleId = anim.GetParameterIndex("Idle");
        sadIdleId = anim.GetParameterIndex("SadIdle");
        readyToKickId = anim.GetParameterIndex("ReadyToKick");
        kickId = anim.GetParameterIndex("Kick");
        pushId = anim.GetParameterIndex("Push");
        fallId = anim.GetParameterIndex("Fall");
    }



    /// <summary>Binds the model to the object that carries it, then resets it to idle.</summary>
    public void Init(SceneObject contrler)
    {
        controller = contrler;
        Reset();
    }

    /// <summary>Back to standing: routines stopped, fall and push off, idle.</summary>
    public void Reset()
    {
        StopAllRoutines();
        SetFall(false);
        SetPushing(false);
        Idle();
    }

    public void Idle() { if (anim is not null && idleId >= 0) anim.SetTrigger(idleId); }
    // an "Idle" fired while already idle stays set until something tests it: it must not end the sad or ready pose
    // the moment it starts, so entering one clears it
    public void SadIdle() { if (anim is not null && sadIdleId >= 0) { anim.ResetTrigger("Idle"); anim.SetTrigger(sadIdleId); } }
    public void ReadyToKick() { if (anim is not null && readyToKickId >= 0) { anim.ResetTrigger("Idle"); anim.SetTrigger(readyToKickId); } }
    public void Kick() { if (anim is not null && kickId >= 0) anim.SetTrigger(kickId); }
    public void SetPushing(bool val) { if (anim is not null && pushId >= 0) anim.SetBool(pushId, val); }
    public void SetFall(bool _value) { if (anim is not null && fallId >= 0) anim.SetBool(fallId, _value); }

    /// <summary>The animator's playback speed (1: as authored).</summary>
    public void SetAnimSpeed(float val)
    {
        if (anim is null || !float.IsFinite(val)) return;
        anim.Speed = MathF.Max(0f, val);
    }

    /// <summary>Shows the trail (a perfect row) if it is hidden.</summary>
    public void ActivateTrail() { if (m_Trail is not null && !m_Trail.ActiveSelf) m_Trail.SetActive(true); }
    public void DisableTrail() => m_Trail?.SetActive(false);

    /// <summary>Dresses the model in the runner's colour.</summary>
    public void SetColor(Color color)
    {
        for (int i = 0; i < colorRenderers.Count; i++) colorRenderers[i].SetColor(color);
        if (m_Trail?.GetComponent<MeshRenderer>() is { } trail) trail.SetColor(color.WithAlpha(0.55f));
    }

    /// <summary>A perfect row at the combo table's largest multiplier sets the big-combo burst off.</summary>
    void ScoringSystem_onPerfectScore(int multiplier, bool show)
    {
        // the scorer raised this, so it exists: its cached instance is cheap, asking whether it exists is not
        if (multiplier >= ScoringSystem.Instance.MaxValue) ShowBigCombo();
    }

    /// <summary>Shows the big-combo effect (from the start if it was still on) and hides it after its duration.</summary>
    public void ShowBigCombo()
    {
        if (m_BigComboFX is not { } fx) return;
        var o = fx.SceneObject;
        Tweens.Cancel(o);
        o.SetActive(false);
        o.SetActive(true);
        Tweens.DelayedCall(o, fx.DurationSeconds + fx.StartLifetime.Max, hideBigCombo ??= HideBigCombo);
    }

    Action? hideBigCombo;
    void HideBigCombo() { if (m_BigComboFX is { } fx) fx.SceneObject.SetActive(false); }

    /// <summary>Back in the pool: no trail, no burst, nothing pending.</summary>
    public void ResetToDefaults()
    {
        DisableTrail();
        if (m_BigComboFX is { } fx) Tweens.Cancel(fx.SceneObject);
        HideBigCombo();
    }

    public void Enable() { if (anim is not null) anim.Enabled = true; }
    public void Disable() { if (anim is not null) anim.Enabled = false; }

    /// <summary>The kick clip's impact moment: the player launches the stack now.</summary>
    public void KickCallback() => controller?.GetComponentInParent<PlayerController>()?.ActuallyKickStack();

    void Animator_EventReached(AnimationEvent e)
    {
        if (e.Name == KickEvent) KickCallback();
    }
}
