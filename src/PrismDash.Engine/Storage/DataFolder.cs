namespace PrismDash.Engine;

/// <summary>The persistent data folder of an application.</summary>
public static class DataFolder
{
    /// <summary>
    /// An explicit folder when one is given, else the application's folder (appFolderName) under $XDG_DATA_HOME, else
    /// under ~/.local/share.
    /// </summary>
    public static string Resolve(string? explicitFolder, string appFolderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolderName);
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", appFolderName);
    }

    /// <summary>The current runtime's data folder.</summary>
    public static string Current => EngineRuntime.Current.DataDirectory;
}
