using PrismDash.Engine.Tests.Support;

namespace PrismDash.Game.Tests.LevelGen;

/// <summary>The repository's content folder, and scratch content folders holding a single hand-written level file.</summary>
static class LevelDataTestFiles
{
    public static string RepositoryContent => TestHosts.ContentDirectory;

    /// <summary>A fresh content folder with one file (relative path with "/") holding text; null text leaves it out.</summary>
    public static string ContentWith(string relativePath, string? text)
    {
        var dir = Path.Combine(Path.GetTempPath(), "prismdash-tests", Guid.NewGuid().ToString("N"), "content");
        var file = Path.Combine(dir, relativePath.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (text != null) File.WriteAllText(file, text);
        return dir;
    }
}
