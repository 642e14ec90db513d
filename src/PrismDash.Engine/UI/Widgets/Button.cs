namespace PrismDash.Engine;

/// <summary>
/// A control that raises <see cref="Clicked"/> when pressed and released over it while interactable. A screen's main
/// button (<see cref="IsDefault"/>) is also pressed by Space, Enter or a gamepad's A, its way back
/// (<see cref="IsCancel"/>) by Escape or a gamepad's B: see <see cref="UIEventSystem"/>.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The button was clicked.</summary>
    public event Action? Clicked;

    /// <summary>The main button of its screen: the submit keys press it.</summary>
    public bool IsDefault { get; set; }
    /// <summary>The way back from its screen: the cancel keys press it.</summary>
    public bool IsCancel { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        UIRuntime.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UIRuntime.Unregister(this);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) Click();
    }

    /// <summary>Raises <see cref="Clicked"/> as a click would (for keys, bots and tests); nothing when not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        Safe.Invoke(Clicked, Where("Clicked"));
    }
}
