using PrismDash.Engine;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>"UI_UnlockableItem": one announced item, its icon (by id) and its name.</summary>
public sealed class UIUnlockableItem : Behaviour
{
    public Image? Icon;
    public Text? NameText;

    public string Id { get; private set; } = "";

    public void Init(UnlockableDetails details)
    {
        Id = details.id;
        if (Icon != null) Icon.Sprite = SpritesManager.IconOrNull(details.id);
        if (NameText != null) NameText.Value = details.displayName;
    }
}
