namespace PrismDash.Engine;

/// <summary>
/// Clips by resource path: a clip named "Thud" added to folder "Audio" is found as "Audio/Thud", and loading the folder
/// "Audio/" lists it with the others. A path that names nothing gives null, never an exception.
/// </summary>
public sealed class AudioClipLibrary
{
    readonly Dictionary<string, AudioClip> byPath = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<AudioClip>> byFolder = new(StringComparer.Ordinal);

    public int Count => byPath.Count;

    /// <summary>Adds a clip under folder/name; a clip already at that path is replaced.</summary>
    public void Add(string folder, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dir = NormaliseFolder(folder);
        var path = dir.Length == 0 ? clip.Name : dir + "/" + clip.Name;
        if (!byFolder.TryGetValue(dir, out var list)) byFolder[dir] = list = new List<AudioClip>();
        if (byPath.TryGetValue(path, out var old)) list.Remove(old);
        byPath[path] = clip;
        list.Add(clip);
    }

    /// <summary>The clip at a path such as "Audio/Thud", or null.</summary>
    public AudioClip? Load(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return byPath.TryGetValue(path.Trim('/'), out var c) ? c : null;
    }

    /// <summary>Appends every clip of a folder ("Audio" or "Audio/") in the order they were added; returns the list.</summary>
    public List<AudioClip> LoadAll(string folder, List<AudioClip>? into = null)
    {
        into ??= new List<AudioClip>();
        if (byFolder.TryGetValue(NormaliseFolder(folder), out var list)) into.AddRange(list);
        return into;
    }

    static string NormaliseFolder(string? folder) => (folder ?? "").Trim('/');
}
