namespace PrismDash.Game;

/// <summary>Chooses the ordinary platforms of a level. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class PlatformManager : Zarn_WB_Singleton<PlatformManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
