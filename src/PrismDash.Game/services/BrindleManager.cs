namespace PrismDash.Game;

/// <summary>The publisher bridge (inert). Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class BrindleManager : Zarn_WB_Singleton<BrindleManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
