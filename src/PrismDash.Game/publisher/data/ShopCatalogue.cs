/*
 * Turns one JSON file into the collectibles and categories of the shop, logging faults instead of
 * throwing for a missing file, malformed JSON or a bad entry. Load parses the file and walks the
 * collectibles first, because each category is then resolved against the list of those that were
 * kept. The two parse methods return null for a rejected entry, after Fail has logged it, and Load
 * adds only what is not null. No state is kept between calls, so each successful load builds new
 * objects.
 */
using System.Text.Json;
using PrismDash.Engine;

namespace PrismDash.Game.Publisher;

/// <summary>
/// Reads the authored shop: <c>{"collectibles": [{"id": 1, "tagId": 72, "gameplayTemplate": "Dash"}],
/// "categories": [{"id": 77, "currencyId": 1, "collectibles": [3, 6]}]}</c>. Ids are unique whole numbers; a
/// category lists collectibles by id. Every fault names the file and the field; a faulty entry is dropped and the rest
/// are kept; a file that cannot be read gives an empty shop.
/// </summary>
public static class ShopCatalogue
{
    public static ShopCatalogueData Load(string file)
    {
        if (!File.Exists(file)) { Log.Error($"{file}: the shop catalogue is missing; the shop is empty."); return ShopCatalogueData.Empty; }
        JsonDocument doc;
        // Comments in the JSON are skipped, but a trailing comma is still a parse error and so
        // empties the whole shop.
        try { doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }); }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"{file}: the shop catalogue cannot be read ({e.Message}); the shop is empty.");
            return ShopCatalogueData.Empty;
        }
        // The document must stay open while its elements are read; the results hold only numbers
        // and strings taken out of it, so they outlive it.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("collectibles", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{file}: field \"collectibles\" must be a list; the shop is empty.");
                return ShopCatalogueData.Empty;
            }
            var collectibles = new List<Collectible>();
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                if (ParseCollectible(file, $"collectibles[{i}]", e, collectibles) is { } c) collectibles.Add(c);
                // Counts dropped entries too, so the index in a log line is the entry's position
                // in the file.
                i++;
            }
            var categories = new List<ShopCategory>();
            // Categories are optional: without the field the shop has its collectibles and an
            // empty category list, and nothing is logged.
            if (root.TryGetProperty("categories", out var cats))
            {
                if (cats.ValueKind != JsonValueKind.Array) Log.Error($"{file}: field \"categories\" must be a list; the shop has no categories.");
                else
                {
                    i = 0;
                    foreach (var e in cats.EnumerateArray())
                    {
                        if (ParseCategory(file, $"categories[{i}]", e, collectibles, categories) is { } c) categories.Add(c);
                        i++;
                    }
                }
            }
            return new ShopCatalogueData(collectibles, categories);
        }
    }

    static Collectible? ParseCollectible(string file, string where, JsonElement e, List<Collectible> known)
    {
        if (e.ValueKind != JsonValueKind.Object) return Fail<Collectible>(file, where, "must be an object");
        if (!Whole(e, "id", out int id)) return Fail<Collectible>(file, where + ".id", "must be a whole number");
        // Only kept entries are in the list: the first valid use of an id wins, and an entry
        // dropped for another fault leaves its id free.
        if (known.Exists(c => c.id == id)) return Fail<Collectible>(file, where + ".id", $"{id} is already the id of another collectible");
        if (!Whole(e, "tagId", out int tag)) return Fail<Collectible>(file, where + ".tagId", "must be a whole number");
        if (!e.TryGetProperty("gameplayTemplate", out var t) || t.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(t.GetString()))
            return Fail<Collectible>(file, where + ".gameplayTemplate", "must name a template");
        return new Collectible(id, tag, t.GetString()!.Trim());
    }

    static ShopCategory? ParseCategory(string file, string where, JsonElement e, List<Collectible> known, List<ShopCategory> made)
    {
        if (e.ValueKind != JsonValueKind.Object) return Fail<ShopCategory>(file, where, "must be an object");
        if (!Whole(e, "id", out int id)) return Fail<ShopCategory>(file, where + ".id", "must be a whole number");
        if (made.Exists(c => c.id == id)) return Fail<ShopCategory>(file, where + ".id", $"{id} is already the id of another category");
        if (!Whole(e, "currencyId", out int currency)) return Fail<ShopCategory>(file, where + ".currencyId", "must be a whole number");
        if (!e.TryGetProperty("collectibles", out var ids) || ids.ValueKind != JsonValueKind.Array)
            return Fail<ShopCategory>(file, where + ".collectibles", "must be a list of collectible ids");
        var members = new List<Collectible>();
        int k = 0;
        foreach (var v in ids.EnumerateArray())
        {
            var c = v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int cid) ? known.Find(x => x.id == cid) : null;
            // One unresolved id drops the whole category. With [3, 6] in the first category and
            // collectible 6 dropped earlier, the log names categories[0].collectibles[1] and the
            // category is not made.
            if (c is null) return Fail<ShopCategory>(file, $"{where}.collectibles[{k}]", "is not the id of a collectible");
            members.Add(c);
            k++;
        }
        return new ShopCategory(id, currency, members);
    }

    static bool Whole(JsonElement e, string name, out int value)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws on a value that is not a number; it
        // returns false for fractions such as 1.5 and for numbers outside the int range.
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    static T? Fail<T>(string file, string field, string problem) where T : class
    {
        Log.Error($"{file}: {field} {problem}; the entry was dropped.");
        return null;
    }
}
