using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>Level-bound unlockable items. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class UnlockablesManager : Zarn_WB_Singleton<UnlockablesManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
