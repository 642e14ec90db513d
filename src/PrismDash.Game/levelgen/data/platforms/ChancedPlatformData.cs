using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A platform kind of a level group with its chance in percent.</summary>
public sealed class ChancedPlatformData : IChanced, IContentRecord
{
    public PlatformData platformData { get; set; } = new();
    public int chance { get; set; }

    public void OnLoaded(ContentCheck check, string path) => check.Record(platformData, ContentCheck.Field(path, "platformData"));
}
