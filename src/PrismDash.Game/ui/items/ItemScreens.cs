namespace PrismDash.Game.UI;

/// <summary>Pool names (tag "UI") of the item screens and their pieces.</summary>
public static class ItemScreens
{
    public const string SkinUnlockProgress = "UI_SkinUnlockProgress";
    public const string UnlockablesMenu = Progression.UnlockablesManager.MenuName;
    public const string UnlockableItem = "UI_UnlockableItem";
    public const string InGameItemsMenu = "UI_InGameItemsMenu";
    public const string InGameItem = "UI_InGameItem";
    public const string BallSelectMenu = "UI_BallSelectMenu";
    public const string BallSelector = "UI_BallSelector";
    public const string CharacterSelector = "UI_CharacterSelector";
    /// <summary>The store's screen (made by the purchases' subsystem); opened by its name only, when it exists.</summary>
    public const string IAPMenu = "UI_IAPMenu";

    public const string NotEnoughGems = "NOT ENOUGH GEMS!";
    public const string UnlockFirst = "UNLOCK FIRST";
}
