using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>Every boss: the shared base figures and one record per band of levels, ascending by first level.</summary>
public sealed class BossDatas : IContentRecord
{
    public BossBaseData m_BossBaseData { get; set; } = new();
    public List<BossData> m_BossDatas { get; set; } = new();

    /// <summary>
    /// The record of a level: the last one from its level on, otherwise the one whose band [level, next level) holds
    /// it. Below the first record's level there is none: the first is used and a warning says so. Null for an empty list.
    /// </summary>
    public BossData? GetBossDataByLevel(int level)
    {
        var list = m_BossDatas;
        if (list.Count == 0) return null;
        if (level >= list[^1].level) return list[^1];
        if (level < list[0].level)
        {
            Log.Warning($"BossDatas: no boss record covers level {level} (the first starts at {list[0].level}); the first is used.");
            return list[0];
        }
        for (int i = 0; i < list.Count - 1; i++)
            if (list[i].level <= level && level < list[i + 1].level) return list[i];
        return list[^1];
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Record(m_BossBaseData, ContentCheck.Field(path, "m_BossBaseData"));
        var listPath = ContentCheck.Field(path, "m_BossDatas");
        if (!check.Records(m_BossDatas, listPath)) return;
        for (int i = 1; i < m_BossDatas.Count; i++)
            if (m_BossDatas[i].level <= m_BossDatas[i - 1].level)
                check.Problem(ContentCheck.Field(ContentCheck.Item(listPath, i), "level"),
                    $"is {m_BossDatas[i].level}, not above the record before it ({m_BossDatas[i - 1].level}); the records go up by level");
        // the first boss level must find a record of its own
        if (m_BossDatas.Count > 0 && m_BossDatas[0].level > Constants.Boss.c_LEVEL_STEP)
            check.Problem(ContentCheck.Field(ContentCheck.Item(listPath, 0), "level"),
                $"is {m_BossDatas[0].level}; the first record must cover the first boss level ({Constants.Boss.c_LEVEL_STEP})");
    }
}
