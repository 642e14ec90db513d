namespace PrismDash.Game;

/// <summary>Stage data for the level being played. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class StageManager : Zarn_WB_Singleton<StageManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
