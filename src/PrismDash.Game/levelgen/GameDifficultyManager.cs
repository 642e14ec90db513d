using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game;

/// <summary>Difficulty numbers by player level, from the authored difficulty lines (<see cref="LevelDifficulty"/>).</summary>
public sealed class GameDifficultyManager : Zarn_WB_Singleton<GameDifficultyManager>, IInitCallBack
{
    LevelDifficulty? difficulty;

    LevelDifficulty Difficulty => difficulty ??= new LevelDifficulty(
        LevelDataFiles.LoadDifficulty(Database.ContentDirectory ?? "").Value, ABTestManager.Instance.CounterVersion, EngineRuntime.Current.Random);

    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>Track platforms of a level before its finish.</summary>
    public int GetTotalBlocksForLevel(int plevel, bool isbonus) => Difficulty.GetTotalBlocksForLevel(plevel, isbonus);
}
