using System.Text.Json;

namespace PrismDash.Engine;

/// <summary>
/// Typed preferences (int, float, string) kept in one JSON file in the data folder. Changes are written at the end of
/// the frame in which they were made (and on quit), atomically, so a crash mid-write keeps the previous file. A damaged
/// file is logged, kept aside and replaced by defaults. A key holds one type; reading it as another type gives the default.
/// </summary>
public sealed class PrefsStore
{
    enum Kind : byte { Int, Float, String }
    /// <summary>
    /// Only the field matching Kind carries data; the others stay 0 or null. Set relies on this,
    /// because record equality compares all four.
    /// </summary>
    readonly record struct Entry(Kind Kind, int I, float F, string? S);

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly string? path;
    public bool IsDirty { get; private set; }
    bool saveFailing;
    long retryAfterMs;
    string? heldBecause;
    /// <summary>Milliseconds after a failed write before the end of a frame tries again (a full disk is not retried every frame).</summary>
    public const int RetryDelayMs = 2000;
    public string? FilePath => path;
    /// <summary>The most bytes a preferences file may have; a larger one is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>A store backed by path (null: in memory only).</summary>
    public PrefsStore(string? path)
    {
        this.path = path;
        if (path != null) Load();
    }

    void Load()
    {
        var file = path!;
        try { if (File.Exists(file + ".tmp")) File.Delete(file + ".tmp"); } catch { /* a stale temp file is harmless */ }
        var read = FileRead.Regular(file, MaxFileBytes);
        switch (read.Status)
        {
            case FileReadStatus.Missing: return;
            case FileReadStatus.NotARegularFile:
            case FileReadStatus.Unreadable:
                // not damage: the file stays as it is and is not written over by the defaults
                heldBecause = $"{file} could not be read ({read.Problem})";
                Log.Warning($"Preferences: {heldBecause}; using defaults this session and leaving the file as it is.");
                return;
            case FileReadStatus.TooLarge:
            {
                var aside = AtomicFile.QuarantineDamaged(file);
                Log.Warning($"Preferences file {file} is damaged ({read.Problem}); starting from defaults. The damaged file was kept as {aside ?? "(could not move it)"}.");
                return;
            }
        }
        var bytes = read.Bytes!;
        int dropped = 0;
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var v = prop.Value;
                if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("t", out var t) || !v.TryGetProperty("v", out var val)
                    || t.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"Preference \"{prop.Name}\" in {file} is malformed and was dropped (it reads as its default).");
                    dropped++;
                    continue;
                }
                switch (t.GetString())
                {
                    case "i" when val.ValueKind == JsonValueKind.Number && val.TryGetInt32(out var i): values[prop.Name] = new Entry(Kind.Int, i, 0, null); break;
                    case "f" when val.ValueKind == JsonValueKind.Number && val.TryGetSingle(out var f) && float.IsFinite(f): values[prop.Name] = new Entry(Kind.Float, 0, f, null); break;
                    case "s" when val.ValueKind == JsonValueKind.String: values[prop.Name] = new Entry(Kind.String, 0, 0, val.GetString()); break;
                    default:
                        Log.Warning($"Preference \"{prop.Name}\" in {file} has an unreadable value and was dropped (it reads as its default).");
                        dropped++;
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            values.Clear();
            var aside = AtomicFile.QuarantineDamaged(file);
            Log.Warning($"Preferences file {file} is damaged ({e.Message}); starting from defaults. The damaged file was kept as {aside ?? "(could not move it)"}.");
            return;
        }
        if (dropped > 0)
        {
            // keep the original for inspection and write the readable entries back clean at the end of the first frame
            var copy = AtomicFile.KeepCopyOfDamaged(file);
            Log.Warning($"Preferences file {file}: {dropped} unreadable entr{(dropped == 1 ? "y" : "ies")} dropped; the original was kept as {copy ?? "(could not copy it)"}.");
            IsDirty = true;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) { if (values.Remove(key)) IsDirty = true; }
    public void DeleteAll() { if (values.Count > 0) { values.Clear(); IsDirty = true; } }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.S ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value)
    {
        // Utf8JsonWriter throws on NaN and infinity, and Save builds its JSON outside the try
        // block, so one such value would make Save throw instead of logging.
        if (!float.IsFinite(value)) { Log.Warning($"Preference \"{key}\" was not set: {value} is not a finite number."); return; }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }
    /// <summary>
    /// Null is stored as an empty string, so the key exists afterwards and GetString returns "" and
    /// not the caller's default.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    void Set(string key, Entry e)
    {
        // Setting an equal value costs no disk write. A change of type counts as a difference:
        // SetInt("a", 1) followed by SetFloat("a", 1) replaces the entry, and GetInt("a") then
        // returns its default.
        if (values.TryGetValue(key, out var old) && old == e) return;
        values[key] = e;
        IsDirty = true;
    }

    /// <summary>The end of a frame's save: as <see cref="Save"/>, but after a failed write only once <see cref="RetryDelayMs"/> have passed.</summary>
    public void SaveIfDue()
    {
        if (saveFailing && Environment.TickCount64 < retryAfterMs) return;
        Save();
    }

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save()
    {
        if (!IsDirty || path == null || heldBecause != null) return;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: w.WriteString("t", "i"); w.WriteNumber("v", e.I); break;
                    case Kind.Float: w.WriteString("t", "f"); w.WriteNumber("v", e.F); break;
                    default: w.WriteString("t", "s"); w.WriteString("v", e.S); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllBytes(path, buffer.ToArray());
            IsDirty = false;
            saveFailing = false;
        }
        catch (Exception ex)
        {
            // keep trying at later frames, but say it once
            if (!saveFailing) Log.Error($"Preferences could not be saved: {ex.Message}");
            saveFailing = true;
            retryAfterMs = Environment.TickCount64 + RetryDelayMs;
        }
    }
}

/// <summary>Static access to the current runtime's preferences.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each call and not cached, so calls follow whichever runtime is current.
    /// </summary>
    static PrefsStore S => EngineRuntime.Current.Prefs;
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void Save() => S.Save();
}
