using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game;

/// <summary>
/// The stage of the level being played: at each main-level load it reads the saved progress and sets the boss and
/// bonus flags of <see cref="CurrentGame"/>; a won level steps the progress on and saves it. The rules are
/// <see cref="StageProgression"/>'s, over the authored stage collection.
/// </summary>
public sealed class StageManager : Zarn_WB_Singleton<StageManager>, IInitCallBack
{
    StageProgression? progression;

    StageProgression Progression => progression ??= new StageProgression(
        LevelDataFiles.LoadStages(Database.ContentDirectory ?? "").Value, new SavedStageProgress());

    public void Init(Action? callBack) => InitComplete(callBack);

    public int SubLevelCount => Progression.SubLevelCount;
    /// <summary>Sub-level of the level being played within its stage, from 1.</summary>
    public int CurrentSubLevel => Progression.CurrentSubLevel;

    /// <summary>Reads the saved progress and sets the level's boss and bonus flags.</summary>
    public void Initialize()
    {
        Progression.Initialize();
        CurrentGame.isBossLevel = Progression.IsCurrentBossLevel;
        CurrentGame.isBonusLevel = Progression.IsCurrentBonusLevel;
    }

    /// <summary>The level was won: the progress steps on and is saved.</summary>
    public void OnLevelComplete() => Progression.OnLevelComplete();

    public bool IsBossLevel(int index) => Progression.IsBossLevel(index);
    public bool IsBonusLevel(int index) => Progression.IsBonusLevel(index);
}
