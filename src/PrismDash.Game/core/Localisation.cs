using System.Text.Json;
using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// Translations by key, loaded once from content/localisation/en.json. An unknown key is shown as itself and
/// logged once, so a missing text is visible without stopping anything.
/// </summary>
public static class Localisation
{
    public const string File = "localisation/en.json";

    static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    static Localisation() => StaticState.Register(static () => { texts.Clear(); reportedMissing.Clear(); });

    /// <summary>Replaces the table with the file's; problems are logged with the file and field and leave the table empty or partial.</summary>
    public static void Load(string contentDirectory)
    {
        texts.Clear();
        reportedMissing.Clear();
        string path = Path.Combine(contentDirectory, File);
        const string label = "content/" + File;
        var bytes = Content.ContentFile.ReadBytes(path, out var problem);
        if (bytes == null)
        {
            Log.Error($"{label}: could not be read ({problem}); keys show as themselves");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{label}: the file must be an object of key → text; no texts loaded");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) texts[p.Name] = p.Value.GetString() ?? "";
                else Log.Error($"{label}: field \"{p.Name}\" must be a text; the key shows as itself");
            }
        }
        catch (JsonException e)
        {
            Log.Error($"{label}: could not be read ({e.Message}); keys show as themselves");
        }
    }

    /// <summary>Sets one text (tests and tools).</summary>
    public static void Set(string key, string text) => texts[key] = text;

    /// <summary>The text of key, or key itself when there is none.</summary>
    public static string Translate(string key)
    {
        if (texts.TryGetValue(key, out var t)) return t;
        if (reportedMissing.Add(key)) Log.Warning($"{File}: no text for \"{key}\"; the key is shown");
        return key;
    }
}
