/*
 * Turns the trade-rate JSON into TradeInfo records, logging malformed data rather than throwing.
 * Load deals with faults of the file as a whole, which leave an empty list, and hands each array
 * element to Parse. Parse answers null for a faulty element by way of Fail, so its neighbours
 * survive. No state is kept between calls.
 */
using System.Text.Json;
using PrismDash.Engine;

namespace PrismDash.Game.Publisher;

/// <summary>
/// Reads the authored trade rates: <c>{"trades": [{"convertibleSourceId": 1, "convertibleRef": [77], "conversionRate":
/// [750]}]}</c>. Every fault names the file and the field; a faulty entry is dropped and the rest are kept.
/// </summary>
public static class TradeCatalogue
{
    public static IReadOnlyList<TradeInfo> Load(string file)
    {
        var bytes = Content.ContentFile.ReadBytes(file, out var problem);
        if (bytes == null) { Log.Error($"{file}: the trade rates cannot be read ({problem}); nothing can be converted."); return []; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e)
        {
            Log.Error($"{file}: the trade rates cannot be read ({e.Message}); nothing can be converted.");
            return [];
        }
        // The records receive plain ints and doubles, so they stay usable after the document is
        // disposed.
        using (doc)
        {
            // TryGetProperty throws on anything but an object, hence the kind check in front of
            // it.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("trades", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{file}: field \"trades\" must be a list.");
                return [];
            }
            var result = new List<TradeInfo>();
            int i = 0;
            foreach (var e in list.EnumerateArray())
            {
                var info = Parse(file, $"trades[{i}]", e);
                if (info != null) result.Add(info);
                // Dropped entries count too, so trades[2] in a message is the third element of the
                // file even when trades[0] was dropped.
                i++;
            }
            return result;
        }
    }

    static TradeInfo? Parse(string file, string where, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return Fail(file, where, "must be an object");
        if (!e.TryGetProperty("convertibleSourceId", out var src) || !IsWhole(src, out var sourceId))
            return Fail(file, where + ".convertibleSourceId", "must be a whole number");
        if (!e.TryGetProperty("convertibleRef", out var refs) || refs.ValueKind != JsonValueKind.Array)
            return Fail(file, where + ".convertibleRef", "must be a list of ids");
        if (!e.TryGetProperty("conversionRate", out var rates) || rates.ValueKind != JsonValueKind.Array)
            return Fail(file, where + ".conversionRate", "must be a list of rates");
        var info = new TradeInfo { convertibleSourceId = sourceId };
        int k = 0;
        foreach (var r in refs.EnumerateArray())
        {
            if (!IsWhole(r, out var id)) return Fail(file, $"{where}.convertibleRef[{k}]", "must be a whole number");
            info.convertibleRef.Add(id);
            k++;
        }
        k = 0;
        foreach (var r in rates.EnumerateArray())
        {
            // An oversized literal such as 1e400 can parse to infinity, which IsFinite turns away;
            // a rate of 0 passes.
            if (r.ValueKind != JsonValueKind.Number || !r.TryGetDouble(out var rate) || !double.IsFinite(rate) || rate < 0)
                return Fail(file, $"{where}.conversionRate[{k}]", "must be a number of at least 0");
            info.conversionRate.Add(rate);
            k++;
        }
        // Ids and rates pair up by position, so 2 ids with 1 rate drop the whole entry. Two empty
        // lists pass and convert nothing.
        if (info.conversionRate.Count != info.convertibleRef.Count)
            return Fail(file, where + ".conversionRate", $"has {info.conversionRate.Count} rates for {info.convertibleRef.Count} ids");
        return info;
    }

    /// <summary>
    /// Accepts numbers that fit an int: 1.5, 3000000000 and a quoted "7" are refused. The kind test
    /// comes first because TryGetInt32 throws on other kinds.
    /// </summary>
    static bool IsWhole(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    static TradeInfo? Fail(string file, string field, string problem)
    {
        Log.Error($"{file}: {field} {problem}; the entry was dropped.");
        return null;
    }
}
