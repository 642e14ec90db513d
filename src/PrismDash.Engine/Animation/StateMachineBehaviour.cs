namespace PrismDash.Engine;

/// <summary>
/// Code attached to an animator state. Each animator makes its own instance, so fields hold per-animator state. Order:
/// enter when the state starts (at the start of a cross-fade into it); update every animator step while it plays
/// (source before destination during a cross-fade), after its time advanced and its events fired; exit when it stops
/// (at the end of a cross-fade out of it; before the next state's enter when the switch is instant).
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called when the state starts playing.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }
    /// <summary>Called on every animator step while the state plays, after its time advanced and its events fired.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }
    /// <summary>Called when the state stops playing.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}
