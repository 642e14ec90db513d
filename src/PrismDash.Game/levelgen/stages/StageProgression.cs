using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The stage rules: which stage, sub-level and group a total level belongs to (start groups once from level 1,
/// then the pool groups cycled for ever), the boss and bonus flags of the level being played, and the step to the
/// next level after a win, saved through the progress store. The pool cursor lives here, not in the save: it starts
/// at 0 whenever the game starts.
/// </summary>
public sealed class StageProgression
{
    readonly IStageProgressStore progress;
    int m_StageLevel;
    int m_SubLevel;
    int m_TotalLevel;
    int m_CurrentPoolIndex;
    StageGroupData m_CurrentStageGroup;

    /// <summary>Uses collection; one that leaves levels without a stage is logged and replaced by the built-in stages.</summary>
    public StageProgression(StageCollectionData collection, IStageProgressStore progress)
    {
        if (collection == null || !collection.IsPlayable)
        {
            Log.Warning("Stage collection has no pool groups or an empty group; using the built-in stages");
            collection = BuiltInLevelData.Stages();
        }
        CurrentStageCollection = collection;
        this.progress = progress;
        m_CurrentStageGroup = FirstGroup();
        m_SubLevel = 1;
        m_StageLevel = 1;
        m_TotalLevel = 1;
    }

    public StageCollectionData CurrentStageCollection { get; }
    public int StageLevel => m_StageLevel;
    /// <summary>Sub-level within the current stage, from 1.</summary>
    public int CurrentSubLevel => m_SubLevel;
    public int TotalLevel => m_TotalLevel;
    /// <summary>Index of the next pool group to enter.</summary>
    public int CurrentPoolIndex => m_CurrentPoolIndex;
    public StageGroupData CurrentStageGroup => m_CurrentStageGroup;
    public int SubLevelCount => m_CurrentStageGroup.SubLevelCount;
    /// <summary>The level being played is a boss level (set by <see cref="Initialize"/>).</summary>
    public bool IsCurrentBossLevel { get; private set; }
    /// <summary>The level being played is a bonus level (set by <see cref="Initialize"/>).</summary>
    public bool IsCurrentBonusLevel { get; private set; }

    List<StageGroupData> StartGroups => CurrentStageCollection.startGroup.startGroup;
    List<StageGroupData> PoolGroups => CurrentStageCollection.stagePool.stageGroups;
    StageGroupData FirstGroup() => StartGroups.Count > 0 ? StartGroups[0] : PoolGroups[0];

    /// <summary>Boss flag of the current group's entry at a 0-based index (past the end: the last entry).</summary>
    public bool IsBossLevel(int index) => m_CurrentStageGroup.GetStageLevelDataBySubLevel(index)?.isBossLevel ?? false;

    /// <summary>Bonus flag of the current group's entry at a 0-based index (past the end: the last entry).</summary>
    public bool IsBonusLevel(int index) => m_CurrentStageGroup.GetStageLevelDataBySubLevel(index)?.isBonusLevel ?? false;

    /// <summary>
    /// The stage of total level L (from 1): in the start groups while L is within them, else in the pool cycle
    /// ((L − S − 1) div P completed cycles), with stage numbers running on through the cycles.
    /// </summary>
    public StageDetails GetStageDetailsByTotalLevel(int level)
    {
        if (level < 1)
        {
            Log.Warning($"Stage of level {level} asked; no level comes before 1, so level 1 is used");
            level = 1;
        }
        var starts = StartGroups;
        int startLevels = CurrentStageCollection.StartLevelCount;
        if (level <= startLevels)
        {
            int i = GroupAt(starts, level, out int first);
            return new StageDetails(level - first + 1, i + 1, starts[i], 0);
        }
        var pool = PoolGroups;
        int a = level - startLevels;
        int cycleLevels = CurrentStageCollection.PoolLevelCount;
        int cycles = (a - 1) / cycleLevels;
        int f = a - cycles * cycleLevels;
        int p = GroupAt(pool, f, out int position);
        return new StageDetails(f - position + 1, p + cycles * pool.Count + 1 + starts.Count, pool[p], p);
    }

    /// <summary>
    /// Index of the group covering a 1-based position when the groups lie end to end, and the position its first
    /// sub-level has; the last group for a position past them all (callers stay within).
    /// </summary>
    static int GroupAt(List<StageGroupData> groups, int position, out int first)
    {
        first = 1;
        for (int i = 0; i < groups.Count; i++)
        {
            int count = groups[i].SubLevelCount;
            if (position < first + count) return i;
            if (i < groups.Count - 1) first += count;
        }
        return groups.Count - 1;
    }

    /// <summary>
    /// Takes the saved progress (a new player's 0 stage and sub-level are replaced by the computed ones), makes the
    /// computed group current and sets the boss and bonus flags from its entry for the sub-level. Damaged values
    /// (a level below 1, a negative stage or sub-level) are logged and replaced by the computed ones.
    /// </summary>
    public void Initialize()
    {
        m_StageLevel = progress.StageLevel;
        m_SubLevel = progress.SubLevel;
        m_TotalLevel = progress.Level;
        if (m_TotalLevel < 1)
        {
            Log.Warning($"Saved Level {m_TotalLevel} is not a level; starting from level 1");
            m_TotalLevel = 1;
        }
        var details = GetStageDetailsByTotalLevel(m_TotalLevel);
        if (m_StageLevel < 0) { Log.Warning($"Saved StageLevel {m_StageLevel} is negative; using {details.stageLevel}"); m_StageLevel = 0; }
        if (m_SubLevel < 0) { Log.Warning($"Saved SubLevel {m_SubLevel} is negative; using {details.subLevel}"); m_SubLevel = 0; }
        if (m_StageLevel == 0) m_StageLevel = details.stageLevel;
        if (m_SubLevel == 0) m_SubLevel = details.subLevel;
        m_CurrentStageGroup = details.stageGroup;
        var entry = m_CurrentStageGroup.GetStageLevelDataBySubLevel(m_SubLevel - 1);
        IsCurrentBossLevel = entry?.isBossLevel ?? false;
        IsCurrentBonusLevel = entry?.isBonusLevel ?? false;
    }

    /// <summary>
    /// After a won level: the last sub-level of a group completes the stage (the next start group, or the pool group
    /// at the cursor, which then advances and wraps); otherwise the next sub-level. Then saves. A sub-level at or past
    /// the group's count completes the stage, so a save made before the authored groups got shorter still moves on.
    /// </summary>
    public void OnLevelComplete()
    {
        if (m_SubLevel >= m_CurrentStageGroup.SubLevelCount)
        {
            m_TotalLevel++;
            var starts = StartGroups;
            if (m_TotalLevel <= CurrentStageCollection.StartLevelCount)
                m_CurrentStageGroup = starts[GroupAt(starts, m_TotalLevel, out _)];
            else
            {
                if (m_CurrentPoolIndex >= PoolGroups.Count) m_CurrentPoolIndex = 0;
                m_CurrentStageGroup = PoolGroups[m_CurrentPoolIndex];
                m_CurrentPoolIndex++;
            }
            m_StageLevel++;
            m_SubLevel = 1;
        }
        else
        {
            m_SubLevel++;
            m_TotalLevel++;
        }
        Save();
    }

    /// <summary>Jumps to a level (developer menu): its stage, sub-level and group, the cursor at its pool index; then saves.</summary>
    public void OnCheatLevelChange(int level)
    {
        if (level < 1)
        {
            Log.Warning($"Cannot jump to level {level}; jumping to level 1");
            level = 1;
        }
        var details = GetStageDetailsByTotalLevel(level);
        m_TotalLevel = level;
        m_CurrentPoolIndex = details.poolIndex;
        m_StageLevel = details.stageLevel;
        m_SubLevel = details.subLevel;
        m_CurrentStageGroup = details.stageGroup;
        Save();
    }

    void Save()
    {
        progress.Level = m_TotalLevel;
        progress.SubLevel = m_SubLevel;
        progress.StageLevel = m_StageLevel;
        progress.GroupID = m_CurrentStageGroup.id;
        progress.PoolIndex = m_CurrentPoolIndex - 1;
        progress.Save();
    }
}
