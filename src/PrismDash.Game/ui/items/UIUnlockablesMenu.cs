using System.Globalization;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_UnlockablesMenu": "UNLOCKED! (n)" over a row of "UI_UnlockableItem"s that scrolls from its end to its start in
/// one second. Closing raises <see cref="EvenOnClose"/> and hands the menu back, its items with it. Listens to: its
/// close button while enabled.
/// </summary>
public sealed class UIUnlockablesMenu : Behaviour, IResetToDefaults
{
    public const float ScrollSeconds = 1f;
    static readonly System.Text.CompositeFormat header = System.Text.CompositeFormat.Parse("UNLOCKED! ({0:D})");

    /// <summary>The menu was closed.</summary>
    public static event Action? EvenOnClose;
    static UIUnlockablesMenu() => StaticState.Register(static () => EvenOnClose = null);

    public Text? HeaderText;
    public RectTransform? ContentParent;
    public ScrollRect? Scroll;
    public Button? CloseButton;
    public float itemSpacing = 300f;
    readonly PooledChildren<UIUnlockableItem> items = new();

    public IReadOnlyList<UIUnlockableItem> Items => items.Items;

    protected override void Awake()
    {
        if (CloseButton is { } close) Listen(h => close.Clicked += h, h => close.Clicked -= h, CloseMenu);
    }

    protected override void OnDestroy() => EvenOnClose = null;

    public void Init(IReadOnlyList<UnlockableDetails> unlocked)
    {
        items.ReturnAll();
        if (HeaderText != null) HeaderText.Value = string.Format(CultureInfo.InvariantCulture, header, unlocked.Count);
        for (int i = 0; i < unlocked.Count; i++)
        {
            if (items.Take(ItemScreens.UnlockableItem, ContentParent, new Vector2(itemSpacing * (i + 0.5f), 0f)) is not { } item) break;
            item.Init(unlocked[i]);
        }
        if (ContentParent != null) ContentParent.SizeDelta = new Vector2(Math.Max(1, unlocked.Count) * itemSpacing, ContentParent.SizeDelta.Y);
        if (Scroll is { } scroll)
        {
            // on the scroller's own object: the opening animation cancels the screen's tweens as it starts
            Tweens.Cancel(scroll.SceneObject);
            scroll.NormalizedPosition = new Vector2(1f, 0f);
            Tweens.ValueTo(scroll.SceneObject, 1f, 0f, ScrollSeconds, v => scroll.NormalizedPosition = new Vector2(v, 0f)).SetEase(Ease.OutCubic).UseRealTime();
        }
    }

    public void CloseMenu()
    {
        ItemFeedback.Click();
        Safe.Invoke(EvenOnClose, "UIUnlockablesMenu.EvenOnClose");
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        if (Scroll != null) Tweens.Cancel(Scroll.SceneObject);
        items.ReturnAll();
    }
}
