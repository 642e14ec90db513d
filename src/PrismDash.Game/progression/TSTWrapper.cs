using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Framework;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.Progression;

/// <summary>
/// The game's side of the publisher's skin shop, on the persistent root. It answers the skin questions (the selected
/// character's model, the next skin of the common category, whether the coins pay for one), collects skins, and
/// keeps one selection: the save's selected character and the shop's tag-72 collectible always name the same
/// character, and a skin the player owns in the save is owned in the shop. The save leads: what the shop collects
/// or selects is written to the save at once, and the shop takes the save's state whenever it is asked.
/// Listens to (while enabled): the shop's collectibleCollected and collectibleSelected,
/// <see cref="CharacterDataManager.onItemUnlocked"/>, <see cref="GameManager.onCharacterChanged"/>. Raises
/// <see cref="onShopStateChanged"/> when it opens the shop itself.
/// </summary>
public sealed class TSTWrapper : View
{
    /// <summary>Seconds between the shop opening and the collect presentation.</summary>
    public const float CollectDelaySeconds = 1f;

    /// <summary>The character-skin categories, common first.</summary>
    public readonly int[] m_CharacterSkinID = [Constants.TessalStore.c_CHARACTER_COMMON_CATEGORY_TAG_ID, Constants.TessalStore.c_CHARACTER_RARE_CATEGORY_TAG_ID];

    /// <summary>The wrapper opened the shop (to collect a skin).</summary>
    public static event Action? onShopStateChanged;

    static TSTWrapper() => StaticState.Register(static () => onShopStateChanged = null);

    Shop? m_Shop;
    TradeCenter? m_TradeCenter;
    // set while a skin collection waits for the shop to close, to go on to the next level then
    bool waitingForClose;

    public Shop? Shop => m_Shop;

    static int SkinTag => Constants.TessalStore.c_CHARACTER_SKIN_TAG_ID;

    protected override void Awake()
    {
        Listen<Action<InGameItem>>(h => CharacterDataManager.onItemUnlocked += h, h => CharacterDataManager.onItemUnlocked -= h, CharacterDataManager_onItemUnlocked);
        Listen(h => GameManager.onCharacterChanged += h, h => GameManager.onCharacterChanged -= h, GameManager_onCharacterChanged);
        Listen<Action<bool>>(h => ShopButton.EventOnShopStateChanged += h, h => ShopButton.EventOnShopStateChanged -= h, ShopButton_EventOnShopStateChanged);
    }

    protected override void OnInitialization(FabricRetailer retailer)
    {
        Visibility = Visibility.Visible;
        m_Shop = WaitViewModel<Shop>(retailer);
        m_TradeCenter = retailer.GetService<TradeCenter>();
        if (m_Shop is { } shop)
        {
            Listen<Action<ShopCategory, Collectible>>(h => shop.collectibleCollected += h, h => shop.collectibleCollected -= h, Shop_collectibleCollected);
            Listen<Action<Collectible>>(h => shop.collectibleSelected += h, h => shop.collectibleSelected -= h, Shop_collectibleSelected);
        }
    }

    protected override void OnViewModelsReady() { }

    protected override void DisposeManaged()
    {
        m_Shop = null;
        m_TradeCenter = null;
    }

    /// <summary>The gameplay template of the shop's tag-72 collectible: the saved character's model ("" without a shop or characters).</summary>
    public string GetCurrentlySelectedCharacterName()
    {
        SyncWithSave();
        return m_Shop?.GetSelected(SkinTag)?.gameplayTemplate ?? "";
    }

    /// <summary>The first of the character-skin categories the shop has that is not maxed out, or null.</summary>
    public ShopCategory? GetCharactersSkinCategory()
    {
        SyncWithSave();
        foreach (var id in m_CharacterSkinID)
            if (m_Shop?.GetCategory(id) is { IsMaxedOut: false } c) return c;
        return null;
    }

    /// <summary>The shop's common-skins category (77), or null.</summary>
    public ShopCategory? GetCommonSkinsCategory() => m_Shop?.GetCategory(m_CharacterSkinID[0]);

    /// <summary>The skin the common category gives next; null when it is maxed out or missing.</summary>
    public Collectible? GetNextSkinCollectible()
    {
        SyncWithSave();
        return GetCommonSkinsCategory() is { IsMaxedOut: false } c ? c.NextCollectible : null;
    }

    /// <summary>The coins one skin of a category costs (its own price rule: 0 when free); NaN when no rate converts it.</summary>
    public double SkinPrice(ShopCategory category)
        => m_TradeCenter?.Convert(category.currencyId, category.id, 1, category.Price) ?? double.NaN;

    /// <summary>False without a character-skin category or a price; otherwise whether the coins pay for one skin of it.</summary>
    public bool CanPayForSkin()
    {
        var category = GetCharactersSkinCategory();
        if (category is null) return false;
        double price = SkinPrice(category);
        return !double.IsNaN(price) && CurrencyManager.CanPay(CurrencyType.Coins, price);
    }

    /// <summary>Pays a category's next skin with coins and collects it; false (and nothing paid) when it cannot be paid or has none.</summary>
    public bool BuySkin(ShopCategory category)
    {
        if (m_Shop is null || category.IsMaxedOut) return false;
        double price = SkinPrice(category);
        if (double.IsNaN(price) || !CurrencyManager.CanPay(CurrencyType.Coins, price)) return false;
        if (price > 0 && !CurrencyManager.ConsumeVirtualCurrency(CurrencyType.Coins, (int)Math.Ceiling(price))) return false;
        m_Shop.Collect(category, 1, true);
        return true;
    }

    /// <summary>Collects the common category's next skin now (unlocked in the save and worn); null when there is none.</summary>
    public Collectible? CollectNextCommonSkin()
    {
        var next = GetNextSkinCollectible();
        if (next is null || GetCommonSkinsCategory() is not { } common) return null;
        m_Shop!.Collect(common, 1, true);
        return next;
    }

    /// <summary>
    /// Opens the shop on the common skins' page and, after <see cref="CollectDelaySeconds"/>, presents a skin: the one
    /// given (collected already), or the next one, collected then. When the shop is closed the next level loads.
    /// Nothing (the next level loads) without a shop view.
    /// </summary>
    public void CollectTheNextSkin(Collectible? collected = null)
    {
        var view = ShopView.First();
        if (view is null)
        {
            Log.Warning("TSTWrapper: there is no shop view to collect the skin in; going on to the next level.");
            if (collected is null) CollectNextCommonSkin();
            LoadNextLevel();
            return;
        }
        view.SetVisibility(true);
        Safe.Invoke(onShopStateChanged, "TSTWrapper.onShopStateChanged");
        ShopButton.RaiseShopStateChanged(true);
        view.GoToPage(0);
        Tweens.DelayedCall(SceneObject, CollectDelaySeconds, () =>
        {
            if (collected is null) CollectSkin(view);
            else view.PlayCollectPresentation(collected);
        }).UseRealTime();
        waitingForClose = true;
    }

    /// <summary>Collects one skin of the common category (notifying) and lets the view present it.</summary>
    public void CollectSkin(ShopView sv)
    {
        if (CollectNextCommonSkin() is { } c) sv.PlayCollectPresentation(c);
    }

    /// <summary>True while a skin collection waits for the shop to close.</summary>
    public bool IsWaitingForShopClose => waitingForClose;

    // once: the shop closed after a skin collection, so the next level loads
    void ShopButton_EventOnShopStateChanged(bool open)
    {
        // the banner inviting to the shop goes for good once the shop has been opened
        if (open && !Prefs.HasKey(Constants.TessalStore.Shop.c_OPEN_SHOP_ID)) Prefs.SetInt(Constants.TessalStore.Shop.c_OPEN_SHOP_ID, 1);
        if (open || !waitingForClose) return;
        waitingForClose = false;
        LoadNextLevel();
    }

    static void LoadNextLevel() { if (GameManager.Exists) GameManager.Instance.LoadNextLevelSimple(); }

    /// <summary>
    /// Brings the shop in line with the save: every skin whose character the save unlocks is collected, and the
    /// tag-72 selection is the saved character (the starter, written back, when the saved one is unknown or locked).
    /// </summary>
    public void SyncWithSave()
    {
        if (m_Shop is null) return;
        var catalogue = CharacterDataManager.Instance;
        foreach (var c in m_Shop.Collectibles)
            if (c.tagId == SkinTag && catalogue.IsCharacterUnlocked(c.gameplayTemplate) && !m_Shop.IsCollected(c)) m_Shop.MarkCollected(c);
        string saved = GameDataManager.Instance.GetCurrentSelectedCharacter();
        if (catalogue.GetCharacterData(saved) is null || !catalogue.IsCharacterUnlocked(saved))
        {
            string starter = catalogue.GetCharacterIdForIndex(0);
            if (starter.Length == 0) return;
            if (saved.Length > 0) Log.Warning($"TSTWrapper: the saved character \"{saved}\" is not one the player has; the starter \"{starter}\" is selected.");
            GameDataManager.Instance.SetCurrentSelectedCharacter(starter);
            saved = starter;
        }
        if (m_Shop.FindCollectible(SkinTag, saved) is { } skin) m_Shop.Select(skin);
    }

    // a skin collected in the shop is the player's character from now on: unlocked in the save and worn
    void Shop_collectibleCollected(ShopCategory category, Collectible c)
    {
        if (c.tagId != SkinTag) return;
        var catalogue = CharacterDataManager.Instance;
        if (catalogue.GetCharacterData(c.gameplayTemplate) is null)
        {
            Log.Warning($"TSTWrapper: the shop's skin \"{c.gameplayTemplate}\" is not a character of the catalogue.");
            return;
        }
        catalogue.SetItemUnlocked(c.gameplayTemplate);
        m_Shop?.Select(c);
    }

    // the shop selected a skin: the save follows, so the next spawn wears it too
    void Shop_collectibleSelected(Collectible c)
    {
        if (c.tagId != SkinTag) return;
        var catalogue = CharacterDataManager.Instance;
        if (!catalogue.IsCharacterUnlocked(c.gameplayTemplate)) return;
        var data = GameDataManager.Instance;
        if (data.GetCurrentSelectedCharacter() != c.gameplayTemplate) data.SetCurrentSelectedCharacter(c.gameplayTemplate);
        if (data.GetGameItemStatus(c.gameplayTemplate) != NewItemStatus.Checked) data.SetGameItemStatus(c.gameplayTemplate, NewItemStatus.Checked);
    }

    void CharacterDataManager_onItemUnlocked(InGameItem item)
    {
        if (item._ItemType == InGameItemType.Ball && m_Shop?.FindCollectible(SkinTag, item._ID) is { } c) m_Shop.MarkCollected(c);
    }

    // a character chosen in the item browser or the carousel: the shop's selection follows the save
    void GameManager_onCharacterChanged() => SyncWithSave();
}
