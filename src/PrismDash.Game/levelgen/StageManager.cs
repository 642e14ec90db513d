using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The stage of the level being played: at each main-level load it reads the saved progress, sets the boss and
/// bonus flags of CurrentGame, and after a won level it moves on and saves. The rules are in
/// <see cref="StageProgression"/>; this manager holds them for the session. Until the save file exists the progress
/// lives in memory (<see cref="Progress"/>), starting at level 1.
/// </summary>
public sealed class StageManager : Zarn_WB_Singleton<StageManager>, IInitCallBack
{
    /// <summary>The authored stage collection (the built-in stages when unset).</summary>
    public StageCollectionData? m_ControlStageCollectionData;
    IStageProgressStore progress = new SessionStageProgress();
    StageProgression? stages;

    /// <summary>Where the saved Level, SubLevel and StageLevel are read and written.</summary>
    public IStageProgressStore Progress
    {
        get => progress;
        set { progress = value; stages = null; }
    }

    /// <summary>The stage rules over the authored collection, made on first use.</summary>
    public StageProgression Stages => stages ??= new StageProgression(m_ControlStageCollectionData ?? BuiltInLevelData.Stages(), progress);

    public StageCollectionData CurrentStageCollection => Stages.CurrentStageCollection;
    public int SubLevelCount => Stages.SubLevelCount;
    public int CurrentSubLevel => Stages.CurrentSubLevel;
    public StageGroupData CurrentStageGroup => Stages.CurrentStageGroup;

    public void Init(Action? callBack) => InitComplete(callBack);

    protected override void Start() => stages ??= new StageProgression(m_ControlStageCollectionData ?? BuiltInLevelData.Stages(), progress);

    /// <summary>Reads the saved progress and sets CurrentGame's boss and bonus flags for the level.</summary>
    public void Initialize()
    {
        Stages.Initialize();
        CurrentGame.isBossLevel = Stages.IsCurrentBossLevel;
        CurrentGame.isBonusLevel = Stages.IsCurrentBonusLevel;
    }

    /// <summary>A level was won: the next sub-level or stage, saved.</summary>
    public void OnLevelComplete() => Stages.OnLevelComplete();

    public StageDetails GetStageDetailsByTotalLevel(int _Level) => Stages.GetStageDetailsByTotalLevel(_Level);
    public bool IsBossLevel(int index) => Stages.IsBossLevel(index);
    public bool IsBonusLevel(int index) => Stages.IsBonusLevel(index);
    public void OnCheatLevelChange(int level) => Stages.OnCheatLevelChange(level);
}
