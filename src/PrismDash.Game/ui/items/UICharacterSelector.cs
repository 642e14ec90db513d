using System.Globalization;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_CharacterSelector", in the skin-selector scene: a carousel over the characters. The previous and next buttons
/// hide at the ends; moving puts the character on the turntable, and an unlocked one is selected at once; a locked
/// one shows its gem price and an unlock button (the gems are taken, then it is marked and selected; a shortfall says
/// "NOT ENOUGH GEMS!" and opens the store screen) or its requirement. The grid button opens the ball grid. Closing
/// puts the selected character back and loads the main level. Listens to: its buttons while enabled,
/// <see cref="UIBallSelector.onBallSelected"/>.
/// </summary>
public sealed class UICharacterSelector : Behaviour, IInitialize
{
    public Button? PrevButton, NextButton, UnlockButton, CloseButton, GridButton;
    public Text? NameText, PriceText, RequirementText, CounterText;
    public SceneObject? PriceGroup, SelectedMarker, LockIcon;
    int index;
    bool closing;

    public int Index => index;
    public string ShownId => CharacterDataManager.Instance.GetCharacterIdForIndex(index);

    protected override void Awake()
    {
        if (PrevButton is { } prev) Listen(h => prev.Clicked += h, h => prev.Clicked -= h, Previous);
        if (NextButton is { } next) Listen(h => next.Clicked += h, h => next.Clicked -= h, Next);
        if (UnlockButton is { } unlock) Listen(h => unlock.Clicked += h, h => unlock.Clicked -= h, Unlock);
        if (CloseButton is { } close) Listen(h => close.Clicked += h, h => close.Clicked -= h, CloseMenu);
        if (GridButton is { } grid) Listen(h => grid.Clicked += h, h => grid.Clicked -= h, OpenGrid);
        Listen<Action<string>>(h => UIBallSelector.onBallSelected += h, h => UIBallSelector.onBallSelected -= h, id => ShowIndex(CharacterDataManager.Instance.GetIndexForCharacter(id)));
    }

    /// <summary>Takes the carousel from the pool and starts it, unless it is out already; returns it.</summary>
    public static UICharacterSelector? OpenIfClosed()
    {
        var pool = ObjectPool.Instance;
        foreach (var o in pool.PoolItemReferences)
            if (o.Name == ItemScreens.CharacterSelector && o.ActiveInHierarchy && !pool.IsFree(o)) return o.GetComponent<UICharacterSelector>();
        var selector = pool.GetItemFromPool(Tags.GameTags.UI, ItemScreens.CharacterSelector)?.GetComponent<UICharacterSelector>();
        selector?.Initialize();
        return selector;
    }

    /// <summary>Starts on the saved character.</summary>
    public void Initialize()
    {
        closing = false;
        ShowIndex(Math.Max(0, CharacterDataManager.Instance.GetIndexForCharacter(GameDataManager.Instance.GetCurrentSelectedCharacter())));
    }

    public void Previous() { ItemFeedback.Click(); ShowIndex(index - 1); }
    public void Next() { ItemFeedback.Click(); ShowIndex(index + 1); }

    void ShowIndex(int i)
    {
        var catalogue = CharacterDataManager.Instance;
        int count = catalogue.GetTotalCharactersCount();
        if (count == 0) return;
        index = Math.Clamp(i, 0, count - 1);
        PrevButton?.SceneObject.SetActive(index > 0);
        NextButton?.SceneObject.SetActive(index < count - 1);
        var item = catalogue.GetCharacterData(ShownId)!;
        Turntable?.Show(item._ID);
        bool unlocked = catalogue.IsCharacterUnlocked(item._ID);
        if (unlocked) ItemFeedback.SelectInSave(item);
        bool gems = item._CostType == InGameItem.CostType.Gems;
        if (NameText != null) NameText.Value = item._DisplayName;
        if (CounterText != null) CounterText.Value = (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);
        PriceGroup?.SetActive(!unlocked && gems);
        if (PriceText != null) PriceText.Value = item._Cost.ToString(CultureInfo.InvariantCulture);
        UnlockButton?.SceneObject.SetActive(!unlocked && gems);
        LockIcon?.SetActive(!unlocked);
        SelectedMarker?.SetActive(unlocked);
        if (RequirementText != null)
        {
            RequirementText.SceneObject.SetActive(!unlocked && !gems);
            RequirementText.Value = unlocked || gems ? "" : ItemUnlockRules.Label(item);
        }
    }

    static SkinTurntable? Turntable => Objects.FindFirst<SkinTurntable>();

    /// <summary>The carousel's purchase: gems taken first, then the mark and the selection; a shortfall also opens the store.</summary>
    public void Unlock()
    {
        var catalogue = CharacterDataManager.Instance;
        var item = catalogue.GetCharacterData(ShownId);
        if (item is null || catalogue.IsCharacterUnlocked(item._ID) || item._CostType != InGameItem.CostType.Gems) return;
        if (!CurrencyManager.ConsumeVirtualCurrency(CurrencyType.Gems, item._Cost))
        {
            ItemFeedback.Notify(ItemScreens.NotEnoughGems);
            ItemFeedback.OpenIAPMenu();
            return;
        }
        ItemFeedback.Purchase();
        catalogue.SetItemUnlocked(item._ID);
        ShowIndex(index);
    }

    /// <summary>Opens the ball grid over the carousel.</summary>
    public void OpenGrid()
    {
        ItemFeedback.Click();
        var grid = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, ItemScreens.BallSelectMenu);
        grid?.GetComponent<UIBallSelectMenu>()?.Initialize();
    }

    /// <summary>Puts the selected character back on the stage, hands the screen back and loads the main level (once).</summary>
    public void CloseMenu()
    {
        if (closing) return;
        closing = true;
        ItemFeedback.Click();
        Turntable?.Show(GameDataManager.Instance.GetCurrentSelectedCharacter());
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
        LevelLoader.Instance.LoadLevel(GameLevels.MainLevel, true, null);
    }
}
