using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_ObjectivesMenu": the player's records (best score, runs, perfect kicks, words, gems) on a card over the menu;
/// its close button hands it back through the session controller, which keeps one open at a time. Listens to: its
/// close button while enabled.
/// </summary>
public sealed class UIObjectivesMenu : Behaviour
{
    public Button? CloseButton;

    protected override void Awake()
    {
        if (CloseButton is { } close) Listen(h => close.Clicked += h, h => close.Clicked -= h, CloseMenu);
    }

    public static void CloseMenu()
    {
        if (GameManager.Exists) GameManager.Instance.CloseObjectivesMenu();
    }
}
