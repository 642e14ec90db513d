/*
 * Checks two steps of the score multiplier data: which chunk record is picked for a level, and
 * which row of numbers that record then gives. Both tests start from a fresh set built by Chunks.
 * The pick is compared by reference and the rows by value, with the Upgrades stub supplying the
 * player's side of the calculation.
 */
using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;
using Xunit;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>Which chunk record a level lays, and the multiplier row each kind of record gives.</summary>
public class MultiplierChunkTests
{
    /// <summary>
    /// Builds new records on each call, so expected and actual must come from the same set. Valid
    /// chunk indexes are 0 to 2; the boss and bonus records live outside that list.
    /// </summary>
    static MultiplierChunkDatas Chunks() => new()
    {
        m_MultiplerChunkDatas = [Wall(), Wall(), new IncrementalMultiplierChunkData { endObjectPoolId = "ScoreMultiplierEnd" }],
        m_BossChunkDatas = new BossChunkData { endObjectPoolId = "BossMultiplierEnd" },
        m_BonusChunkDatas = new BonusLevelMultiplierChunk { endObjectPoolId = "ScoreMultiplierEnd", curveValue = Curve.Linear(0, 1, 1, 11), platformLength = 6, scoreMultiplierBaseCount = 10 },
    };

    static MultiplierWallChunkData Wall() => new()
    {
        endObjectPoolId = "MultiplierWall", baseValue = 2f, curveValue = Curve.Linear(0, 2, 1, 22), count = 5, platformLength = 6f,
        m_BreakableWallData = new BreakableWallData { m_Health = 60, m_Resistance = 10, score = 100, m_Length = 3f },
    };

    /// <summary>
    /// None stands for a null result. The enum is public because it is a parameter type of a public
    /// test method.
    /// </summary>
    public enum Expect { Entry, Boss, Bonus, None }

    [Theory]
    // boss level, bonus level, CurveMultiplier, chunk index, record expected
    [InlineData(false, false, false, 1, Expect.Entry)]
    [InlineData(false, false, true, 2, Expect.Entry)]
    [InlineData(true, false, false, 0, Expect.Boss)]
    [InlineData(true, false, true, 1, Expect.Boss)]   // a boss level reads the boss record, never the bonus one
    [InlineData(false, true, true, 2, Expect.Bonus)]
    [InlineData(false, true, false, 1, Expect.Entry)] // without the flag a bonus level lays the ordinary chunks
    [InlineData(false, false, false, 3, Expect.None)]
    [InlineData(false, false, false, -1, Expect.None)]
    public void Chunk_record_by_level_kind_and_flag(bool boss, bool bonus, bool curveMultiplier, int index, Expect expect)
    {
        var chunks = Chunks();
        // Arms of a switch expression run on demand, so the indexes 3 and -1 never reach the list
        // here.
        var expected = expect switch
        {
            Expect.Entry => chunks.m_MultiplerChunkDatas[index],
            Expect.Boss => chunks.m_BossChunkDatas,
            Expect.Bonus => chunks.m_BonusChunkDatas,
            _ => null,
        };
        // The two walls hold equal numbers, so only a reference check can tell entry 0 from entry
        // 1.
        Assert.Same(expected, chunks.GetMultiplierChunkDataByIndex(index, boss, bonus, curveMultiplier));
    }

    sealed class Upgrades : IScoreMultiplierUpgrades
    {
        /// <summary>
        /// One shared curve, so that rows from separate calls carry the same instance and compare
        /// equal.
        /// </summary>
        public static readonly Curve UpgradeCurve = Curve.Linear(0, 1, 1, 5);
        public int MaxScoreLevel => 3;
        public ScoreMultDetails GetScoreMultDetails() => new(1.5f, UpgradeCurve, 14, 1.52f, 5f);
    }

    [Fact]
    public void Each_kind_of_chunk_gives_its_own_multiplier_row()
    {
        var chunks = Chunks();
        var upgrades = new Upgrades();
        var wall = (MultiplierWallChunkData)chunks.m_MultiplerChunkDatas[0];
        // A wall's row comes from its own fields; none of the stub's numbers (1.5, 14, 1.52, 5)
        // appear in it.
        Assert.Equal(new ScoreMultDetails(2f, wall.curveValue, 5, 0f, 6f), wall.GetScoreMultDetails(upgrades));
        var bonus = (BonusLevelMultiplierChunk)chunks.m_BonusChunkDatas!;
        Assert.Equal(new ScoreMultDetails(1f, bonus.curveValue, 13, 0f, 6f), bonus.GetScoreMultDetails(upgrades)); // 10 + upgrade level 3
        // The incremental chunk hands on the upgrades' row unchanged.
        Assert.Equal(upgrades.GetScoreMultDetails(), chunks.m_MultiplerChunkDatas[2].GetScoreMultDetails(upgrades));
        // The boss record gives the default row, so its multiplier numbers are all zero.
        Assert.Equal(default, chunks.m_BossChunkDatas!.GetScoreMultDetails(upgrades));
        // Counts the list alone; the boss and bonus records would make it 5.
        Assert.Equal(3, chunks.ChunkCount);
    }
}
