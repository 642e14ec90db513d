namespace PrismDash.Game;

/// <summary>The boss of boss levels. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class BossManager : Zarn_WB_Singleton<BossManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
