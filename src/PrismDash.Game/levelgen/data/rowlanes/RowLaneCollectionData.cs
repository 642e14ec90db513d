using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>Row-lane groups by level band, and the group used for a level that none holds.</summary>
public sealed class RowLaneCollectionData : IContentRecord
{
    public List<RowLanesGroupData> rowLaneDatas { get; set; } = new();
    public RowLanesGroupData m_FallbackGroupdata { get; set; } = new();

    /// <summary>The first group whose level band holds the level, else <see cref="m_FallbackGroupdata"/>.</summary>
    public RowLanesGroupData GetRowLanesGroupByLevel(int level) => LevelRange.FirstFor(rowLaneDatas, level) ?? m_FallbackGroupdata;

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Records(rowLaneDatas, ContentCheck.Field(path, "rowLaneDatas"));
        check.Record(m_FallbackGroupdata, ContentCheck.Field(path, "m_FallbackGroupdata"));
    }
}
