namespace PrismDash.Game.LevelGen;

/// <summary>Path lights that fire together once the player's world z reaches worldDistance.</summary>
public sealed class PathLightPattern
{
    public float worldDistance;
    public readonly List<PathLight> pathLights = new(2);
}
