namespace PrismDash.Game.LevelGen;

/// <summary>Checkpoint flags that rise once the player's world z reaches worldDistance; null checkpoints when the platform has none.</summary>
public sealed class CheckPointPattern
{
    public float worldDistance;
    public List<Checkpoint>? checkpoints;
}
