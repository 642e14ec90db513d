using PrismDash.Engine;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Services;

/// <summary>
/// The gems shop ("UI_IAPMenu"), opened when gems are short. Nothing is sold in this version, so it sells nothing: it
/// says where gems come from in play, and it can always be closed (the cross, or a press outside the card). Listens
/// to: its close controls while enabled.
/// </summary>
public sealed class UIGemsIAPMenu : Behaviour
{
    public const string PoolName = "UI_IAPMenu";

    public Button? CloseButton;
    /// <summary>The dimmed backdrop: a press on it closes too.</summary>
    public Button? OutsideButton;
    bool closing;

    protected override void Awake()
    {
        if (CloseButton is { } close) Listen(h => close.Clicked += h, h => close.Clicked -= h, CloseMenu);
        if (OutsideButton is { } outside) Listen(h => outside.Clicked += h, h => outside.Clicked -= h, CloseMenu);
    }

    protected override void OnEnable() => closing = false;

    /// <summary>Back to the pool (once per showing).</summary>
    public void CloseMenu()
    {
        if (closing) return;
        closing = true;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }
}
