using System.Globalization;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_BallSelector": one character of the ball grid: its icon and gem price, a buy button that can be pressed only
/// when the gems pay for it, a bought marker and a selected marker. Only one ball shows the selected marker: the
/// others clear theirs on <see cref="onBallSelected"/>. Buying plays "UIError" on a shortfall, otherwise takes the
/// gems with "ChaChing" at 0.6, marks the ball bought and selects it. Raises <see cref="onBallSelected"/>. Listens to
/// (while enabled): its buttons, <see cref="onBallSelected"/>.
/// </summary>
public sealed class UIBallSelector : Behaviour
{
    /// <summary>A character was selected in the ball grid.</summary>
    public static event Action<string>? onBallSelected;
    static UIBallSelector() => StaticState.Register(static () => onBallSelected = null);

    public Image? Icon;
    public Text? PriceText;
    public Text? NameText;
    public Button? BuyButton;
    public Button? SelectButton;
    public SceneObject? BoughtMarker;
    public SceneObject? SelectedMarker;
    InGameItem? item;

    public InGameItem? Item => item;

    protected override void Awake()
    {
        if (BuyButton is { } buy) Listen(h => buy.Clicked += h, h => buy.Clicked -= h, Buy);
        if (SelectButton is { } select) Listen(h => select.Clicked += h, h => select.Clicked -= h, Select);
        Listen<Action<string>>(h => onBallSelected += h, h => onBallSelected -= h, _ => Refresh());
    }

    public void Init(InGameItem ball)
    {
        item = ball;
        if (Icon != null) Icon.Sprite = SpritesManager.IconOrNull(ball._ID);
        if (NameText != null) NameText.Value = ball._DisplayName;
        if (PriceText != null) PriceText.Value = ball._CostType == InGameItem.CostType.Gems ? ball._Cost.ToString(CultureInfo.InvariantCulture) : ItemUnlockRules.Label(ball);
        Refresh();
    }

    public void Refresh()
    {
        if (item is null) return;
        bool bought = CharacterDataManager.Instance.IsCharacterUnlocked(item._ID);
        BoughtMarker?.SetActive(bought);
        SelectedMarker?.SetActive(bought && GameDataManager.Instance.GetCurrentSelectedCharacter() == item._ID);
        if (BuyButton != null)
        {
            BuyButton.SceneObject.SetActive(!bought && item._CostType == InGameItem.CostType.Gems);
            BuyButton.Interactable = ItemFeedback.Gems >= item._Cost;
        }
    }

    /// <summary>The grid's purchase: the balance first, then the gems, the sound, the mark and the selection.</summary>
    public void Buy()
    {
        if (item is null || CharacterDataManager.Instance.IsCharacterUnlocked(item._ID)) return;
        if (ItemFeedback.Gems < item._Cost)
        {
            ItemFeedback.Error();
            return;
        }
        CurrencyManager.ConsumeVirtualCurrency(CurrencyType.Gems, item._Cost);
        ItemFeedback.Purchase(0.6f);
        CharacterDataManager.Instance.SetItemUnlocked(item._ID);
        Select();
    }

    /// <summary>Selects a bought ball (nothing for one still to buy).</summary>
    public void Select()
    {
        if (item is null || !CharacterDataManager.Instance.IsCharacterUnlocked(item._ID)) return;
        ItemFeedback.SelectInSave(item);
        Safe.Invoke(onBallSelected, item._ID, "UIBallSelector.onBallSelected");
    }
}
