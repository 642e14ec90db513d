namespace PrismDash.Game;

/// <summary>The session's state machine. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class FSMManager : Zarn_WB_Singleton<FSMManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
