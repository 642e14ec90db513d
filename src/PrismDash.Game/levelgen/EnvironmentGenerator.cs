namespace PrismDash.Game;

/// <summary>Lays the track ahead of the player. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class EnvironmentGenerator : Zarn_WB_Singleton<EnvironmentGenerator>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
