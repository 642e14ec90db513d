using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game;

// After the finish: the multiplier chunks laid one after another beyond it.
public sealed partial class EnvironmentGenerator
{
    public const string ScoreMultChunk = "ScoreMultChunk";

    readonly List<Chunk> m_MultiplierChunks = new();
    int m_CurrentChunkIndex;
    Chunk? m_CurrentChunk;
    Routine? chunkRoutine;

    /// <summary>The chunks laid after the finish, in order.</summary>
    public IReadOnlyList<Chunk> MultiplierChunks => m_MultiplierChunks;

    /// <summary>The current chunk; setting it (limited to the last) activates that chunk unless it is already active.</summary>
    public int CurrentChunkIndex
    {
        get => m_CurrentChunkIndex;
        set
        {
            if (m_MultiplierChunks.Count == 0) { m_CurrentChunkIndex = 0; m_CurrentChunk = null; return; }
            m_CurrentChunkIndex = Math.Clamp(value, 0, m_MultiplierChunks.Count - 1);
            m_CurrentChunk = m_MultiplierChunks[m_CurrentChunkIndex];
            if (!m_CurrentChunk.IsActive) m_CurrentChunk.Activate();
        }
    }

    void StartMultiplierChunks() => chunkRoutine = StartRoutine(GenerateMultiplierChunks());

    /// <summary>
    /// Lays the multiplier chunks now (over the next frames), as the first decision after the finish does: at the end
    /// of the last placed platform, or at the generator's origin when none is placed. Chunks of an earlier call are
    /// reset first.
    /// </summary>
    public void LayMultiplierChunks()
    {
        StopLevelEndRoutines();
        ResetChunks();
        scoreMultsGenerated = true;
        StartMultiplierChunks();
    }

    IEnumerator GenerateMultiplierChunks()
    {
        yield return Wait.EndOfFrame;
        var data = m_MultiplierChunkDatas;
        if (data is null) yield break;
        var empty = TakeEnvBlock(PlatformEmpty);
        if (empty is null) yield break;
        empty.Transform.SetParent(Transform, false);
        if (prevPlatform?.GetMainSpline() is { } last)
        {
            var joint = last.GetEndJoint();
            empty.Transform.SetPositionAndRotation(joint.Position, joint.Rotation);
        }
        var pos = Vector3.Zero;
        bool boss = CurrentGame.isBossLevel, bonus = CurrentGame.isBonusLevel, curve = Flag(ABFlag.CurveMultiplier);
        for (int i = 0; i < data.ChunkCount; i++)
        {
            var record = data.GetMultiplierChunkDataByIndex(i, boss, bonus, curve);
            if (record is null) continue;
            var chunkObj = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, ScoreMultChunk);
            var chunk = chunkObj?.GetComponent<Chunk>();
            if (chunk is null) yield break;
            chunkObj!.Transform.SetParent(empty.Transform, false);
            chunkObj.Transform.LocalPosition = pos;
            chunkObj.Transform.LocalRotation = Quaternion.Identity;
            bool done = false;
            chunk.Init(record, pos, empty.Transform, () => done = true);
            while (!done) yield return null;
            var details = record.GetScoreMultDetails(DefaultScoreMultiplierUpgrades.Current);
            pos.Z += details.platformLength * details.totalMults + (chunk.IChunkEnd?.GetSize() ?? 0f);
            m_MultiplierChunks.Add(chunk);
            yield return null;
        }
        CurrentChunkIndex = 0;
        if (Flag(ABFlag.MultiplierWall) && m_MultiplierChunks.Count >= 2)
        {
            m_MultiplierChunks[0].Activate();
            m_MultiplierChunks[1].Activate();
        }
        EngineRuntime.Current.Counters.Count("multiplierChunksLaid");
    }

    /// <summary>Resets every chunk of the last level (each hands its platforms and end back) and forgets them.</summary>
    void ResetChunks()
    {
        for (int i = 0; i < m_MultiplierChunks.Count; i++) m_MultiplierChunks[i].Reset();
        m_MultiplierChunks.Clear();
        m_CurrentChunkIndex = 0;
        m_CurrentChunk = null;
    }

    void StopLevelEndRoutines()
    {
        // a layout left running would write into the next level's chunk list
        StopRoutine(chunkRoutine);
        chunkRoutine = null;
    }
}
