namespace PrismDash.Engine;

/// <summary>
/// The window's anti-aliasing: 4× multisampling or none. The player's choice is the preference "AntiAliasing" (4 on,
/// 0 off); with no choice stored it is off when the GL renderer is a software one (its name says "llvmpipe",
/// "softpipe" or "Software": every sample is shaded on the CPU, which makes every frame far longer) and on otherwise.
/// The window opens with it, so a new choice takes effect at the next start; a run's <c>--msaa</c> overrides both.
/// </summary>
public static class AntiAliasing
{
    public const string PrefKey = "AntiAliasing";
    public const int Off = 0, Multisample4x = 4;

    static AntiAliasing() => StaticState.Register(static () => { Current = Off; Renderer = null; });

    /// <summary>Samples per pixel the open window runs with (0 headless and with none).</summary>
    public static int Current { get; internal set; }
    /// <summary>The GL renderer's name, once a window is open (null headless, or when the driver would not say).</summary>
    public static string? Renderer { get; internal set; }

    /// <summary>True when the renderer's name is that of a software rasteriser.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
        => renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                                renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
                                renderer.Contains("Software", StringComparison.OrdinalIgnoreCase));

    /// <summary>Samples to use when nothing was chosen: none on a software renderer, 4 on any other (or an unknown one).</summary>
    public static int ForRenderer(string? renderer) => IsSoftwareRenderer(renderer) ? Off : Multisample4x;

    /// <summary>The stored choice (0 or 4), or null when there is none; an odd stored value is logged and counts as none.</summary>
    public static int? Stored(PrefsStore prefs)
    {
        if (!prefs.HasKey(PrefKey)) return null;
        int v = prefs.GetInt(PrefKey, -1);
        if (v is Off or Multisample4x) return v;
        Log.Warning($"Preference \"{PrefKey}\" is {v}; it must be {Off} or {Multisample4x}, so the renderer decides.");
        return null;
    }

    /// <summary>The player's choice, as the settings show it: the stored one, or what the window runs with now.</summary>
    public static bool Chosen => (Stored(EngineRuntime.Current.Prefs) ?? Current) == Multisample4x;

    /// <summary>Stores the player's choice (saved at once); the window takes it at the next start.</summary>
    public static void Choose(bool on)
    {
        Prefs.SetInt(PrefKey, on ? Multisample4x : Off);
        Prefs.Save();
    }

    /// <summary>True when the stored choice differs from what the window runs with (it waits for the next start).</summary>
    public static bool WaitsForRestart => EngineRuntime.Current.HasWindow && Stored(EngineRuntime.Current.Prefs) is int s && s != Current;
}
