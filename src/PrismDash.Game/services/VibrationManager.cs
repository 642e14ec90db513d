namespace PrismDash.Game;

/// <summary>Haptic feedback. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class VibrationManager : Zarn_WB_Singleton<VibrationManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
