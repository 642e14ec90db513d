using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The chunks laid after the finish: the ordinary list, and the single records of boss and bonus levels.</summary>
public sealed class MultiplierChunkDatas : IContentRecord
{
    public List<MultiplierChunkData> m_MultiplerChunkDatas { get; set; } = new();
    public MultiplierChunkData? m_BossChunkDatas { get; set; }
    public MultiplierChunkData? m_BonusChunkDatas { get; set; }

    /// <summary>How many chunks a level lays (entries of the ordinary list, on every kind of level).</summary>
    [JsonIgnore] public int ChunkCount => m_MultiplerChunkDatas.Count;

    /// <summary>
    /// The record for chunk i: the boss record on a boss level; the bonus record on a bonus level when curveMultiplier
    /// (the CurveMultiplier flag) is on; otherwise entry i (null outside the list). A boss level reads the boss record,
    /// not the bonus one, so a boss level never lays bonus platforms and a bonus level never lays the boss end.
    /// </summary>
    public MultiplierChunkData? GetMultiplierChunkDataByIndex(int i, bool isBossLevel, bool isBonusLevel, bool curveMultiplier)
    {
        if (isBossLevel) return m_BossChunkDatas;
        if (isBonusLevel && curveMultiplier) return m_BonusChunkDatas;
        return i >= 0 && i < m_MultiplerChunkDatas.Count ? m_MultiplerChunkDatas[i] : null;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Records(m_MultiplerChunkDatas, ContentCheck.Field(path, "m_MultiplerChunkDatas"));
        check.Record(m_BossChunkDatas, ContentCheck.Field(path, "m_BossChunkDatas"));
        check.Record(m_BonusChunkDatas, ContentCheck.Field(path, "m_BonusChunkDatas"));
    }
}
