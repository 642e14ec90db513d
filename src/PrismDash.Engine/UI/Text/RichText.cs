/*
 * Turns tagged text into plain text plus a list of runs whose starts and lengths index that plain
 * text. Parse walks the source once and offers each bracketed body to TryTag, which updates a
 * colour stack, a size stack and a bold counter. When the style on top of these changes, the text
 * gathered so far is closed off as a run by AddRun. TryColor and TryHex read colour values, and a
 * tag that TryTag refuses stays in the plain text.
 */
using System.Globalization;
using System.Text;

namespace PrismDash.Engine;

/// <summary>
/// The rich-text subset of UI texts: <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RGBA, #RRGGBBAA) or
/// <c>&lt;color=name&gt;</c>, <c>&lt;size=N&gt;</c> (N in canvas units) and <c>&lt;b&gt;</c>, each closed by its
/// <c>&lt;/…&gt;</c> tag and nestable. Anything else between angle brackets (unknown tags, closing tags with nothing
/// open) is shown as typed, as is a known tag with a bad value, which is also logged once per parse.
/// </summary>
public static class RichText
{
    /// <summary>
    /// The comparer makes names case-insensitive and also supports the span lookup in TryColor; a
    /// comparer without span support would make GetAlternateLookup throw.
    /// </summary>
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    /// <summary>
    /// Splits tagged text into plain text and styled runs (cleared first; they cover the plain text in order, with
    /// neighbours of equal style merged). where names the text in warnings about bad tag values.
    /// </summary>
    public static string Parse(string source, List<RichTextRun> runs, string where = "a text")
    {
        runs.Clear();
        if (source.Length == 0) return source;
        // Untagged text comes back as the same string with one unstyled run, without building a
        // copy.
        if (source.IndexOf('<') < 0) { runs.Add(new RichTextRun(0, source.Length, null, null, false)); return source; }

        var plain = new StringBuilder(source.Length);
        // Colour, size and bold are tracked apart, so tags of different kinds may overlap: in
        // <color=red><b>x</color>y</b>, y is still bold but no longer red.
        var colors = new List<Color>();
        var sizes = new List<float>();
        int bold = 0;
        Color? color = null; float? size = null; bool isBold = false;
        int runStart = 0;
        for (int i = 0; i < source.Length;)
        {
            char ch = source[i];
            if (ch == '<')
            {
                int close = source.IndexOf('>', i + 1);
                // A refused tag gives up only its '<' as text, and scanning resumes at the next
                // character. In "<b <b>x" the body "b <b" is refused, yet the inner <b> is still
                // found and makes x bold.
                if (close > i && TryTag(source.AsSpan(i + 1, close - i - 1), colors, sizes, ref bold, where))
                {
                    Color? c = colors.Count > 0 ? colors[^1] : null;
                    float? z = sizes.Count > 0 ? sizes[^1] : null;
                    bool b = bold > 0;
                    // Compares the resulting style, not the tags, so a <b> inside another <b>
                    // starts no new run.
                    if (c != color || z != size || b != isBold)
                    {
                        // Must come before the style variables are overwritten, as the text up to
                        // here still has the old style.
                        AddRun(runs, runStart, plain.Length, color, size, isBold);
                        runStart = plain.Length;
                        color = c; size = z; isBold = b;
                    }
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(ch);
            i++;
        }
        AddRun(runs, runStart, plain.Length, color, size, isBold);
        return plain.ToString();
    }

    static void AddRun(List<RichTextRun> runs, int start, int end, Color? color, float? size, bool bold)
    {
        // Tags with no text between them, such as <b></b>, leave no run.
        if (end <= start) return;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Rejoins text split by an empty tag pair: "ab<b></b>cd" first yields run 0..2, then
            // 2..4 in the same style, which becomes one run of length 4.
            if (last.Start + last.Length == start && last.Color == color && last.Size == size && last.Bold == bold)
            {
                runs[^1] = last with { Length = end - last.Start };
                return;
            }
        }
        runs.Add(new RichTextRun(start, end - start, color, size, bold));
    }

    /// <summary>Applies one tag's body (the text between the brackets); false leaves it to be shown as typed.</summary>
    static bool TryTag(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes, ref int bold, string where)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0) return false;
            bold--; return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(colors);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(sizes);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[6..]);
            if (TryColor(value, out var c)) { colors.Add(c); return true; }
            Log.Warning($"{where}: the colour \"{value}\" in <{tag}> is neither #RRGGBB(AA) nor a known colour name; the tag is shown as typed.");
            return false;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[5..]);
            // The invariant culture keeps the decimal point a dot on every system. NaN fails z >
            // 0, and infinity, which an overflowing number such as 1e50 parses to, fails IsFinite.
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var z) && z > 0f && float.IsFinite(z)) { sizes.Add(z); return true; }
            Log.Warning($"{where}: the size \"{value}\" in <{tag}> is not a positive number of canvas units; the tag is shown as typed.");
            return false;
        }
        return false;
    }

    static bool Pop<T>(List<T> stack)
    {
        // A closing tag with nothing open returns false and is therefore shown as typed.
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // Needs two characters so that a lone quote is not taken for both ends. Blanks inside the
        // quotes are kept.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    /// <summary>Reads #RGB, #RGBA, #RRGGBB, #RRGGBBAA or a colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                Span<char> wide = stackalloc char[hex.Length * 2];
                // Doubles each digit, so #F80 is read as FF8800 and a fourth digit becomes the
                // alpha pair.
                for (int i = 0; i < hex.Length; i++) { wide[2 * i] = hex[i]; wide[2 * i + 1] = hex[i]; }
                return TryHex(wide, out color);
            }
            return TryHex(hex, out color);
        }
        return Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }

    static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.White;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha byte at the bottom, FF8000 becoming FF8000FF, so both
        // lengths unpack with the same shifts.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 255) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
        return true;
    }
}
