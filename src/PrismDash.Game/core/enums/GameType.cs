namespace PrismDash.Game.Core;

/// <summary>How the environment generator builds the track.</summary>
public enum GameType
{
    Highscore = 0,
    Level = 1,
}
