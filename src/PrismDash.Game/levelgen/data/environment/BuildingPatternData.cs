using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A run of buildings placed one after another with stepDistance between them.</summary>
public sealed class BuildingPatternData : IContentRecord
{
    public float stepDistance { get; set; }
    public List<BuildingData> m_Buildings { get; set; } = new();

    /// <summary>Length of the run: the buildings' sizes plus stepDistance between each two.</summary>
    public float GetPatternSize()
    {
        float size = 0f;
        for (int i = 0; i < m_Buildings.Count; i++) size += m_Buildings[i].size;
        return size + stepDistance * (m_Buildings.Count - 1);
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.AtLeast(stepDistance, 0f, ContentCheck.Field(path, "stepDistance"));
        check.Records(m_Buildings, ContentCheck.Field(path, "m_Buildings"));
    }
}
