namespace PrismDash.Engine;

/// <summary>One styled piece of a laid-out line: its text, where it starts on the line and its style (canvas units).</summary>
public readonly record struct TextPiece(string Text, int Line, float X, float Width, float Size, Color? Color, bool Bold);

/// <summary>One laid-out line: its top below the block's top, its width and its height (the largest size on it), canvas units.</summary>
public readonly record struct TextLine(float Top, float Width, float Height);

/// <summary>
/// Lines and styled pieces of a text, in canvas units, measured with the bundled font's metrics (so a window and a
/// headless run lay out alike). It is rebuilt only when the text, size, width or options change, so drawing a
/// steady text allocates nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>How much wider a faux-bold piece draws, as a fraction of its size (the font has one weight).</summary>
    public const float BoldExtra = 0.04f;
    readonly List<TextPiece> pieces = new();
    readonly List<TextLine> lines = new();
    readonly List<RichTextRun> runs = new();
    string? text;
    float fontSize = -1f, width = -1f, lineSpacing;
    bool wrap, rich, built;

    public IReadOnlyList<TextPiece> Pieces => pieces;
    public IReadOnlyList<TextLine> Lines => lines;
    /// <summary>The text without tags.</summary>
    public string PlainText { get; private set; } = "";
    /// <summary>Width of the widest line, canvas units.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all lines (line spacing between them, not after the last), canvas units.</summary>
    public float Height { get; private set; }
    /// <summary>How many times the layout was worked out (tests and benchmarks check that steady text is not redone).</summary>
    public int Builds { get; private set; }

    /// <summary>Lays the text out unless the last layout already had these inputs; true when it was redone.</summary>
    public bool Update(string value, float size, float wrapWidth, bool wordWrap, bool richText, float spacing, string where)
    {
        if (built && ReferenceEquals(value, text) || built && value == text)
        {
            if (size == fontSize && wordWrap == wrap && richText == rich && spacing == lineSpacing && (!wordWrap || wrapWidth == width))
            {
                text = value;
                return false;
            }
        }
        text = value; fontSize = size; width = wrapWidth; wrap = wordWrap; rich = richText; lineSpacing = spacing; built = true;
        Build(where);
        Builds++;
        return true;
    }

    void Build(string where)
    {
        pieces.Clear(); lines.Clear();
        var src = text ?? "";
        if (rich) PlainText = RichText.Parse(src, runs, where);
        else { PlainText = src; runs.Clear(); if (src.Length > 0) runs.Add(new RichTextRun(0, src.Length, null, null, false)); }
        var plain = PlainText;
        var metrics = FontMetrics.Shared;
        int runIndex = 0;
        int lineStart = 0;
        float top = 0f;
        Width = 0f;
        while (lineStart <= plain.Length)
        {
            int paraEnd = plain.IndexOf('\n', lineStart);
            if (paraEnd < 0) paraEnd = plain.Length;
            // break the paragraph into lines that fit
            int s = lineStart;
            do
            {
                int e = wrap ? FitLine(plain, s, paraEnd, metrics, ref runIndex) : paraEnd;
                AddLine(plain, s, e, ref top);
                s = e;
                while (s < paraEnd && plain[s] == ' ') s++; // spaces at a break vanish
            } while (s < paraEnd);
            lineStart = paraEnd + 1;
        }
        Height = lines.Count == 0 ? 0f : top - lines[^1].Height * (lineSpacing - 1f);
    }

    /// <summary>The end of the longest run of whole words from start that fits the width (at least one character).</summary>
    int FitLine(string plain, int start, int end, FontMetrics metrics, ref int runIndex)
    {
        float x = 0f;
        int lastSpace = -1;
        for (int i = start; i < end; i++)
        {
            char c = plain[i];
            float size = SizeAt(i, ref runIndex);
            float adv = metrics.Advance(c, size) + (i > start ? size * FontMetrics.SpacingFactor : 0f);
            if (c == ' ') lastSpace = i;
            if (x + adv > width && i > start && c != ' ')
                return lastSpace > start ? lastSpace : i;
            x += adv;
        }
        return end;
    }

    float SizeAt(int index, ref int runIndex)
    {
        if (runs.Count == 0) return fontSize;
        if (runIndex >= runs.Count || index < runs[runIndex].Start) runIndex = 0;
        while (runIndex < runs.Count - 1 && index >= runs[runIndex].Start + runs[runIndex].Length) runIndex++;
        return runs[runIndex].Size ?? fontSize;
    }

    void AddLine(string plain, int start, int end, ref float top)
    {
        int lineIndex = lines.Count;
        float x = 0f, height = 0f;
        var metrics = FontMetrics.Shared;
        int trimmedEnd = end;
        while (trimmedEnd > start && plain[trimmedEnd - 1] == ' ' && wrap) trimmedEnd--;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int s = Math.Max(start, run.Start), e = Math.Min(trimmedEnd, run.Start + run.Length);
            if (e <= s) continue;
            float size = run.Size ?? fontSize;
            if (x > 0f) x += size * FontMetrics.SpacingFactor;
            var piece = plain.Substring(s, e - s);
            float w = metrics.Measure(piece, size).X + (run.Bold ? size * BoldExtra : 0f);
            pieces.Add(new TextPiece(piece, lineIndex, x, w, size, run.Color, run.Bold));
            x += w;
            height = MathF.Max(height, size);
        }
        if (height <= 0f) height = fontSize;
        lines.Add(new TextLine(top, x, height));
        Width = MathF.Max(Width, x);
        top += height * lineSpacing;
    }
}
