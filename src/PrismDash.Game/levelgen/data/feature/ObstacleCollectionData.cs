using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The obstacle platforms, in the order a new player meets them.</summary>
public sealed class ObstacleCollectionData : IContentRecord
{
    public List<ObstacleData> obstaclesList { get; set; } = new();

    public void OnLoaded(ContentCheck check, string path) => check.Records(obstaclesList, ContentCheck.Field(path, "obstaclesList"));
}
