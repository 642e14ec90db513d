using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_InGameItemsMenu": the item browser. A tab per kind (characters, track looks); the open tab's items fill a
/// scrolling grid of "UI_InGameItem" tiles in catalogue order, scrolled to the start. Switching tabs hands the old
/// tiles back before taking new ones. The tiles refresh whenever an item is selected, unlocked or becomes new, or the
/// gems change. Listens to (while enabled): its close button, <see cref="UIInGameItem.onItemSelected"/>,
/// <see cref="CharacterDataManager.onItemUnlocked"/>, <see cref="CharacterDataManager.onItemStatusChecked"/>.
/// </summary>
public sealed class UIInGameItemsLoader : Behaviour, IResetToDefaults
{
    /// <summary>Grid of the tiles: columns, and the distance between tile centres (canvas units).</summary>
    public int columns = 3;
    public Vector2 cellSize = new(320f, 390f);

    public RectTransform? ContentParent;
    public ScrollRect? Scroll;
    public List<UITab> Tabs = new();
    public Button? CloseButton;
    public Text? CounterText;
    readonly PooledChildren<UIInGameItem> tiles = new();
    InGameItemType open;

    public IReadOnlyList<UIInGameItem> ShownTiles => tiles.Items;
    public InGameItemType OpenKind => open;

    protected override void Awake()
    {
        if (CloseButton is { } close) Listen(h => close.Clicked += h, h => close.Clicked -= h, CloseMenu);
        Listen<Action<string, InGameItemType>>(h => UIInGameItem.onItemSelected += h, h => UIInGameItem.onItemSelected -= h, (_, _) => RefreshAll());
        Listen<Action<InGameItem>>(h => CharacterDataManager.onItemUnlocked += h, h => CharacterDataManager.onItemUnlocked -= h, _ => RefreshAll());
        Listen(h => CharacterDataManager.onItemStatusChecked += h, h => CharacterDataManager.onItemStatusChecked -= h, RefreshAll);
        foreach (var tab in Tabs) tab.loader = this;
    }

    /// <summary>Opens the browser on a kind's tab.</summary>
    public void Open(InGameItemType kind) => OpenTab(kind, withSound: false);

    /// <summary>Shows a kind's items: the old tiles go back first, then one tile per item, scrolled to the start.</summary>
    public void OpenTab(InGameItemType kind, bool withSound)
    {
        open = kind;
        if (withSound) ItemFeedback.Click();
        foreach (var tab in Tabs) tab.SetState(tab.kind == kind);
        tiles.ReturnAll();
        var items = CharacterDataManager.Instance.GetAllItemsData(kind);
        for (int i = 0; i < items.Count; i++)
        {
            if (tiles.Take(ItemScreens.InGameItem, ContentParent, PooledChildren<UIInGameItem>.GridCell(i, columns, cellSize)) is not { } tile) break;
            tile.Init(items[i]);
        }
        if (ContentParent != null)
        {
            int rows = (items.Count + columns - 1) / columns;
            ContentParent.SizeDelta = new Vector2(ContentParent.SizeDelta.X, rows * cellSize.Y + 40f);
        }
        if (Scroll != null) Scroll.NormalizedPosition = new Vector2(0f, 1f);
        RefreshCounter();
    }

    void RefreshAll()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        foreach (var t in tiles.Items) if (Component.IsAlive(t)) t.Refresh();
        foreach (var tab in Tabs) tab.RefreshNewMarker();
        RefreshCounter();
    }

    void RefreshCounter()
    {
        if (CounterText == null) return;
        var c = CharacterDataManager.Instance;
        int unlocked = open == InGameItemType.Ball ? c.GetUnlockedCharactersCount() : c.GetUnlockedPlatformCount();
        int total = open == InGameItemType.Ball ? c.GetTotalCharactersCount() : c.GetTotalPlatformsCount();
        CounterText.Value = unlocked.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Hands the browser (and its tiles) back.</summary>
    public void CloseMenu()
    {
        ItemFeedback.Click();
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults() => tiles.ReturnAll();
}
