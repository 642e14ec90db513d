using System.Text.Json.Serialization;
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The power-ups that can appear on one platform kind, with their chances; totalChance is summed at load.</summary>
public sealed class PowerUpGroupData : IContentRecord
{
    [JsonIgnore] public int totalChance { get; set; }
    public PlatformType platformType { get; set; } = PlatformType.Normal;
    public List<ChancedPowerUpData> powerups { get; set; } = new();

    /// <summary>Draws powerups as a percent list; null when nothing is drawn.</summary>
    public PowerUpData? GetRandomPowerUpData(RandomSource rng)
    {
        int i = PercentList.Draw(powerups, rng);
        return i < 0 ? null : powerups[i].powerUpData;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Defined(platformType, ContentCheck.Field(path, "platformType"));
        string list = ContentCheck.Field(path, "powerups");
        if (!check.Records(powerups, list)) return;
        PercentList.Check(check, powerups, list);
        totalChance = PercentList.Sum(powerups);
    }
}
