using PrismDash.Engine;
using PrismDash.Game.Autoplay;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>Registers the session's pooled templates: every screen and transient element of the run.</summary>
public static class SessionTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TemplatePaths.MainMenu, MainMenuTemplate.Build);
        templates.Register(TemplatePaths.MainGame, MainGameTemplate.Build);
        templates.Register(TemplatePaths.ScoreCoins, ScoreCoinsTemplate.Build);
        templates.Register(TemplatePaths.UI + UIScreens.BossDefeat, ScoreCoinsTemplate.BossDefeat);
        templates.Register(TemplatePaths.UI + UIScreens.ObjectivesMenu, ObjectivesMenuTemplate.Build);
        templates.Register(TemplatePaths.GameOver, GameOverTemplate.Build);
        templates.Register(TemplatePaths.LevelComplete, LevelCompleteTemplate.Build);
        templates.Register(TemplatePaths.Tutorial, TutorialTemplate.Build);
        templates.Register(TemplatePaths.SettingsMenu, SettingsMenuTemplate.Build);
        templates.Register(TemplatePaths.PauseMenu, PauseMenuTemplate.Build);
        templates.Register(TemplatePaths.ResumeGame, ResumeGameTemplate.Build);
        templates.Register(TemplatePaths.GenericText, FloatingTextTemplates.Generic);
        templates.Register(TemplatePaths.GenericText2, FloatingTextTemplates.Plus);
        templates.Register(TemplatePaths.ComboScoreText, FloatingTextTemplates.Combo);
        templates.Register(TemplatePaths.ImpactText, FloatingTextTemplates.Impact);
        templates.Register(TemplatePaths.CoinDynamic, CoinDynamicTemplate.Build);
        templates.Register(TemplatePaths.LevelProgressTile, LevelProgressTileTemplate.Build);
        templates.Register(TemplatePaths.UI + UIPowerUp.PoolName, HudExtrasTemplates.PowerUpTimer);
        WordTemplates.Register(templates);
    }

    /// <summary>Adds the session's report figures, the level end's and the boss encounters' reports, the pause and fullscreen keys to the persistent root, and the autoplay bot when the launch asks for it.</summary>
    public static SceneObject WithSessionTools(SceneObject root, GameLaunch launch)
    {
        var tools = new SceneObject("SessionTools");
        tools.Transform.SetParent(root.Transform, false);
        tools.AddComponent<SessionReport>();
        // the bot needs no window's focus: a virtual display may never give it one
        tools.AddComponent<PauseController>().pauseOnFocusLoss = !launch.Autoplay;
        tools.AddComponent<FullscreenToggle>();
        if (launch.StartLevel > 1) tools.AddComponent<StartLevelOverride>().level = launch.StartLevel;
        tools.AddComponent<LevelEndReport>();
        tools.AddComponent<BossReport>();
        tools.AddComponent<Progression.EconomyReport>();
        tools.AddComponent<CosmeticsReport>();
        tools.AddComponent<ExtrasReport>();
        if (launch.Autoplay) tools.AddComponent<AutoplayBot>().levelsToPlay = Math.Max(0, launch.AutoplayLevels);
        return root;
    }
}
