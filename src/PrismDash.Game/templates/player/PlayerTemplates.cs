using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>Registers the runner's pooled templates: the player and the cast's character models it loads.</summary>
public static class PlayerTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TemplatePaths.Player, PlayerTemplate.Build);
        Cast.Register(templates);
    }
}
