using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// Short text notifications, one after another, at the top or the middle of the screen; information and confirmation
/// pop-ups; one generic loading overlay. Every screen is a pooled template; a notification is over when the pool has
/// it back, and only then does the next one show. A notification whose template cannot be taken is dropped and the
/// next one shown, so the queue never stalls. Listens to: <see cref="UIAnimator.uiElementReturnedBack"/> (from
/// start-up on). Raises nothing.
/// </summary>
public sealed class UISystem : Zarn_WB_Singleton<UISystem>, IInitCallBack
{
    public const string InfoNotification = "UI_InfoNotification";
    public const string InfoNotificationMiddle = "UI_InfoNotificationMiddle";
    public const string InfoPopUp = "UI_InfoPopUp";
    public const string ConfirmMenu = "UI_ConfirmMenu";
    public const string GenericLoadingDisplay = "UI_GenericLoadingDisplay";
    /// <summary>The report field with the notifications shown.</summary>
    public const string NotificationsReport = "notificationsShown";

    public enum NotificationLocation
    {
        Top = 0,
        Middle = 1,
    }

    /// <summary>A notification waiting its turn: its id and what shows it (true when it could be shown).</summary>
    public sealed record NotificationQueueItem(string ID, Func<bool> action);

    public readonly Queue<NotificationQueueItem> notificationQ = new();
    public readonly Dictionary<string, SceneObject> notificationObjRefDict = new(StringComparer.Ordinal);
    public SceneObject? genericLoadingCanvas;
    readonly NotificationsShown shown = new();
    long nextId;

    /// <summary>The notifications shown since start-up, by message.</summary>
    public NotificationsShown Shown => shown;

    /// <summary>Start-up: listens to screens coming back to the pool, then reports ready.</summary>
    public void Init(Action? callBack)
    {
        Listen<Action<SceneObject>>(h => UIAnimator.uiElementReturnedBack += h, h => UIAnimator.uiElementReturnedBack -= h, UIAnimator_uiElementReturnedBack);
        EngineRuntime.Current.ReportValues[NotificationsReport] = shown;
        InitComplete(callBack);
    }

    /// <summary>Queues a text notification at loc.</summary>
    public void ShowGenericUINotification(string message, NotificationLocation loc) => Enqueue(message, loc, null);

    /// <summary>Queues a text notification at loc; the icon name is accepted and not shown.</summary>
    public void ShowGenericUINotification(string message, string iconName, NotificationLocation loc) => Enqueue(message, loc, null);

    /// <summary>Queues a text notification at loc; the texture is accepted and not shown.</summary>
    public void ShowGenericUINotification(string message, Texture tex, NotificationLocation loc) => Enqueue(message, loc, null);

    /// <summary>Queues a text notification at loc that closes after timeInSeconds instead of its usual life time.</summary>
    public void ShowGenericUINotification(string message, float timeInSeconds, NotificationLocation loc) => Enqueue(message, loc, timeInSeconds);

    void Enqueue(string message, NotificationLocation loc, float? seconds)
    {
        // an id of its own per request: the time of day repeats within a second
        var id = DateTime.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + "#" + (nextId++).ToString(System.Globalization.CultureInfo.InvariantCulture);
        notificationQ.Enqueue(new NotificationQueueItem(id, () => Display(id, message, loc, seconds)));
        if (notificationQ.Count == 1) ShowHead();
    }

    bool Display(string id, string message, NotificationLocation loc, float? seconds)
    {
        var name = loc == NotificationLocation.Middle ? InfoNotificationMiddle : InfoNotification;
        var obj = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, name);
        if (obj is null) return false;
        obj.GetComponent<UIInfoNotification>()?.Initialize(message);
        if (seconds is { } s) obj.GetComponent<UINotification>()?.CloseNotificationAfterSeconds(s);
        notificationObjRefDict[id] = obj;
        shown.Add(message);
        return true;
    }

    // shows the head; one that cannot be shown is dropped and the next tried, so nothing waits behind it for ever
    void ShowHead()
    {
        while (notificationQ.Count > 0)
        {
            var head = notificationQ.Peek();
            bool showing;
            try { showing = head.action(); }
            catch (Exception e)
            {
                Log.Exception(e, "UISystem notification");
                showing = false;
            }
            if (showing) return;
            Log.Warning("UISystem: a notification could not be shown and was dropped.");
            notificationQ.Dequeue();
            notificationObjRefDict.Remove(head.ID);
        }
    }

    void UIAnimator_uiElementReturnedBack(SceneObject element)
    {
        if (notificationQ.Count == 0) return;
        var head = notificationQ.Peek();
        if (!notificationObjRefDict.TryGetValue(head.ID, out var obj) || obj != element) return;
        notificationObjRefDict.Remove(head.ID);
        notificationQ.Dequeue();
        ShowHead();
    }

    /// <summary>Shows info with the icon named iconID; no answer is awaited.</summary>
    public UIPopUpHelper? OpenInfoPopUp(string info, string iconID)
    {
        var popUp = TakePopUp();
        popUp?.Initialize(info, iconID);
        return popUp;
    }

    /// <summary>Shows info and awaits an answer: callbackOnConfirm hears true for OK, false for close.</summary>
    public UIPopUpHelper? OpenInfoPopUp(string info, Action<bool> callbackOnConfirm)
    {
        var popUp = TakePopUp();
        popUp?.Initialize(info, callbackOnConfirm);
        return popUp;
    }

    /// <summary>Shows info with an empty title and the icon, and awaits an answer.</summary>
    public UIPopUpHelper? OpenInfoPopUp(string info, string iconID, Action<bool> callbackOnConfirm)
    {
        var popUp = TakePopUp();
        popUp?.Initialize(info, "", callbackOnConfirm, iconID);
        return popUp;
    }

    /// <summary>Asks a yes-or-no question; onConfirmAction hears the answer.</summary>
    public UIConfirmMenu? OpenConfirmPopUp(string message, string Title, Action<bool> onConfirmAction)
    {
        var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, ConfirmMenu)?.GetComponent<UIConfirmMenu>();
        menu?.Init(Title, message, onConfirmAction);
        return menu;
    }

    /// <summary>The same; the confirmation menu has no icon, so iconID is accepted and not shown.</summary>
    public UIConfirmMenu? OpenConfirmPopUp(string message, string Title, Action<bool> onConfirmAction, string iconID)
        => OpenConfirmPopUp(message, Title, onConfirmAction);

    static UIPopUpHelper? TakePopUp() => ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, InfoPopUp)?.GetComponent<UIPopUpHelper>();

    /// <summary>Shows the loading overlay (one at most: an overlay already up is closed first).</summary>
    public void ShowGenericLoading()
    {
        CloseGenericLoading();
        genericLoadingCanvas = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, GenericLoadingDisplay);
    }

    /// <summary>Closes the loading overlay and forgets it, so the next one is a fresh take.</summary>
    public void CloseGenericLoading()
    {
        var overlay = genericLoadingCanvas;
        genericLoadingCanvas = null;
        if (SceneObject.IsAlive(overlay)) ObjectPool.Instance.ReturnItemToPool(overlay);
    }
}
