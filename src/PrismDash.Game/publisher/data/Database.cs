using System.Text.Json;
using PrismDash.Engine;

namespace PrismDash.Game.Publisher;

/// <summary>
/// The least stand-in for the publisher's data package: named text records kept in one file of the data folder
/// (<see cref="FileName"/>), and the authored trade rates. <see cref="Initialize"/> loads them and then calls, in this
/// order, every initialisation callback and every callback given to <see cref="Subscribe"/>, so the tailor's patch
/// discovery always runs before any view binds. A callback subscribed when the data is ready runs at once. The file is
/// written atomically; a damaged file is logged, kept aside and replaced by empty data.
/// </summary>
public static class Database
{
    public const string FileName = "publisher-data.json";
    /// <summary>The trade rates, under the content folder.</summary>
    public const string TradeFile = "publisher/trade.json";
    /// <summary>The shop's collectibles and categories, under the content folder.</summary>
    public const string ShopFile = "publisher/shop.json";

    static bool ready, loading, dirty;
    static string? path;
    static readonly List<Action> initCallbacks = new();
    static readonly List<Action> subscribers = new();
    static readonly SortedDictionary<string, string> records = new(StringComparer.Ordinal);
    static IReadOnlyList<TradeInfo> trades = [];
    static ShopCatalogueData shop = ShopCatalogueData.Empty;

    static Database() => StaticState.Register(Reset);

    /// <summary>Where the authored content is (set by the game at boot); without it there are no trade rates.</summary>
    public static string? ContentDirectory { get; set; }
    public static bool IsReady => ready;
    /// <summary>The authored trade rates (empty until ready, or without content).</summary>
    public static IReadOnlyList<TradeInfo> Trades => trades;
    /// <summary>The authored shop (empty until ready, or without content); each read of the file makes fresh categories.</summary>
    public static ShopCatalogueData ShopCatalogue => shop;
    /// <summary>The full path of the data file (null before initialisation).</summary>
    public static string? FilePath => path;

    /// <summary>Loads the data, then calls onComplete; when already ready, calls it at once.</summary>
    public static void Initialize(Action? onComplete)
    {
        if (ready) { Safe.Invoke(onComplete, "Database.Initialize callback"); return; }
        if (onComplete != null) initCallbacks.Add(onComplete);
        if (loading) return;
        loading = true;
        path = Path.Combine(Application.PersistentDataPath, FileName);
        LoadRecords(path);
        trades = ContentDirectory == null ? [] : TradeCatalogue.Load(Path.Combine(ContentDirectory, TradeFile));
        shop = ContentDirectory == null ? ShopCatalogueData.Empty : Publisher.ShopCatalogue.Load(Path.Combine(ContentDirectory, ShopFile));
        loading = false;
        ready = true;
        // initialisers (patch discovery) first, then the views waiting to bind
        var inits = initCallbacks.ToArray();
        initCallbacks.Clear();
        foreach (var cb in inits) Safe.Invoke(cb, "Database.Initialize callback");
        var subs = subscribers.ToArray();
        subscribers.Clear();
        foreach (var cb in subs) Safe.Invoke(cb, "Database.Subscribe callback");
    }

    /// <summary>Calls callback once the data is ready: at once when it already is.</summary>
    public static void Subscribe(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (ready) { Safe.Invoke(callback, "Database.Subscribe callback"); return; }
        subscribers.Add(callback);
    }

    /// <summary>Forgets a callback that has not run yet.</summary>
    public static void Unsubscribe(Action callback) => subscribers.Remove(callback);

    public static string? GetRecord(string key) => records.TryGetValue(key, out var v) ? v : null;

    public static void SetRecord(string key, string value)
    {
        if (records.TryGetValue(key, out var old) && old == value) return;
        records[key] = value;
        dirty = true;
    }

    /// <summary>Writes the records when they changed, or always with <see cref="ParsingMask.Force"/>. Only JSON is written.</summary>
    public static void Write(ParsingMask mask)
    {
        if (!ready || path == null) return;
        if (!dirty && (mask & ParsingMask.Force) == 0) return;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("records");
            foreach (var (k, v) in records) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllBytes(path, buffer.ToArray());
            dirty = false;
        }
        catch (Exception e)
        {
            Log.Error($"The publisher data could not be written to {path}: {e.Message}");
        }
    }

    /// <summary>Writes (when asked) and forgets everything: the next <see cref="Initialize"/> loads afresh.</summary>
    public static void Dispose(bool write)
    {
        if (write) Write(ParsingMask.Force | ParsingMask.JsonNBin);
        Reset();
    }

    static void Reset()
    {
        ready = loading = dirty = false;
        path = null;
        initCallbacks.Clear();
        subscribers.Clear();
        records.Clear();
        trades = [];
        shop = ShopCatalogueData.Empty;
    }

    static void LoadRecords(string file)
    {
        records.Clear();
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("records", out var recs)
                || recs.ValueKind != JsonValueKind.Object)
                throw new JsonException("field \"records\" is missing or not an object");
            foreach (var p in recs.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) records[p.Name] = p.Value.GetString()!;
                else Log.Warning($"{file}: record \"{p.Name}\" is not a string and was dropped.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            records.Clear();
            var aside = AtomicFile.QuarantineDamaged(file);
            Log.Warning($"{file}: the publisher data is damaged ({e.Message}); starting empty. The damaged file was kept as {aside ?? "(could not move it)"}.");
        }
    }
}
