/*
 * Composes each template's path at compile time, mostly from a folder prefix and a name, giving
 * scene code and template registration one shared spelling.
 */
namespace PrismDash.Game;

/// <summary>Resource paths of the templates the game builds by code, by folder.</summary>
public static class TemplatePaths
{
    /// <summary>The UI templates folder.</summary>
    public const string UI = "UI/";
    /// <summary>
    /// The prefixes end in a slash because names are appended directly.
    /// </summary>
    public const string Misc = "Misc/";
    public const string Core = "Core/";
    public const string FX = "FX/";

    public const string LoadingCanvas = UI + "UI_LoadingCanvas";
    /// <summary>
    /// The path is separate from the object's name: this template's canvas object is called
    /// "SplashCanvas".
    /// </summary>
    public const string SplashCanvas = UI + "UI_SplashCanvas";
    public const string PersistentRoot = Core + "PersistentObject";
    public const string TestBlock = Misc + "TestBlock";
    /// <summary>
    /// Gives "FX/CollectFX"; changing the template's Name changes this path and the built object's
    /// name together.
    /// </summary>
    public const string CollectFX = FX + CollectFxTemplate.Name;
    public const string Player = "Player/Player";

    /// <summary>
    /// The UiScreens names must stay compile-time constants, or these declarations stop compiling.
    /// </summary>
    public const string MainMenu = UI + UiScreens.MainMenu;
    public const string MainGame = UI + UiScreens.MainGame;
    public const string ScoreCoins = UI + UiScreens.ScoreCoins;
    public const string GameOver = UI + UiScreens.GameOver;
    public const string LevelComplete = UI + UiScreens.LevelComplete;
    public const string Tutorial = UI + UiScreens.Tutorial;
    public const string SettingsMenu = UI + UiScreens.SettingsMenu;
    public const string GenericText = UI + UiScreens.GenericText;
    public const string GenericText2 = UI + UiScreens.GenericText2;
    public const string ComboScoreText = UI + UiScreens.ComboScoreText;
    public const string ImpactText = UI + UiScreens.ImpactText;
    public const string CoinDynamic = UI + UiScreens.CoinDynamic;
    public const string LevelProgressTile = UI + UiScreens.LevelProgressTile;
}
