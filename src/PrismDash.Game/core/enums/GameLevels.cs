namespace PrismDash.Game.Core;

/// <summary>The game's scenes; a scene is loaded by the member's name, so the names are the scene names.</summary>
public enum GameLevels
{
    SplashScreen = 0,
    MainLevel = 1,
    SkinSelector = 2,
}
