using System.Numerics;
using Raylib_cs;

namespace PrismDash.Engine;

/// <summary>
/// Glyph advances of the bundled UI font, read from the TTF on the CPU, so text is laid out identically with and
/// without a window. Without a font file, or with one that fails its check (<see cref="FontFile"/>), it falls back to
/// an even width per character, as the window falls back to raylib's own font.
/// </summary>
public sealed class FontMetrics
{
    public const int BaseSize = 64;
    static FontMetrics? shared;
    readonly Dictionary<int, float> advances = new();
    readonly float fallbackAdvance;
    public string? FontPath { get; }
    /// <summary>Extra pixels between characters, as a fraction of the size.</summary>
    public const float SpacingFactor = 0.02f;

    static FontMetrics() => StaticState.Register(() => { });

    /// <summary>The metrics of the font set by the host (see <see cref="Load"/>).</summary>
    public static FontMetrics Shared => shared ??= new FontMetrics(null);

    /// <summary>Sets the shared metrics from a TTF file (kept for the process: the font does not change).</summary>
    public static void Load(string? ttfPath)
    {
        if (shared != null && shared.FontPath == ttfPath) return;
        shared = new FontMetrics(ttfPath);
    }

    /// <summary>Codepoints the UI font is loaded with.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x00D7, 0x2013, 0x2014, 0x2026, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605]);
        return list.ToArray();
    }

    unsafe FontMetrics(string? ttfPath)
    {
        FontPath = ttfPath;
        fallbackAdvance = 0.55f;
        if (ttfPath == null) return;
        // the native font reader trusts its input: a damaged file would crash the process, so it is checked first
        var bytes = FontFile.Read(ttfPath, out var problem);
        if (bytes == null)
        {
            Log.Warning($"The font {ttfPath} cannot be used ({problem}); the built-in font is used instead.");
            return;
        }
        try
        {
            var cps = Codepoints();
            fixed (byte* data = bytes)
            fixed (int* cp = cps)
            {
                GlyphInfo* glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, cp, cps.Length, FontType.Default);
                if (glyphs == null) return;
                for (int i = 0; i < cps.Length; i++) advances[glyphs[i].Value] = glyphs[i].AdvanceX / (float)BaseSize;
                Raylib.UnloadFontData(glyphs, cps.Length);
            }
        }
        catch (Exception) { advances.Clear(); }
    }

    public float Advance(int codepoint, float size) => (advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance) * size;

    /// <summary>Width and height of one line of text at a size in pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float w = 0f; int n = 0;
        foreach (var rune in text.EnumerateRunes()) { w += Advance(rune.Value, size); n++; }
        if (n > 1) w += (n - 1) * size * SpacingFactor;
        return new Vector2(w, size);
    }
}
