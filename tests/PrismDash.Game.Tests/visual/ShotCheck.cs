using Raylib_cs;

namespace PrismDash.Game.Tests.Visual;

/// <summary>What a screenshot shows, from its pixels: whether anything was drawn, and a montage of many for people to look at.</summary>
public static class ShotCheck
{
    /// <summary>
    /// Distinct colours (in steps of 16 per channel) and the spread of brightness over a grid of samples: a blank or
    /// one-colour frame (a cleared screen, a loading screen stuck up, a full-screen overlay) has few colours and no spread.
    /// </summary>
    public static (int colours, float spread) Variety(string file)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            var seen = new HashSet<int>();
            var lum = new List<float>();
            for (int gy = 0; gy < 48; gy++)
                for (int gx = 0; gx < 24; gx++)
                {
                    int x = (int)((gx + 0.5f) / 24f * image.Width), y = (int)((gy + 0.5f) / 48f * image.Height);
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
                    lum.Add(0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
                }
            float mean = lum.Average();
            float spread = MathF.Sqrt(lum.Sum(l => (l - mean) * (l - mean)) / lum.Count);
            return (seen.Count, spread);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The shots side by side in rows of columns, each cellWidth wide and captioned with its moment, written as a PNG.</summary>
    public static void Montage(IReadOnlyList<Moment> moments, string file, int columns = 6, int cellWidth = 240)
    {
        if (moments.Count == 0) return;
        var first = Raylib.LoadImage(moments[0].File);
        int cellHeight = (int)(first.Height * (cellWidth / (float)first.Width));
        Raylib.UnloadImage(first);
        const int caption = 30, pad = 6;
        int rows = (moments.Count + columns - 1) / columns;
        var sheet = Raylib.GenImageColor(columns * (cellWidth + pad) + pad, rows * (cellHeight + caption + pad) + pad, new Color(30, 32, 44, 255));
        for (int i = 0; i < moments.Count; i++)
        {
            var shot = Raylib.LoadImage(moments[i].File);
            Raylib.ImageResize(ref shot, cellWidth, cellHeight);
            int x = pad + i % columns * (cellWidth + pad), y = pad + i / columns * (cellHeight + caption + pad);
            Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, cellWidth, cellHeight), new Rectangle(x, y + caption, cellWidth, cellHeight), new Color(255, 255, 255, 255));
            Raylib.ImageDrawText(ref sheet, moments[i].Name.ToUpperInvariant(), x + 4, y + 5, 20, new Color(240, 240, 250, 255));
            Raylib.UnloadImage(shot);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        Raylib.ExportImage(sheet, file);
        Raylib.UnloadImage(sheet);
    }
}
