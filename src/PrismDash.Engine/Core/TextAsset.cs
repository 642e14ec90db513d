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

    /// <summary>The asset's name: its file name without the extension.</summary>
    public string Name { get; }
    /// <summary>The whole text.</summary>
    public string Text { get; }

    /// <summary>Reads the file at path (UTF-8) as a text asset named after the file.</summary>
    public static TextAsset FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));
}
