namespace PrismDash.Game.Tests.LevelGen;

/// <summary>The repository's content folder, and scratch content folders holding a single hand-written level file.</summary>
static class LevelDataTestFiles
{
    public static string RepositoryContent
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "PrismDash.slnx"))) return Path.Combine(d.FullName, "content");
            throw new DirectoryNotFoundException("content folder not found");
        }
    }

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
