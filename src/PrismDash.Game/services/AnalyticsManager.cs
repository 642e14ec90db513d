namespace PrismDash.Game;

/// <summary>Analytics events (collected, never sent). Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class AnalyticsManager : Zarn_WB_Singleton<AnalyticsManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
