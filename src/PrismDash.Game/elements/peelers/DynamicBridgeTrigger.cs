using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// A zone that tells the runner where a dynamic-bridge stretch begins (<see cref="TriggerType.Enter"/>) or ends
/// (<see cref="TriggerType.Exit"/>): the first collider tagged "Player" to enter it in each use raises
/// <see cref="onTrigger"/>; later entries do nothing until it is enabled again. Listens to its trigger contacts.
/// </summary>
public sealed class DynamicBridgeTrigger : Behaviour, ITriggerHandler
{
    public const string PlayerTag = "Player";

    /// <summary>The runner entered a bridge zone of this kind.</summary>
    public static event Action<TriggerType>? onTrigger;

    static DynamicBridgeTrigger() => StaticState.Register(static () => onTrigger = null);

    public TriggerType Type;
    bool isEntered;

    public bool IsEntered => isEntered;

    protected override void OnEnable() => isEntered = false;

    public void OnTriggerEnter(Collider other)
    {
        if (isEntered || !other.CompareTag(PlayerTag)) return;
        isEntered = true;
        Safe.Invoke(onTrigger, Type, "DynamicBridgeTrigger.onTrigger");
    }

    public void OnTriggerExit(Collider other) { }
}
