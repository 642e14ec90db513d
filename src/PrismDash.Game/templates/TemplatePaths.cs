/*
 * Holds the template paths as constants, each a folder prefix joined to a name, so that code
 * asking for a template shares one spelling. The scene builders pass them to Template.Instantiate
 * or hand them to MainSceneLoader as the objects to make. Being const, they are joined at compile
 * time, so both halves must be constants too.
 */
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>Resource paths of the templates the game builds by code, by folder.</summary>
public static class TemplatePaths
{
    /// <summary>The UI templates folder.</summary>
    public const string UI = "UI/";
    public const string Misc = "Misc/";
    public const string Core = "Core/";
    public const string FX = "FX/";

    /// <summary>
    /// Taken whole from LevelLoader instead of being joined from UI here, so the two cannot drift
    /// apart.
    /// </summary>
    public const string LoadingCanvas = LevelLoader.LoadingCanvasPath;
    /// <summary>
    /// Joined, this reads "UI/UI_SplashCanvas".
    /// </summary>
    public const string SplashCanvas = UI + "UI_SplashCanvas";
    public const string PersistentRoot = Core + "PersistentObject";
    public const string CollectFX = FX + CollectFxTemplate.Name;
    public const string Player = "Player/Player";

    public const string MainMenu = UI + UIScreens.MainMenu;
    public const string MainGame = UI + UIScreens.MainGame;
    public const string ScoreCoins = UI + UIScreens.ScoreCoins;
    public const string GameOver = UI + UIScreens.GameOver;
    public const string LevelComplete = UI + UIScreens.LevelComplete;
    public const string Tutorial = UI + UIScreens.Tutorial;
    public const string SettingsMenu = UI + UIScreens.SettingsMenu;
    public const string PauseMenu = UI + UIScreens.PauseMenu;
    public const string ResumeGame = UI + UIScreens.ResumeGame;
    public const string GenericText = UI + UIScreens.GenericText;
    public const string GenericText2 = UI + UIScreens.GenericText2;
    public const string ComboScoreText = UI + UIScreens.ComboScoreText;
    public const string ImpactText = UI + UIScreens.ImpactText;
    public const string CoinDynamic = UI + UIScreens.CoinDynamic;
    public const string LevelProgressTile = UI + UIScreens.LevelProgressTile;
}
