using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>Facts about the level being played, shared by the whole game (set at each main-level load and while it is played).</summary>
public static class CurrentGame
{
    /// <summary>Level number being played, from the save.</summary>
    public static int level;
    /// <summary>Number of track platforms of the level (the generator lengthens it for colour changers and deceiving platforms).</summary>
    public static int totalBlks;
    public static bool isBonusLevel;
    public static bool isBossLevel;
    /// <summary>Number of the platform the player is on, written by the path follower when it switches platform.</summary>
    public static int currPlatformNumber;

    static CurrentGame() => StaticState.Register(static () => { level = 0; totalBlks = 0; isBonusLevel = false; isBossLevel = false; currPlatformNumber = 0; });

    /// <summary>Clears the boss and bonus flags.</summary>
    public static void ResetGame() { isBonusLevel = false; isBossLevel = false; }
}
