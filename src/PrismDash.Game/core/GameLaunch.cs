namespace PrismDash.Game.Core;

/// <summary>What the executable tells the game at start-up.</summary>
public sealed class GameLaunch
{
    /// <summary>Folder with the authored content (data records, level maps, fonts).</summary>
    public required string ContentDirectory { get; init; }
    /// <summary>Level to start at on a fresh data folder (0: the saved level).</summary>
    public int StartLevel { get; init; }
    /// <summary>Feature flags file overriding the authored configuration.</summary>
    public string? FlagsPath { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With autoplay: quit after this many levels ended (0: never).</summary>
    public int AutoplayLevels { get; init; }
    /// <summary>The debug menu can be opened from the settings.</summary>
    public bool Cheats { get; init; }
}
