namespace PrismDash.Game;

/// <summary>Resource paths of the templates the game builds by code, by folder.</summary>
public static class TemplatePaths
{
    /// <summary>The UI templates folder.</summary>
    public const string UI = "UI/";
    public const string Misc = "Misc/";
    public const string Core = "Core/";
    public const string FX = "FX/";

    public const string LoadingCanvas = UI + "UI_LoadingCanvas";
    public const string SplashCanvas = UI + "UI_SplashCanvas";
    public const string PersistentRoot = Core + "PersistentObject";
    public const string TestBlock = Misc + "TestBlock";
    public const string CollectFX = FX + CollectFxTemplate.Name;
}
