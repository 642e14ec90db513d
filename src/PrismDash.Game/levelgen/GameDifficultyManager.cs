namespace PrismDash.Game;

/// <summary>Difficulty numbers by player level. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class GameDifficultyManager : Zarn_WB_Singleton<GameDifficultyManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
