using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.UI;

/// <summary>Pop-ups and notifications. Until its subsystem arrives it only reports ready at start-up, so its place in the start-up order is kept.</summary>
public sealed class UISystem : Zarn_WB_Singleton<UISystem>, IInitCallBack
{
    /// <summary>Where a notification shows.</summary>
    public enum NotificationLocation
    {
        Top = 0,
        Middle = 1,
    }

    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>Queues a text notification at loc (until the notification screens arrive it is only logged).</summary>
    public void ShowGenericUINotification(string message, NotificationLocation loc) => Log.Info($"UISystem: notification ({loc}): {message}");
}
