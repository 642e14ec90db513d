using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>Power-up groups, one per platform kind (a later group of the same kind replaces an earlier one).</summary>
public sealed class PowerUpCollectionData : IContentRecord
{
    public List<PowerUpGroupData> powerUpGroups { get; set; } = new();

    public void OnLoaded(ContentCheck check, string path) => check.Records(powerUpGroups, ContentCheck.Field(path, "powerUpGroups"));
}
