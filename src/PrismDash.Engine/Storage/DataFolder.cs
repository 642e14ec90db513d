namespace PrismDash.Engine;

/// <summary>The persistent data folder: an explicit folder (--data-dir), else $XDG_DATA_HOME/prismdash, else ~/.local/share/prismdash.</summary>
public static class DataFolder
{
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "prismdash");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "prismdash");
    }

    /// <summary>The current runtime's data folder.</summary>
    public static string Current => EngineRuntime.Current.DataDirectory;
}
