namespace PrismDash.Engine;

/// <summary>An authored text file, by name (the file name without its extension) and content.</summary>
public sealed class TextAsset
{
    /// <summary>A text asset named name holding text.</summary>
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }
    public string Text { get; }

    /// <summary>Reads the file at path (UTF-8) as a text asset named after the file.</summary>
    public static TextAsset FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));
}
