using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>On the chest's open state: once per entry, when the state is 85 % through, raises <see cref="EventOnOpenOver"/>.</summary>
public sealed class Open : StateMachineBehaviour
{
    /// <summary>Normalised time of the state at which the chest counts as open.</summary>
    public const float OverAt = 0.85f;

    /// <summary>The chest has opened (its reward is due).</summary>
    public static event Action? EventOnOpenOver;

    static Open() => StaticState.Register(static () => EventOnOpenOver = null);

    public bool over;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => over = false;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (over || state.NormalizedTime < OverAt) return;
        over = true;
        Safe.Invoke(EventOnOpenOver, "Open.EventOnOpenOver");
    }
}
