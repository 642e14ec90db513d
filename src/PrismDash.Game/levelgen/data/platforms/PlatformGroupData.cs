using System.Text.Json.Serialization;
using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The platform kinds of a band of levels with their chances; totalChance is summed when the file loads.</summary>
public sealed class PlatformGroupData : ILevelRange, IContentRecord
{
    [JsonIgnore] public int totalChance { get; set; }
    public int startLevel { get; set; } = 1;
    public int endLevel { get; set; } = -1;
    public List<ChancedPlatformData> platforms { get; set; } = new();

    /// <summary>Draws platforms as a percent list; null when nothing is drawn.</summary>
    public PlatformData? GetRandomPlatformData(RandomSource rng)
    {
        int i = PercentList.Draw(platforms, rng);
        return i < 0 ? null : platforms[i].platformData;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.LevelRange(startLevel, endLevel, path);
        string list = ContentCheck.Field(path, "platforms");
        if (!check.Records(platforms, list)) return;
        PercentList.Check(check, platforms, list);
        totalChance = PercentList.Sum(platforms);
    }
}
