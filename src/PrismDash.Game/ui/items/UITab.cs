using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// A tab of the item browser, one per kind of item: coloured green when it is the open one and grey otherwise, with a
/// "new" marker while its kind has a new item. Listens to: its button while enabled (the browser hears the press).
/// </summary>
public sealed class UITab : Behaviour
{
    public static readonly Color EnabledColor = new(48f / 255f, 167f / 255f, 49f / 255f);
    public static readonly Color DisabledColor = new(142f / 255f, 142f / 255f, 142f / 255f);

    public InGameItemType kind;
    public Image? Background;
    public SceneObject? NewMarker;
    public Button? TabButton;
    /// <summary>The browser the tab belongs to.</summary>
    public UIInGameItemsLoader? loader;

    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        if (TabButton is { } b) Listen(h => b.Clicked += h, h => b.Clicked -= h, OnPressed);
    }

    void OnPressed() => loader?.OpenTab(kind, withSound: true);

    /// <summary>Colours the tab open or closed and shows its "new" marker.</summary>
    public void SetState(bool open)
    {
        IsOpen = open;
        if (Background != null) Background.Color = open ? EnabledColor : DisabledColor;
        RefreshNewMarker();
    }

    public void RefreshNewMarker() => NewMarker?.SetActive(CharacterDataManager.Instance.NewItemToCheck(kind).Length > 0);
}
