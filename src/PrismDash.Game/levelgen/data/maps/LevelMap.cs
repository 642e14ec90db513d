namespace PrismDash.Game.LevelGen.Data;

/// <summary>A fixed level map: the level it replaces and its platforms in track order.</summary>
public sealed class LevelMap
{
    public int levelid { get; set; }
    public List<PlatformTemplateData> platforms { get; set; } = new();
}
