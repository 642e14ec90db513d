using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_ConfirmMenu": a yes-or-no question. Yes answers true, No false, once; a second press is ignored and the menu
/// goes back to the pool once. Listens to: its Yes and No buttons while enabled.
/// </summary>
public sealed class UIConfirmMenu : Behaviour, IResetToDefaults
{
    public Text? Title;
    public Text? MsgText;
    public Button? YesButton;
    public Button? NoButton;
    Action<bool>? clickCB;
    bool answered;

    protected override void Awake()
    {
        if (YesButton is { } yes) Listen(h => yes.Clicked += h, h => yes.Clicked -= h, OnClickYes);
        if (NoButton is { } no) Listen(h => no.Clicked += h, h => no.Clicked -= h, OnClickNo);
    }

    protected override void OnEnable() => answered = false;

    public void Init(string title, string message, Action<bool> onClickCallback)
    {
        if (Title != null) Title.Value = title;
        if (MsgText != null) MsgText.Value = message;
        clickCB = onClickCallback;
    }

    public void OnClickYes() => Answer(true);
    public void OnClickNo() => Answer(false);

    void Answer(bool yes)
    {
        if (answered) return;
        answered = true;
        var cb = clickCB;
        CloseMenu();
        Safe.Invoke(cb, yes, "UIConfirmMenu answer");
    }

    /// <summary>Back to the pool (once per showing).</summary>
    public void CloseMenu()
    {
        answered = true;
        if (ObjectPool.Instance.IsFree(SceneObject) || ObjectPool.Instance.IsExiting(SceneObject)) return;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults() => clickCB = null;
}
