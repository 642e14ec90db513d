using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The boss encounter's pooled templates: the boss, its chest and its effects.</summary>
public static class BossTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(BossTemplate.Path, BossTemplate.Build);
        templates.Register(BossChestTemplate.Path, BossChestTemplate.Build);
        templates.Register(BossEffectTemplates.TouchedPath, BossEffectTemplates.Touched);
        templates.Register(BossEffectTemplates.SplashPath, BossEffectTemplates.Splash);
    }
}
