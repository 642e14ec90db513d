using System.Text.Json.Serialization;
using PrismDash.Game.Content;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Elements;

/// <summary>
/// The boss of a band of levels, from <see cref="level"/> on: how far it runs between two lane drops (world units),
/// the most rows and the fewest lanes of a drop, the factors of its finish jump on its collected height and on the
/// kick (the same scale as the power meter, 0.2 to 1), the chest it leaves and its look.
/// </summary>
public sealed class BossData : IContentRecord
{
    public int level { get; set; }
    public float generationDistance { get; set; }
    public int maxRowCount { get; set; }
    public int minColumnCount { get; set; }
    public float heightDifficultyValue { get; set; }
    public float forceDifficultyValue { get; set; }
    public BossChestData chestData { get; set; } = new();
    public MaterialData material { get; set; } = new();

    /// <summary>The generation figures a drop request carries.</summary>
    [JsonIgnore] public GenerationData Generation => new(minColumnCount, maxRowCount);

    public void OnLoaded(ContentCheck check, string path)
    {
        check.AtLeast(level, 1, ContentCheck.Field(path, "level"));
        check.Finite(generationDistance, ContentCheck.Field(path, "generationDistance"));
        // a boss that drops without moving on would drop every frame
        check.Above(generationDistance, 0f, ContentCheck.Field(path, "generationDistance"));
        check.AtLeast(maxRowCount, 1, ContentCheck.Field(path, "maxRowCount"));
        check.AtLeast(minColumnCount, 1, ContentCheck.Field(path, "minColumnCount"));
        if (minColumnCount > BossLaneGenerator.MaxColumns)
            check.Problem(ContentCheck.Field(path, "minColumnCount"), $"is {minColumnCount}; a level has at most {BossLaneGenerator.MaxColumns} lanes");
        check.Finite(heightDifficultyValue, ContentCheck.Field(path, "heightDifficultyValue"));
        check.Above(heightDifficultyValue, 0f, ContentCheck.Field(path, "heightDifficultyValue"));
        check.Finite(forceDifficultyValue, ContentCheck.Field(path, "forceDifficultyValue"));
        check.Above(forceDifficultyValue, 0f, ContentCheck.Field(path, "forceDifficultyValue"));
        check.Record(chestData, ContentCheck.Field(path, "chestData"));
        MaterialData.Check(check, material, ContentCheck.Field(path, "material"));
    }
}
