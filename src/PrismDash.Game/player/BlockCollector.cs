using PrismDash.Engine;
using PrismDash.Game.Elements;

namespace PrismDash.Game.Player;

/// <summary>
/// The collecting trigger in front of the stack: every colour block it meets is handed to the player controller,
/// which decides whether it joins the stack or costs a block. It sits on its own object so that only this trigger,
/// not the runner's solid body, collects. Listens to: its trigger contacts.
/// </summary>
public sealed class BlockCollector : Behaviour, ITriggerHandler
{
    public PlayerController? controller;

    protected override void Awake() => controller ??= GetComponentInParent<PlayerController>();

    public void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        var block = body?.SceneObject.GetComponent<ColorBlock>() ?? other.SceneObject.GetComponent<ColorBlock>();
        if (block is not null) controller?.OnBlockContact(block);
    }

    public void OnTriggerExit(Collider other) { }
}
