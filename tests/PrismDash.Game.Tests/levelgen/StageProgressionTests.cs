using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>Stage arithmetic over start and pool groups, the level flags, the step after a win, and damaged saves.</summary>
public class StageProgressionTests
{
    // Start groups: 1 = [N, N, Bonus], 2 = [N, Boss] (levels 1-5). Pool: 10 = [N, N, Bonus], 11 = [Boss], 12 = [N, N]
    // (six levels a cycle, from level 6). Uneven lengths catch off-by-one walks that even groups would hide.
    static StageCollectionData Fixture() => new()
    {
        startGroup = new StageStartGroupData { startGroup = [Group(1, "NNb"), Group(2, "NB")] },
        stagePool = new StagePoolData { stageGroups = [Group(10, "NNb"), Group(11, "B"), Group(12, "NN")] },
    };

    static StageGroupData Group(int id, string levels) => new()
    {
        id = id,
        stageGroup = levels.Select(c => c switch { 'b' => StageLevelData.Bonus(), 'B' => StageLevelData.Boss(), _ => StageLevelData.Normal() }).ToList(),
    };

    [Theory]
    // total level, sub-level, stage, group id, pool index
    [InlineData(1, 1, 1, 1, 0)]
    [InlineData(3, 3, 1, 1, 0)]
    [InlineData(4, 1, 2, 2, 0)]
    [InlineData(5, 2, 2, 2, 0)]   // last start level
    [InlineData(6, 1, 3, 10, 0)]  // first pool level
    [InlineData(8, 3, 3, 10, 0)]
    [InlineData(9, 1, 4, 11, 1)]
    [InlineData(11, 2, 5, 12, 2)] // end of the first cycle
    [InlineData(12, 1, 6, 10, 0)] // second cycle: stage numbers run on
    [InlineData(15, 1, 7, 11, 1)]
    [InlineData(18, 1, 9, 10, 0)] // third cycle's first pool group: 2 + 2 × 3 + 1
    [InlineData(23, 2, 11, 12, 2)]
    [InlineData(605, 2, 302, 12, 2)]
    public void Total_level_maps_to_stage_sub_level_and_group(int level, int subLevel, int stage, int groupId, int poolIndex)
    {
        using var host = HeadlessHost.CreateForTests();
        var d = new StageProgression(Fixture(), new SavedProgress()).GetStageDetailsByTotalLevel(level);
        Assert.Equal((subLevel, stage, groupId, poolIndex), (d.subLevel, d.stageLevel, d.stageGroup.id, d.poolIndex));
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, false, true)]
    [InlineData(5, true, false)]
    [InlineData(8, false, true)]
    [InlineData(9, true, false)]
    [InlineData(10, false, false)]
    [InlineData(14, false, true)]
    [InlineData(15, true, false)]
    public void Initialize_sets_the_boss_and_bonus_flags_of_the_saved_level(int level, bool boss, bool bonus)
    {
        using var host = HeadlessHost.CreateForTests();
        var stages = new StageProgression(Fixture(), new SavedProgress { Level = level });
        stages.Initialize();
        Assert.Equal((boss, bonus), (stages.IsCurrentBossLevel, stages.IsCurrentBonusLevel));
    }

    [Fact]
    public void Winning_level_after_level_walks_the_start_groups_once_then_cycles_the_pool()
    {
        using var host = HeadlessHost.CreateForTests();
        var progress = new SavedProgress();
        var stages = new StageProgression(Fixture(), progress);
        for (int level = 1; level <= 30; level++)
        {
            stages.Initialize(); // every level load recomputes from the saved level
            var expected = stages.GetStageDetailsByTotalLevel(level);
            Assert.Equal((level, expected.stageLevel, expected.subLevel, expected.stageGroup.id),
                         (stages.TotalLevel, stages.StageLevel, stages.CurrentSubLevel, stages.CurrentStageGroup.id));

            stages.OnLevelComplete();
            var next = stages.GetStageDetailsByTotalLevel(level + 1);
            // From a fresh start the pool cursor keeps step with the arithmetic, so the saved group is the next level's.
            Assert.Equal((level + 1, next.stageLevel, next.subLevel, next.stageGroup.id),
                         (progress.Level, progress.StageLevel, progress.SubLevel, progress.GroupID));
            Assert.Equal(level + 1 <= 5 ? -1 : next.poolIndex, progress.PoolIndex);
        }
        Assert.Equal(30, progress.Saves);
    }

    [Fact]
    public void A_new_player_starts_at_stage_one_sub_level_one()
    {
        using var host = HeadlessHost.CreateForTests();
        var stages = new StageProgression(Fixture(), new SavedProgress { Level = 1, SubLevel = 0, StageLevel = 0 });
        stages.Initialize();
        Assert.Equal((1, 1, 1, 1), (stages.TotalLevel, stages.StageLevel, stages.CurrentSubLevel, stages.CurrentStageGroup.id));
        Assert.Equal(3, stages.SubLevelCount);
        Assert.DoesNotContain(host.Runtime.LogSink.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    // saved Level, SubLevel, StageLevel → total level, sub-level, stage used
    [InlineData(0, 0, 0, 1, 1, 1)]
    [InlineData(-7, 0, 0, 1, 1, 1)]
    [InlineData(3, -1, 1, 3, 3, 1)]
    [InlineData(4, 1, -2, 4, 1, 2)]
    public void Damaged_saved_values_are_logged_and_replaced_by_the_computed_ones(int level, int subLevel, int stageLevel, int total, int sub, int stage)
    {
        using var host = HeadlessHost.CreateForTests();
        var stages = new StageProgression(Fixture(), new SavedProgress { Level = level, SubLevel = subLevel, StageLevel = stageLevel });
        stages.Initialize();
        Assert.Equal((total, sub, stage), (stages.TotalLevel, stages.CurrentSubLevel, stages.StageLevel));
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Saved "));
    }

    [Fact]
    public void A_saved_sub_level_past_a_shortened_group_reads_its_last_entry_and_still_completes_the_stage()
    {
        using var host = HeadlessHost.CreateForTests();
        // Saved while group 1 had seven levels; it now has three.
        var progress = new SavedProgress { Level = 3, SubLevel = 7, StageLevel = 1 };
        var stages = new StageProgression(Fixture(), progress);
        stages.Initialize();
        Assert.True(stages.IsCurrentBonusLevel);
        Assert.True(stages.IsBonusLevel(6));
        stages.OnLevelComplete();
        Assert.Equal((4, 1, 2, 2), (progress.Level, progress.SubLevel, progress.StageLevel, progress.GroupID));
    }

    [Fact]
    public void Cheat_level_change_sets_the_cursor_to_the_pool_index_as_written()
    {
        using var host = HeadlessHost.CreateForTests();
        var progress = new SavedProgress();
        var stages = new StageProgression(Fixture(), progress);
        stages.OnCheatLevelChange(15);
        Assert.Equal((15, 1, 7, 11, 0), (progress.Level, progress.SubLevel, progress.StageLevel, progress.GroupID, progress.PoolIndex));
        // The cursor points at the group just entered (not past it), so the win re-enters group 11 ...
        stages.OnLevelComplete();
        Assert.Equal((16, 8, 11), (progress.Level, progress.StageLevel, progress.GroupID));
        // ... until the next load recomputes the group from the level.
        stages.Initialize();
        Assert.Equal(12, stages.CurrentStageGroup.id);
    }

    [Fact]
    public void Cheat_to_a_level_below_one_goes_to_level_one()
    {
        using var host = HeadlessHost.CreateForTests();
        var progress = new SavedProgress { Level = 9 };
        new StageProgression(Fixture(), progress).OnCheatLevelChange(0);
        Assert.Equal((1, 1, 1, 1), (progress.Level, progress.SubLevel, progress.StageLevel, progress.GroupID));
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_collection_without_pool_groups_falls_back_to_the_built_in_stages()
    {
        using var host = HeadlessHost.CreateForTests();
        var broken = Fixture();
        broken.stagePool.stageGroups.Clear();
        var stages = new StageProgression(broken, new SavedProgress { Level = 40 });
        stages.Initialize();
        Assert.True(stages.CurrentStageCollection.IsPlayable);
        Assert.True(stages.IsCurrentBossLevel); // the built-in stages end every second five with a boss
        Assert.Contains(host.Runtime.LogSink.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(99, 2)]
    public void Sub_level_lookup_clamps_to_the_group(int index, int expectedEntry)
    {
        var group = Group(1, "NNb");
        Assert.Same(group.stageGroup[expectedEntry], group.GetStageLevelDataBySubLevel(index));
    }
}
