namespace PrismDash.Game.Core;

/// <summary>State of the game session machine.</summary>
public enum EGameState
{
    MENU = 0,
    GAME = 1,
    FAILURE = 2,
    SUCCESS = 3,
    END = 4,
}
