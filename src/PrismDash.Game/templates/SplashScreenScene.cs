using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>"SplashScreen": the start-up scene, the splash canvas and the persistent root with every manager.</summary>
public static class SplashScreenScene
{
    public static void Build()
    {
        Templates.Instantiate(TemplatePaths.SplashCanvas);
        Templates.Instantiate(TemplatePaths.PersistentRoot);
    }
}
