using PrismDash.Engine;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>
/// One skin on a shop page: its icon and name, "IN USE" when worn, "WEAR" when collected, a lock otherwise. A press on
/// a collected skin makes the shop select it. Listens to: its button while enabled.
/// </summary>
public sealed class UIShopSkinTile : Behaviour
{
    public Image? Icon;
    public Text? NameText;
    public Text? StateText;
    public SceneObject? LockIcon;
    public Image? Frame;
    public Button? TileButton;
    Shop? shop;
    Collectible? skin;

    public Collectible? Skin => skin;

    protected override void Awake()
    {
        if (TileButton is { } b) Listen(h => b.Clicked += h, h => b.Clicked -= h, OnPressed);
    }

    /// <summary>Shows a skin of the shop (or hides the tile for none).</summary>
    public void Show(Shop owner, Collectible? c)
    {
        shop = owner;
        skin = c;
        SceneObject.SetActive(c is not null);
        if (c is null) return;
        if (Icon != null) Icon.Sprite = SpritesManager.IconOrNull(c.gameplayTemplate);
        if (NameText != null) NameText.Value = CharacterDataManager.Exists && CharacterDataManager.Instance.GetCharacterData(c.gameplayTemplate) is { } item ? item._DisplayName : c.gameplayTemplate;
        bool owned = owner.IsCollected(c);
        bool worn = owner.GetSelected(c.tagId)?.id == c.id;
        LockIcon?.SetActive(!owned);
        if (StateText != null) StateText.Value = worn ? "IN USE" : owned ? "WEAR" : "";
        if (Frame != null) Frame.Color = worn ? new Color(0.24f, 0.86f, 0.52f) : Color.White;
    }

    void OnPressed()
    {
        if (shop is null || skin is null || !shop.IsCollected(skin)) return;
        ItemFeedback.Click();
        shop.Select(skin);
    }
}
