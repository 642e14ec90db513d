using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

// After the finish: the multiplier chunks laid one after another beyond it, and the wait after the kick that ends in
// the best platform's multiplier.
public sealed partial class EnvironmentGenerator
{
    public const string ScoreMultChunk = "ScoreMultChunk";
    /// <summary>The extra wait a lit platform re-arms, and the one a block on the bonus tile sets, seconds.</summary>
    public const float PlatformLitExtraWait = 1f, EndTileExtraWait = 2.5f;
    /// <summary>Real seconds between the final platform's choice and the score's multiplication.</summary>
    public const float FinalChoiceSeconds = 1f;

    /// <summary>Seconds left of the first end-of-level wait (counted down in game time).</summary>
    public float endGameWait;
    /// <summary>Seconds left of the extra wait that lit platforms and the bonus tile re-arm.</summary>
    public float endGameExtraWait;
    Routine? endWaitRoutine;
    ISplinePlatform? finishPlatform;
    static readonly WaitForRealSeconds finalChoiceWait = new(FinalChoiceSeconds);

    readonly List<Chunk> m_MultiplierChunks = new();
    int m_CurrentChunkIndex;
    Chunk? m_CurrentChunk;
    Routine? chunkRoutine;

    /// <summary>Where the multiplier run starts (the finish's end joint) and the way it runs, world space.</summary>
    public (Vector3 position, Vector3 forward) MultiplierRunStart
    {
        get
        {
            if (finishPlatform?.GetMainSpline() is { } s)
            {
                var joint = s.GetEndJoint();
                return (joint.Position, Vector3.Transform(Vector3.UnitZ, joint.Rotation));
            }
            return (finishPoint, Vector3.UnitZ);
        }
    }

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
        finishPlatform = null;
    }

    void StopLevelEndRoutines()
    {
        // a layout or a wait left running would write into the next level: its chunk list, its score
        StopRoutine(chunkRoutine);
        chunkRoutine = null;
        StopRoutine(endWaitRoutine);
        endWaitRoutine = null;
        endGameWait = endGameExtraWait = 0f;
    }

    /// <summary>The first end-of-level wait for a kicked stack of stackCount blocks: 4 s at 50, 9 s at 150, on that line beyond (2 s at 10).</summary>
    public static float EndWaitSeconds(int stackCount) => Zarn_Utilities.GetLinearlyInterpolatedYForX(stackCount, 50f, 4f, 150f, 9f);

    void ListenToLevelEnd()
    {
        Listen<Action<int>>(h => PlayerController.onStackKicked += h, h => PlayerController.onStackKicked -= h, PlayerController_onStackKicked);
        Listen<Action<bool, SceneObject, bool>>(h => ScoreMultiplierPlatform.onScoreMultPlatformAcitvated += h, h => ScoreMultiplierPlatform.onScoreMultPlatformAcitvated -= h,
            ScoreMultiplierPlatform_onScoreMultPlatformAcitvated);
        Listen(h => ScoreMultiplierEnd.onScoreMultEndNewTileEntered += h, h => ScoreMultiplierEnd.onScoreMultEndNewTileEntered -= h, ScoreMultiplierEnd_onScoreMultEndNewTileEntered);
    }

    void PlayerController_onStackKicked(int stackCount)
    {
        // a boss level ends with the boss's chest instead
        if (CurrentGame.isBossLevel || !generationAllowed) return;
        StopRoutine(endWaitRoutine);
        endWaitRoutine = StartRoutine(WaitForStackFallAndProcess(stackCount));
    }

    void ScoreMultiplierPlatform_onScoreMultPlatformAcitvated(bool val, SceneObject platform, bool isFinal) => endGameExtraWait = PlatformLitExtraWait;

    void ScoreMultiplierEnd_onScoreMultEndNewTileEntered()
    {
        endGameExtraWait = EndTileExtraWait;
        endGameWait = 0f;
    }

    // the waits are read afresh every frame: lit platforms and the bonus tile change them while they run
    IEnumerator WaitForStackFallAndProcess(int stackCount)
    {
        endGameWait = EndWaitSeconds(stackCount);
        while (endGameWait > 0f)
        {
            yield return null;
            endGameWait -= Time.DeltaTime;
        }
        while (endGameExtraWait > 0f)
        {
            yield return null;
            endGameExtraWait -= Time.DeltaTime;
        }
        var chunk = m_CurrentChunk ?? (m_MultiplierChunks.Count > 0 ? m_MultiplierChunks[0] : null);
        var best = chunk?.GetBestMultiplierPlatform();
        best?.ShowFinalActivated();
        yield return finalChoiceWait;
        endWaitRoutine = null;
        // without a platform the level still ends, at x1, rather than wait for ever
        if (GameManager.Exists) GameManager.Instance.ProcessScoreMult(best?.GetMult() ?? 1f);
    }
}
