namespace PrismDash.Game;

/// <summary>Advertising through the publisher bridge (inert). Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class Zarn_AdManager : Zarn_WB_Singleton<Zarn_AdManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
