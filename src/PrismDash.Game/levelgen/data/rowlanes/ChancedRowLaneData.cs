using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A row-lane pattern with its chance in percent.</summary>
public sealed class ChancedRowLaneData : IChanced, IContentRecord
{
    public RowLaneData rowLaneData { get; set; } = new();
    public int chance { get; set; }

    public void OnLoaded(ContentCheck check, string path) => check.Record(rowLaneData, ContentCheck.Field(path, "rowLaneData"));
}
