using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// Points the scene's chase camera at each newly spawned player, until the game's own camera rig takes over.
/// Listens to: <see cref="GameManager.EventOnPlayerSpawn"/> while enabled.
/// </summary>
public sealed class ChaseSpawnedPlayer : Behaviour
{
    protected override void OnEnable()
    {
        GameManager.EventOnPlayerSpawn += Aim;
        Aim();
    }

    protected override void OnDisable() => GameManager.EventOnPlayerSpawn -= Aim;

    void Aim()
    {
        var chase = GetComponent<ChaseCamera>();
        if (chase != null && GameManager.Exists && GameManager.Instance.LocalPlayer is { } player) chase.Target = player.Transform;
    }
}
