using PrismDash.Game.Core;

namespace PrismDash.Game.Services;

/// <summary>The second advertising network's side of the bridge; empty, as no network is called in this version.</summary>
public sealed class AdmobManager : Zarn_WB_Singleton<AdmobManager>, IInitCallBack
{
    public void Init(Action? callBack) => InitComplete(callBack);
}
