namespace PrismDash.Game;

/// <summary>The player's lifetime statistics. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class GameStatistics : Zarn_WB_Singleton<GameStatistics>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
