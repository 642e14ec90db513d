namespace PrismDash.Game;

/// <summary>Chooses obstacles, big blocks and risk-reward blocks. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class SpecialPlatformsManager : Zarn_WB_Singleton<SpecialPlatformsManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
