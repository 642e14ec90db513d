using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>Platform kinds by level band for ordinary platforms, and the colour-changer collection.</summary>
public sealed class PlatformCollectionData : IContentRecord
{
    public List<PlatformGroupData> platformGroups { get; set; } = new();
    public PlatformColorChangerCollectionsData colorChangerPlatformCollection { get; set; } = new();

    /// <summary>The first platform group holding the level, or null (every platform is then the fallback).</summary>
    public PlatformGroupData? GetGroupByLevel(int level) => LevelRange.FirstFor(platformGroups, level);

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Records(platformGroups, ContentCheck.Field(path, "platformGroups"));
        check.Record(colorChangerPlatformCollection, ContentCheck.Field(path, "colorChangerPlatformCollection"));
    }
}
