using PrismDash.Engine;

namespace PrismDash.Game.Player;

/// <summary>
/// The runner's trigger at its feet: meeting a collider on the "Bridge" layer (the falling zone under a bridge) means
/// the runner stepped off it. The dynamic-bridge triggers are met here too. Listens to: its trigger contacts.
/// </summary>
public sealed class BridgeFallSensor : Behaviour, ITriggerHandler
{
    public PlayerController? controller;

    protected override void Awake() => controller ??= GetComponentInParent<PlayerController>();

    public void OnTriggerEnter(Collider other)
    {
        if (controller is null) return;
        if ((controller.BridgeLayerMask & (1 << other.SceneObject.Layer)) != 0) controller.OnBridgeZoneEntered();
    }

    public void OnTriggerExit(Collider other) { }
}
