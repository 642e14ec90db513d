using PrismDash.Game.Core;

namespace PrismDash.Game.Services;

/// <summary>Local notifications through the publisher bridge, switched off in this version: none is ever scheduled.</summary>
public sealed class Zarn_LocalNotificationsManager : Zarn_WB_Singleton<Zarn_LocalNotificationsManager>, IInitCallBack
{
    /// <summary>Set once start-up has reached this manager.</summary>
    public bool isInitComplete;

    public void Init(Action? callBack)
    {
        InitComplete(callBack);
        isInitComplete = true;
    }
}
