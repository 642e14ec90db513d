/*
 * Ties the path of each item and shop screen, the UI folder plus the screen's name, to the method
 * that builds it. The builders are handed over as delegates, so Register builds no screen itself.
 * Path and builder must stay paired, since a lookup by path gets whatever was registered under it.
 */
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>Registers the item and shop screens' pooled templates under the UI folder.</summary>
public static class ItemTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TemplatePaths.UI + ItemScreens.SkinUnlockProgress, SkinUnlockProgressTemplate.Build);
        templates.Register(TemplatePaths.UI + ItemScreens.UnlockablesMenu, UnlockablesTemplates.Menu);
        templates.Register(TemplatePaths.UI + ItemScreens.UnlockableItem, UnlockablesTemplates.Item);
        templates.Register(TemplatePaths.UI + ItemScreens.InGameItemsMenu, InGameItemTemplates.Menu);
        templates.Register(TemplatePaths.UI + ItemScreens.InGameItem, InGameItemTemplates.Tile);
        templates.Register(TemplatePaths.UI + ItemScreens.BallSelectMenu, BallGridTemplates.Menu);
        templates.Register(TemplatePaths.UI + ItemScreens.BallSelector, BallGridTemplates.Cell);
        templates.Register(TemplatePaths.UI + ItemScreens.CharacterSelector, CharacterSelectorTemplate.Build);
    }
}
