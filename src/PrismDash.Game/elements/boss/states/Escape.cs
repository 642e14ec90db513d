using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>On the boss's escape state: once per entry, when the state is 70 % through, raises <see cref="EventOnEscapeAnimation"/>.</summary>
public sealed class Escape : StateMachineBehaviour
{
    /// <summary>Normalised time of the state at which the boss counts as gone.</summary>
    public const float GoneAt = 0.7f;

    /// <summary>The escape has played far enough for the boss to be gone.</summary>
    public static event Action? EventOnEscapeAnimation;

    static Escape() => StaticState.Register(static () => EventOnEscapeAnimation = null);

    public bool played;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => played = false;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (played || state.NormalizedTime < GoneAt) return;
        played = true;
        Safe.Invoke(EventOnEscapeAnimation, "Escape.EventOnEscapeAnimation");
    }
}
