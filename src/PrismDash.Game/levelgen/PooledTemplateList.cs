using System.Text.Json;
using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The authored list of pooled templates (content/pool/pooled-templates.json): for each, its resource path, pool key
/// (name and tag) and pooling settings. Loading validates every entry and names file and field in each message; a bad
/// entry is dropped or a bad setting replaced by its default, and the rest of the list still loads.
/// </summary>
public sealed class PooledTemplateList
{
    public List<string> AssetPaths { get; } = new();
    public List<AssetDetails> Details { get; } = new();

    /// <summary>The most instances a template may be filled with up front; far above any authored need, far below what would exhaust memory.</summary>
    public const int MaxMinCount = 2000;

    static readonly HashSet<string> EntryFields = new(StringComparer.Ordinal) { "assetPath", "name", "tag", "poolItem" };
    static readonly HashSet<string> PoolItemFields = new(StringComparer.Ordinal) { "minCount", "isSingleUse", "isActiveAfterReturn", "forceReturnOnly" };

    /// <summary>Reads the list from a file; a missing or unreadable file is logged and gives an empty list.</summary>
    public static PooledTemplateList Load(string path, string displayName, TemplateRegistry templates)
    {
        var text = Content.ContentFile.ReadText(path, out var problem);
        if (text == null)
        {
            Log.Error($"{displayName}: the pooled template list cannot be read ({problem}); nothing is pooled.");
            return new PooledTemplateList();
        }
        return Parse(text, displayName, templates);
    }

    /// <summary>Parses the list (file named in messages); templates says which resource paths exist.</summary>
    public static PooledTemplateList Parse(string json, string file, TemplateRegistry templates)
    {
        var list = new PooledTemplateList();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            Log.Error($"{file}: not valid JSON ({e.Message}); nothing is pooled.");
            return list;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("templates", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{file}: templates: expected an array of pooled templates; nothing is pooled.");
                return list;
            }
            var names = new Dictionary<string, int>(StringComparer.Ordinal);
            var paths = new Dictionary<string, int>(StringComparer.Ordinal);
            int i = -1;
            foreach (var entry in entries.EnumerateArray())
            {
                i++;
                string at = $"{file}: templates[{i}]";
                if (entry.ValueKind != JsonValueKind.Object) { Log.Error($"{at}: expected an object; entry skipped."); continue; }
                foreach (var f in entry.EnumerateObject())
                    if (!EntryFields.Contains(f.Name)) Log.Warning($"{at}.{f.Name}: unknown field, ignored.");
                var path = RequiredString(entry, "assetPath", at);
                var name = RequiredString(entry, "name", at);
                var tag = RequiredString(entry, "tag", at);
                if (path is null || name is null || tag is null) continue;
                if (!templates.Exists(path)) { Log.Error($"{at}.assetPath: no template is registered at \"{path}\"; entry skipped."); continue; }
                // a second equal path would fail the pool's start-up table; keep the first
                if (paths.TryGetValue(path, out var firstPath)) { Log.Error($"{at}.assetPath: \"{path}\" is already listed at templates[{firstPath}]; the first is kept."); continue; }
                // on-demand growth finds a template by name alone, so a name must be unique across tags
                if (names.TryGetValue(name, out var firstName)) { Log.Error($"{at}.name: \"{name}\" is already used at templates[{firstName}]; the first is kept."); continue; }
                paths[path] = i;
                names[name] = i;
                list.AssetPaths.Add(path);
                list.Details.Add(new AssetDetails(ReadPoolItem(entry, at), name, tag));
            }
            // a game with nothing to take from its pool shows an empty level for ever
            if (list.AssetPaths.Count == 0) Log.Error($"{file}: templates: no usable pooled template is listed; nothing is pooled.");
        }
        return list;
    }

    static string? RequiredString(JsonElement entry, string field, string at)
    {
        if (entry.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0) return v.GetString();
        Log.Error($"{at}.{field}: expected a non-empty string; entry skipped.");
        return null;
    }

    static PoolItemData? ReadPoolItem(JsonElement entry, string at)
    {
        if (!entry.TryGetProperty("poolItem", out var pi))
        {
            Log.Warning($"{at}.poolItem: missing; the template is not pooled.");
            return null;
        }
        if (pi.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{at}.poolItem: expected an object; the template is not pooled.");
            return null;
        }
        foreach (var f in pi.EnumerateObject())
            if (!PoolItemFields.Contains(f.Name)) Log.Warning($"{at}.poolItem.{f.Name}: unknown field, ignored.");
        var defaults = new PoolItemData();
        int minCount = defaults.minCount;
        if (pi.TryGetProperty("minCount", out var mc))
        {
            if (mc.ValueKind == JsonValueKind.Number && mc.TryGetInt32(out var n) && n >= 0 && n <= MaxMinCount) minCount = n;
            else if (mc.ValueKind == JsonValueKind.Number && mc.TryGetInt64(out var big) && big > MaxMinCount)
            {
                Log.Error($"{at}.poolItem.minCount: {big} is more than the {MaxMinCount} allowed; using {MaxMinCount}.");
                minCount = MaxMinCount;
            }
            else Log.Error($"{at}.poolItem.minCount: expected a whole number from 0 to {MaxMinCount}, not {mc.GetRawText()}; using {defaults.minCount}.");
        }
        return new PoolItemData
        {
            minCount = minCount,
            isSingleUse = Flag(pi, "isSingleUse", at),
            isActiveAfterReturn = Flag(pi, "isActiveAfterReturn", at),
            forceReturnOnly = Flag(pi, "forceReturnOnly", at),
        };
    }

    static bool Flag(JsonElement pi, string field, string at)
    {
        if (!pi.TryGetProperty(field, out var v)) return false;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Log.Error($"{at}.poolItem.{field}: expected true or false, not {v.GetRawText()}; using false.");
        return false;
    }
}
