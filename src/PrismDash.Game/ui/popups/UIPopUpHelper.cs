using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// An information pop-up: a message, an optional title and icon, OK and close. Given a callback it awaits an answer:
/// OK answers true, close false, once; presses after the first answer are ignored and the pop-up goes back to the
/// pool once. Without a callback OK and close just close it. Listens to: its OK and close buttons while enabled.
/// </summary>
public sealed class UIPopUpHelper : Behaviour, IResetToDefaults
{
    public const string DefaultTitle = "Are You Sure?";
    /// <summary>The icon name that shows no icon.</summary>
    public const string EmptyIcon = "EmptyIcon";

    public Text? InfoText;
    public Text? PopUpTitle;
    /// <summary>What carries the title (hidden while the title is empty).</summary>
    public SceneObject? TitleBar;
    public Image? OptionalIcon;
    public Button? OkButton;
    public Button? CancelButton;
    public string defaultTitle = DefaultTitle;
    public bool flag;
    public bool isConfirm;
    Action<bool>? confirmCallback;
    bool answered, closing;

    /// <summary>True once an answer was given (or the pop-up was closed) for this showing.</summary>
    public bool Answered => answered;

    protected override void Awake()
    {
        if (OkButton is { } ok) Listen(h => ok.Clicked += h, h => ok.Clicked -= h, Ok);
        if (CancelButton is { } cancel) Listen(h => cancel.Clicked += h, h => cancel.Clicked -= h, Cancel);
    }

    protected override void OnEnable()
    {
        answered = false;
        closing = false;
    }

    /// <summary>Shows the message with the named icon; no answer is awaited.</summary>
    public void Initialize(string InfoMessage, string iconID)
    {
        SetMessage(InfoMessage);
        SetIcon(iconID);
    }

    /// <summary>Shows the message and awaits an answer for onConfirmAction.</summary>
    public void Initialize(string message, Action<bool> onConfirmAction)
    {
        confirmCallback = onConfirmAction;
        SetMessage(message);
        StartRoutine(AwaitAnswer());
    }

    /// <summary>The same with a title.</summary>
    public void Initialize(string message, string title, Action<bool> onConfirmAction)
    {
        SetTitle(title);
        Initialize(message, onConfirmAction);
    }

    void SetTitle(string title)
    {
        if (PopUpTitle != null) PopUpTitle.Value = title;
        TitleBar?.SetActive(title.Length > 0);
    }

    /// <summary>The same with a title and an icon.</summary>
    public void Initialize(string message, string title, Action<bool> onConfirmAction, string iconID)
    {
        SetIcon(iconID);
        Initialize(message, title, onConfirmAction);
    }

    public void Confirm() => Answer(true);
    public void Ok() => Answer(true);
    public void Cancel() => Answer(false);

    // the first answer counts: a second press (even in the same frame) neither changes it nor closes twice
    void Answer(bool yes)
    {
        if (answered) return;
        answered = true;
        isConfirm = yes;
        if (flag) flag = false; // the waiting routine answers and closes
        else CloseMenu();
    }

    IEnumerator AwaitAnswer()
    {
        flag = true;
        while (flag) yield return Wait.NextFrame;
        var callback = confirmCallback;
        bool answer = isConfirm;
        CloseMenu();
        Safe.Invoke(callback, answer, "UIPopUpHelper answer");
    }

    /// <summary>Back to the pool (once per showing).</summary>
    public void CloseMenu()
    {
        if (closing) return;
        closing = true;
        answered = true;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    void SetMessage(string message)
    {
        if (InfoText != null) InfoText.Value = message;
    }

    // icons are drawn by code: a name of one of them shows it, any other name (or "EmptyIcon") shows none
    void SetIcon(string iconID)
    {
        if (OptionalIcon == null) return;
        IconKind kind = default;
        bool known = iconID != EmptyIcon && Enum.TryParse(iconID, ignoreCase: true, out kind);
        OptionalIcon.SceneObject.SetActive(known);
        if (known) OptionalIcon.Sprite = IconFactory.Get(kind);
    }

    public void ResetToDefaults()
    {
        if (InfoText != null) InfoText.Value = "";
        flag = false;
        isConfirm = false;
        confirmCallback = null;
        SetTitle(defaultTitle);
        SetIcon(EmptyIcon);
    }
}
