using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_InGameItem": one tile of the item browser. It shows the item's icon and name; a locked item shows a lock and
/// either its gem price or a progress bar towards its requirement with "Collect N Words", "Score N" or "Level N"; a
/// new item a "new" marker; the selected one a marker of its own. Each refresh unlocks an item whose requirement is
/// met. A press buys a gem item (or says "NOT ENOUGH GEMS!"), selects an unlocked one, or says "UNLOCK FIRST".
/// Raises <see cref="onItemSelected"/>. Listens to: its button while enabled.
/// </summary>
public sealed class UIInGameItem : Behaviour, IResetToDefaults
{
    /// <summary>An item was selected in a browser: its id and kind.</summary>
    public static event Action<string, InGameItemType>? onItemSelected;
    static UIInGameItem() => StaticState.Register(static () => onItemSelected = null);

    public Image? Icon;
    public Text? NameText;
    public Text? Label;
    public SceneObject? ProgressBar;
    public Image? ProgressFill;
    public SceneObject? Price;
    public Text? PriceText;
    public SceneObject? LockIcon;
    public SceneObject? SelectedMarker;
    public SceneObject? NewMarker;
    public Button? TileButton;
    InGameItem? item;

    public InGameItem? Item => item;
    public bool IsUnlocked { get; private set; }

    protected override void Awake()
    {
        if (TileButton is { } b) Listen(h => b.Clicked += h, h => b.Clicked -= h, OnTilePressed);
    }

    public void Init(InGameItem inGameItem)
    {
        item = inGameItem;
        if (NameText != null) NameText.Value = inGameItem._DisplayName;
        if (Icon != null) Icon.Sprite = SpritesManager.IconOrNull(inGameItem._ID);
        Refresh();
    }

    /// <summary>Shows the item's state, unlocking it first when its requirement is met.</summary>
    public void Refresh()
    {
        if (item is null) return;
        var catalogue = CharacterDataManager.Instance;
        bool unlocked = catalogue.IsItemUnlocked(item._ID);
        bool gems = item._CostType == InGameItem.CostType.Gems;
        float fill = 0f;
        if (!unlocked && !gems)
        {
            int value = ItemUnlockRules.CurrentValue(item._CostType);
            fill = ItemUnlockRules.Fill(value, item._Cost);
            if (ItemUnlockRules.IsMet(value, item._Cost))
            {
                catalogue.SetItemUnlocked(item._ID);
                GameDataManager.Instance.SetGameItemStatus(item._ID, NewItemStatus.New);
                unlocked = true;
            }
        }
        IsUnlocked = unlocked;
        LockIcon?.SetActive(!unlocked);
        Price?.SetActive(!unlocked && gems);
        ProgressBar?.SetActive(!unlocked && !gems);
        if (ProgressFill != null) ProgressFill.FillAmount = fill;
        // a gem item shows its price beside a gem; a statistic item its requirement under the bar
        if (PriceText != null) PriceText.Value = ItemUnlockRules.Label(item);
        if (Label != null)
        {
            Label.Value = unlocked || gems ? "" : ItemUnlockRules.Label(item);
            Label.SceneObject.SetActive(!unlocked && !gems);
        }
        SelectedMarker?.SetActive(unlocked && ItemFeedback.Selected(item._ItemType) == item._ID);
        NewMarker?.SetActive(GameDataManager.Instance.GetGameItemStatus(item._ID) == NewItemStatus.New);
    }

    /// <summary>The press: buy a gem item, select an unlocked one, or say it must be unlocked first.</summary>
    public void OnTilePressed()
    {
        if (item is null) return;
        Refresh();
        if (!IsUnlocked && item._CostType == InGameItem.CostType.Gems) BuyWithGems();
        else if (IsUnlocked) Select();
        else
        {
            ItemFeedback.Notify(ItemScreens.UnlockFirst);
            ItemFeedback.Click();
        }
    }

    // the tile's order: mark bought, then take the gems with the purchase sound, then select
    void BuyWithGems()
    {
        if (item is null) return;
        if (ItemFeedback.Gems < item._Cost)
        {
            ItemFeedback.Notify(ItemScreens.NotEnoughGems);
            return;
        }
        CharacterDataManager.Instance.SetItemUnlocked(item._ID);
        CurrencyManager.ConsumeVirtualCurrency(CurrencyType.Gems, item._Cost);
        ItemFeedback.Purchase();
        Refresh();
        Select();
    }

    void Select()
    {
        if (item is null) return;
        ItemFeedback.SelectInSave(item);
        ItemFeedback.Click();
        Refresh();
        Safe.Invoke(onItemSelected, item._ID, item._ItemType, "UIInGameItem.onItemSelected");
    }

    public void ResetToDefaults()
    {
        item = null;
        IsUnlocked = false;
    }
}
