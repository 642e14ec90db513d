using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// The continue offer after a defeat: a paid continue would need a rewarded video, which this version never has, so
/// nothing opens it. Skip runs the callback (once) and closes; Continue offers nothing. Listens to: its buttons while
/// enabled. Raises: <see cref="onContinueGame"/> (never: there is no paid continue).
/// </summary>
public sealed class UIContinueGameMenu : Behaviour, IResetToDefaults
{
    public const string PoolName = "UI_ContinueGameMenu";

    /// <summary>A continue was bought (never in this version).</summary>
    public static event Action? onContinueGame;

    static UIContinueGameMenu() => StaticState.Register(static () => onContinueGame = null);

    public Image? FillerImg;
    public SceneObject? NoThanksBtnObj;
    public Button? SkipButton;
    public Button? ContinueButton;
    Action? skipCallback;
    bool skipped;

    /// <summary>True while anything listens for a continue.</summary>
    public static bool HasContinueListeners => onContinueGame is not null;

    protected override void Awake()
    {
        if (SkipButton is { } skip) Listen(h => skip.Clicked += h, h => skip.Clicked -= h, OnSkip);
        if (ContinueButton is { } cont) Listen(h => cont.Clicked += h, h => cont.Clicked -= h, OnContinue);
    }

    /// <summary>Shows the offer and keeps what a skip does.</summary>
    public void Init(Action negCallback)
    {
        SceneObject.SetActive(true);
        skipCallback = negCallback;
        skipped = false;
        NoThanksBtnObj?.SetActive(true);
    }

    /// <summary>No thanks: the callback once (a second press does nothing), then the offer goes back.</summary>
    public void OnSkip()
    {
        if (skipped) return;
        skipped = true;
        Tweens.Cancel(SceneObject);
        var cb = skipCallback;
        skipCallback = null;
        Safe.Invoke(cb, nameof(UIContinueGameMenu) + " skip");
        if (!ObjectPool.Instance.IsFree(SceneObject) && !ObjectPool.Instance.IsExiting(SceneObject)) ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    /// <summary>The paid continue: not offered in this version.</summary>
    public void OnContinue() { }

    public void CloseMenu() { }

    public void ResetToDefaults()
    {
        skipCallback = null;
        skipped = false;
    }
}
