using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>"SplashScreen": the start-up scene, the splash canvas and the persistent root with every manager.</summary>
public static class SplashScreenScene
{
    public static void Build()
    {
        Template.Instantiate(TemplatePaths.SplashCanvas);
        Template.Instantiate(TemplatePaths.PersistentRoot);
    }
}
