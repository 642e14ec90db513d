namespace PrismDash.Game;

/// <summary>The session controller: sets each level up and runs it. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class GameManager : Zarn_WB_Singleton<GameManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
