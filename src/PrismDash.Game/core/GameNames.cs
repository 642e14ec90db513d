namespace PrismDash.Game.Core;

/// <summary>The names the game goes by on the desktop: its window's title, its data folder and its log file.</summary>
public static class GameNames
{
    public const string WindowTitle = "PrismDash";
    /// <summary>The folder under the user's data folder ($XDG_DATA_HOME or ~/.local/share) with saves, preferences and logs.</summary>
    public const string DataFolder = "prismdash";
    /// <summary>The log file, relative to the data folder.</summary>
    public const string LogFile = "logs/prismdash.log";
}
