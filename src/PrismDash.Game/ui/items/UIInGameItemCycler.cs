using System.Globalization;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// On the main menu, one per kind: the selected item's icon, the count of unlocked items over the total, a "new"
/// marker, a button that cycles the selection (to a new unlocked item first, otherwise the next unlocked one,
/// wrapping) and one that opens the item browser on this kind. A character changes through the game manager (the
/// runner is respawned); a track look is saved and the level laid again in it. Listens to (while
/// enabled): its buttons, <see cref="GameManager.onCharacterChanged"/>, <see cref="UIInGameItem.onItemSelected"/>,
/// <see cref="CharacterDataManager.onItemUnlocked"/>, <see cref="CharacterDataManager.onItemStatusChecked"/>.
/// </summary>
public sealed class UIInGameItemCycler : Behaviour
{
    public InGameItemType kind;
    public Image? Icon;
    public Text? CounterText;
    public SceneObject? NewMarker;
    public Button? CycleButton;
    public Button? OpenButton;

    protected override void Awake()
    {
        if (CycleButton is { } cycle) Listen(h => cycle.Clicked += h, h => cycle.Clicked -= h, Cycle);
        if (OpenButton is { } openButton) Listen(h => openButton.Clicked += h, h => openButton.Clicked -= h, OpenItemsMenu);
        Listen(h => GameManager.onCharacterChanged += h, h => GameManager.onCharacterChanged -= h, Refresh);
        Listen<Action<string, InGameItemType>>(h => UIInGameItem.onItemSelected += h, h => UIInGameItem.onItemSelected -= h, (_, _) => Refresh());
        Listen<Action<InGameItem>>(h => CharacterDataManager.onItemUnlocked += h, h => CharacterDataManager.onItemUnlocked -= h, _ => Refresh());
        Listen(h => CharacterDataManager.onItemStatusChecked += h, h => CharacterDataManager.onItemStatusChecked -= h, Refresh);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the selected item's icon, "unlocked/total" and the new marker.</summary>
    public void Refresh()
    {
        var c = CharacterDataManager.Instance;
        bool balls = kind == InGameItemType.Ball;
        int unlocked = balls ? c.GetUnlockedCharactersCount() : c.GetUnlockedPlatformCount();
        int total = balls ? c.GetTotalCharactersCount() : c.GetTotalPlatformsCount();
        if (CounterText != null) CounterText.Value = unlocked.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        NewMarker?.SetActive(c.NewItemToCheck(kind).Length > 0);
        if (Icon != null) Icon.Sprite = SpritesManager.IconOrNull(ItemFeedback.Selected(kind));
    }

    /// <summary>Selects the next item of the kind (see <see cref="CharacterDataManager.NextForCycle"/>) and marks it seen.</summary>
    public void Cycle()
    {
        ItemFeedback.Click();
        var c = CharacterDataManager.Instance;
        string next = c.NextForCycle(kind, ItemFeedback.Selected(kind));
        if (next.Length == 0 || c.GetItemData(next) is not { } item) return;
        using (GameDataManager.Instance.BatchSaves())
        {
            ItemFeedback.SelectInSave(item);
            if (kind == InGameItemType.Ball) GameManager.Instance.ChangePlayerCharacter(next);
            else GameManager.Instance.RefreshLevel();
        }
        Refresh();
    }

    /// <summary>Opens "UI_InGameItemsMenu" on this kind.</summary>
    public void OpenItemsMenu()
    {
        ItemFeedback.Click();
        var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, ItemScreens.InGameItemsMenu);
        menu?.GetComponent<UIInGameItemsLoader>()?.Open(kind);
    }
}
