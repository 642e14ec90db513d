namespace PrismDash.Game.Templates;

/// <summary>Which screen draws above which: the HUD under the menus, the run's end screens above it, settings and the tutorial on top (the loading screen covers all).</summary>
internal static class SortOrders
{
    public const int MainGame = 10;
    /// <summary>The power meter of the end run, over the HUD.</summary>
    public const int TapTapSlider = 15;
    public const int MainMenu = 20;
    public const int ScoreCoins = 30;
    public const int GameOver = 40;
    public const int LevelComplete = 40;
    /// <summary>The pause menu and the resume countdown, over whatever screen the game was paused on.</summary>
    public const int PauseMenu = 45;
    public const int SettingsMenu = 50;
    public const int Tutorial = 60;
    /// <summary>The skin selector's carousel, the item browser over the menu, the ball grid over the carousel.</summary>
    public const int CharacterSelector = 25, ItemsMenu = 50, BallSelectMenu = 55;
    /// <summary>After a won level: the skin's progress and the unlocked items over the level-complete screen.</summary>
    public const int SkinUnlockProgress = 45, UnlockablesMenu = 48;
    /// <summary>The shop covers every screen but the loading one.</summary>
    public const int Shop = 70;
}
