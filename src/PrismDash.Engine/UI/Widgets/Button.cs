namespace PrismDash.Engine;

/// <summary>A control that raises <see cref="Clicked"/> when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The button was clicked.</summary>
    public event Action? Clicked;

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
