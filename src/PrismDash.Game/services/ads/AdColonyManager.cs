using PrismDash.Game.Core;

namespace PrismDash.Game.Services;

/// <summary>The first advertising network's side of the bridge; empty, as no network is called in this version.</summary>
public sealed class AdColonyManager : Zarn_WB_Singleton<AdColonyManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
