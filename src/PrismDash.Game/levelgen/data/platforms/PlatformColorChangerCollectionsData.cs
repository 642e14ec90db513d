using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The colour-changer platforms by level band, and the changer used when a draw fails or is not allowed.</summary>
public sealed class PlatformColorChangerCollectionsData : IContentRecord
{
    public List<PlatformGroupData> colorChangerPlatformGroups { get; set; } = new();
    public PlatformData fallbackPlatformData { get; set; } = new() { type = PlatformType.ColorChanger };

    /// <summary>The first colour-changer group holding the level, or null.</summary>
    public PlatformGroupData? GetGroupByLevel(int level) => LevelRange.FirstFor(colorChangerPlatformGroups, level);

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Records(colorChangerPlatformGroups, ContentCheck.Field(path, "colorChangerPlatformGroups"));
        check.Record(fallbackPlatformData, ContentCheck.Field(path, "fallbackPlatformData"));
    }
}
