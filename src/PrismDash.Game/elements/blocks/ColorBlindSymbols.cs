using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// The player's choice to show a symbol on every block as well as its hue (preference "ColorBlindSymbols", 1 on, 0
/// off, off by default). Blocks compare <see cref="Version"/> each frame, so a change takes effect at once, however it
/// was made: the settings toggle calls <see cref="SetEnabled"/>, and the stored value is looked at again once a frame.
/// </summary>
public static class ColorBlindSymbols
{
    public const string PrefKey = "ColorBlindSymbols";

    static bool enabled;
    static bool? shownOverride;
    static int version;
    static int polledFrame = -1;
    static int lastRaw = int.MinValue;
    static EngineRuntime? polledRuntime;

    static ColorBlindSymbols() => StaticState.Register(static () =>
    {
        enabled = false; shownOverride = null; version = 0; polledFrame = -1; lastRaw = int.MinValue; polledRuntime = null;
    });

    /// <summary>True when blocks show their symbols.</summary>
    public static bool Enabled { get { Poll(); return shownOverride ?? enabled; } }

    /// <summary>
    /// Shows or hides the symbols for this run without touching the player's stored choice (samples and
    /// screenshots); null goes back to the stored choice.
    /// </summary>
    public static void Override(bool? shown)
    {
        if (shownOverride == shown) return;
        bool before = Enabled;
        shownOverride = shown;
        if (Enabled != before) version++;
    }

    /// <summary>Goes up by one whenever <see cref="Enabled"/> changes.</summary>
    public static int Version { get { Poll(); return version; } }

    /// <summary>Stores the choice (saved at once, as the settings screen expects) and applies it to every block.</summary>
    public static void SetEnabled(bool on)
    {
        Prefs.SetInt(PrefKey, on ? 1 : 0);
        Prefs.Save();
        polledFrame = -1;
        Poll();
    }

    // one preference read per frame, however many blocks ask
    static void Poll()
    {
        var rt = EngineRuntime.CurrentOrNull;
        if (rt is null) return;
        int frame = rt.Time.FrameCount;
        if (frame == polledFrame && ReferenceEquals(rt, polledRuntime)) return;
        polledFrame = frame;
        polledRuntime = rt;
        int raw = rt.Prefs.GetInt(PrefKey, 0);
        if (raw == lastRaw) return;
        lastRaw = raw;
        if (raw != 0 && raw != 1)
            Log.Warning($"Preference \"{PrefKey}\" is {raw}; it must be 0 or 1, so block symbols stay off.");
        bool on = raw == 1;
        if (on == enabled) return;
        bool before = shownOverride ?? enabled;
        enabled = on;
        if ((shownOverride ?? enabled) != before) version++;
    }
}
