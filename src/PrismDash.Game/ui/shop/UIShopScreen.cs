using PrismDash.Engine;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.UI;

/// <summary>
/// What the shop's view shows: its pages (one per skin category) kept up to date, and the collect presentation (a
/// ray burst behind the new skin, its name, and a button that closes the presentation). Listens to (while enabled):
/// the view's collectPresentationStarted, the shop's collectibleCollected and collectibleSelected.
/// </summary>
public sealed class UIShopScreen : Behaviour
{
    public List<UIShopPage> pages = new();
    public SceneObject? Presentation;
    public Image? PresentIcon;
    public Text? PresentName;
    public SceneObject? Rays;
    public Button? PresentOkButton;
    ShopView? view;
    TSTWrapper? wrapper;
    bool listeningToShop;

    public ShopView? View => view ??= GetComponent<ShopView>();
    public TSTWrapper? Wrapper => Component.IsAlive(wrapper) ? wrapper : wrapper = Objects.FindFirst<TSTWrapper>(includeInactive: true);  // once: the shop lives as long as the wrapper
    public bool IsPresenting => Presentation is { ActiveSelf: true };

    protected override void Awake()
    {
        foreach (var p in pages) p.screen = this;
        if (View is { } v) Listen<Action<Collectible>>(h => v.collectPresentationStarted += h, h => v.collectPresentationStarted -= h, Present);
        if (PresentOkButton is { } ok) Listen(h => ok.Clicked += h, h => ok.Clicked -= h, EndPresentation);
        Presentation?.SetActive(false);
    }

    protected override void OnEnable()
    {
        // the shop view model exists once the fabric is up; its events are heard from the first showing on
        if (!listeningToShop && Wrapper?.Shop is { } shop)
        {
            listeningToShop = true;
            Listen<Action<ShopCategory, Collectible>>(h => shop.collectibleCollected += h, h => shop.collectibleCollected -= h, (_, _) => Refresh());
            Listen<Action<Collectible>>(h => shop.collectibleSelected += h, h => shop.collectibleSelected -= h, _ => Refresh());
        }
        Refresh();
    }

    /// <summary>Brings every page in line with the shop.</summary>
    public void Refresh()
    {
        if (Wrapper is not { } w || w.Shop is null) return;
        w.SyncWithSave();
        foreach (var p in pages) p.Refresh(w);
    }

    void Present(Collectible c)
    {
        if (PresentIcon != null) PresentIcon.Sprite = SpritesManager.IconOrNull(c.gameplayTemplate);
        if (PresentName != null)
            PresentName.Value = CharacterDataManager.Exists && CharacterDataManager.Instance.GetCharacterData(c.gameplayTemplate) is { } item ? item._DisplayName : c.gameplayTemplate;
        Presentation?.SetActive(true);
        Refresh();
    }

    /// <summary>Closes the presentation (the shop stays open).</summary>
    public void EndPresentation()
    {
        ItemFeedback.Click();
        Presentation?.SetActive(false);
    }

    protected override void Update()
    {
        if (Rays is { ActiveInHierarchy: true } r) r.Transform.LocalRotation = Quat.Euler(0f, 0f, -30f * Time.UnscaledTime);
    }
}
