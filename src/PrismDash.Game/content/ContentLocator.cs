namespace PrismDash.Game.Content;

/// <summary>Finds the content folder: beside the executable (as built), else the repository's, walking up from here.</summary>
public static class ContentLocator
{
    public static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(c) && File.Exists(Path.Combine(d.FullName, "PrismDash.slnx"))) return c;
        }
        return beside;
    }

    public static string FontPath(string contentDir) => Path.Combine(contentDir, "fonts", "Quicksand-Bold.ttf");
}
