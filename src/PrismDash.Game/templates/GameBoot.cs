using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.Player;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.Templates;

/// <summary>Installs the game into a runtime: its content, templates and scenes. The game starts in the splash scene.</summary>
public static class GameBoot
{
    public const string FirstScene = nameof(GameLevels.SplashScreen);

    /// <summary>The scenes the game builds, by name.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [nameof(GameLevels.SplashScreen), nameof(GameLevels.MainLevel), nameof(GameLevels.SkinSelector)];

    /// <summary>Registers the pooled templates the game builds by code (the pooled template list is checked against them).</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        templates.Register(TemplatePaths.LoadingCanvas, LoadingCanvasTemplate.Build);
        templates.Register(TemplatePaths.SplashCanvas, SplashCanvasTemplate.Build);
        templates.Register(TemplatePaths.CollectFX, CollectFxTemplate.Build);
        TrackTemplates.RegisterAll(templates);
        SceneryTemplates.RegisterAll(templates);
        ElementTemplates.RegisterAll(templates);
        SessionTemplates.Register(templates);
        PlayerTemplates.Register(templates);
        EndRunTemplates.Register(templates);
        BossTemplates.Register(templates);
        EconomyTemplates.Register(templates);
        ItemTemplates.Register(templates);
    }

    public static void Install(EngineRuntime runtime, GameLaunch launch)
    {
        Database.ContentDirectory = launch.ContentDirectory;
        UI.UICheatMenu.IsAvailable = launch.Cheats;
        Localisation.Load(launch.ContentDirectory);
        GameLayers.ConfigureCollisions();
        var templates = runtime.Templates;
        RegisterTemplates(templates);
        // the pooled template list is checked against the templates registered above
        var content = GameContent.Load(launch.ContentDirectory, launch.FlagsPath, templates);
        KickPhysics.Current = content.Upgrades.KickPhysics;
        TimingContent.Current = content.Timing;
        UI.UIStackRVStart.Authored = content.LevelData.StackRVStart;
        templates.Register(TemplatePaths.PersistentRoot, () => SessionTemplates.WithSessionTools(PersistentRootTemplate.Build(content), launch));

        runtime.Scenes.Register(nameof(GameLevels.SplashScreen), SplashScreenScene.Build);
        runtime.Scenes.Register(nameof(GameLevels.MainLevel), MainLevelScene.Build);
        runtime.Scenes.Register(nameof(GameLevels.SkinSelector), SkinSelectorScene.Build);
    }
}
