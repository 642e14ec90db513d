using System.Globalization;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_SkinUnlockProgress": after a won level, the next skin's icon fills from the progress before to the progress
/// after (0.75 s wait, then 1.5 s), its label counting "n%" with a small percent sign. At 100 % a ray burst shows
/// behind it, and 0.8 s later the unlock action runs (the shop opens to collect the skin); otherwise the auto action runs 1.25 s
/// later (the next level). Both buttons run the miss-out action (the next level) at once. Each action runs once.
/// Listens to: its two buttons while enabled.
/// </summary>
public sealed class UISkinUnlockProgress : Behaviour, IResetToDefaults
{
    public const float WaitSeconds = 0.75f, FillSeconds = 1.5f, AutoLoadSeconds = 1.25f;
    /// <summary>Seconds the completed skin shows in its ray burst before the shop opens to collect it.</summary>
    public const float BurstSeconds = 0.8f;
    public const string LabelFormat = "{0}<size=50>%</size>";
    static readonly System.Text.CompositeFormat labelFormat = System.Text.CompositeFormat.Parse(LabelFormat);

    public Text? ProgressLabel;
    public Image? BaseIcon;
    public Image? FillIcon;
    public SceneObject? RayBurst;
    public Button? UnlockButton;
    public Button? MissOutButton;
    Action? unlockAction, missOutAction, autoAction;
    float prev, curr;
    bool acted;

    public float Shown { get; private set; }
    // the screen's own object is the opening animation's, which cancels its tweens as it starts: the fill runs on the icon
    SceneObject Owner => FillIcon?.SceneObject ?? SceneObject;
    public bool Done => acted;

    protected override void Awake()
    {
        if (UnlockButton is { } u) Listen(h => u.Clicked += h, h => u.Clicked -= h, OnUnlockClick);
        if (MissOutButton is { } m) Listen(h => m.Clicked += h, h => m.Clicked -= h, OnMissOutClick);
    }

    /// <summary>The label of a progress: its percent, truncated, with a small percent sign ("60<size=50>%</size>").</summary>
    public static string LabelFor(float progress) => string.Format(CultureInfo.InvariantCulture, labelFormat, PercentOf(progress));

    /// <summary>The whole percent of a progress, truncated; a hair over the truncation, so 0.6 stored as 0.59999996 still reads 60.</summary>
    public static int PercentOf(float progress) => (int)MathF.Floor(Math.Clamp(float.IsFinite(progress) ? progress : 0f, 0f, 1f) * 100f + 1e-3f);

    /// <summary>Shows the skin at prevProgress and starts the fill to currProgress.</summary>
    public void Init(Collectible skin, float prevProgress, float currProgress, Action? unlock, Action? missOut, Action? auto)
    {
        unlockAction = unlock;
        missOutAction = missOut;
        autoAction = auto;
        prev = prevProgress;
        curr = currProgress;
        acted = false;
        shownPercent = -1;
        Tweens.Cancel(Owner);
        ProgressLabel?.SceneObject.SetActive(true);
        RayBurst?.SetActive(false);
        var icon = SpritesManager.IconOrNull(skin.gameplayTemplate);
        if (BaseIcon != null) BaseIcon.Sprite = icon;
        if (FillIcon != null) FillIcon.Sprite = icon;
        Show(prev);
        Tweens.ValueTo(Owner, prev, curr, FillSeconds, Show).SetDelay(WaitSeconds).OnComplete(Filled);
    }

    int shownPercent = -1;

    void Show(float value)
    {
        Shown = value;
        if (FillIcon != null) FillIcon.FillAmount = value;
        // the text changes a hundred times at most over the fill
        int percent = PercentOf(value);
        if (percent == shownPercent || ProgressLabel == null) return;
        shownPercent = percent;
        ProgressLabel.Value = LabelFor(value);
    }

    void Filled()
    {
        if (SkinProgress.IsComplete(curr))
        {
            RayBurst?.SetActive(true);
            ProgressLabel?.SceneObject.SetActive(false);
            Tweens.DelayedCall(Owner, BurstSeconds, () =>
            {
                Act(unlockAction);
                ObjectPool.Instance.ReturnItemToPool(SceneObject);
            });
        }
        else Tweens.DelayedCall(Owner, AutoLoadSeconds, () => Act(autoAction));
    }

    public void OnUnlockClick() => Act(missOutAction);
    public void OnMissOutClick() => Act(missOutAction);

    void Act(Action? action)
    {
        if (acted) return;
        acted = true;
        Tweens.Cancel(Owner);
        Safe.Invoke(action, "UISkinUnlockProgress action");
    }

    public void ResetToDefaults()
    {
        Tweens.Cancel(Owner);
        unlockAction = missOutAction = autoAction = null;
    }
}
