namespace PrismDash.Game;

/// <summary>The progress save file. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class GameDataManager : Zarn_WB_Singleton<GameDataManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
