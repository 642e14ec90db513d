/*
 * Paints item icons on request from layered signed-distance shapes, choosing the picture by the
 * item's name. Make looks the name up as the empty icon, then in the cast, then among the track
 * looks, and hands the match to Empty, Portrait or Track. Portrait paints the body and face, then
 * passes the same painter to Dress for the headgear and clothes. Later fills cover earlier ones,
 * so the order of the Fill calls is part of each drawing. Finished sprites are not kept here: each
 * call to Make paints again.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Templates;

/// <summary>
/// The item icons, drawn by code in colour: a portrait of each character of the cast (its
/// head, face and headgear over its shirt, on a disc of its own colour), a view down each track look's path, and
/// "EmptyIcon" for anything else.
/// </summary>
public sealed class ItemIcons : IIconSource
{
    /// <summary>
    /// Side of the square picture given to the painter. The shapes use coordinates centred on zero,
    /// y up, reaching about 1 each way, so a change here alters the detail and not the layout.
    /// </summary>
    public const int Size = 160;
    public const string EmptyIconName = SpritesManager.EmptyIconName;

    /// <summary>
    /// Splits 0xRRGGBB into three channels from 0 to 1: 0xFF8C42 gives 255, 140 and 66, so about 1,
    /// 0.55 and 0.26. Bits above the lowest 24 are masked off.
    /// </summary>
    static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    /// <summary>
    /// Built once, when the object is made: cast ids first, then track looks, then the empty icon.
    /// </summary>
    public IReadOnlyList<string> Names { get; } = [.. Cast.All.Select(d => d.Id), .. TrackLooks.All.Select(l => l.Id), EmptyIconName];

    /// <summary>
    /// Asks the same three sources as Make, so a name refused here is one for which Make returns
    /// null. Keep the two in step when a new kind of item is added.
    /// </summary>
    public bool Has(string name) => name == EmptyIconName || Cast.Find(name) != null || TrackLooks.Find(name) != null;

    public Sprite? Make(string name)
    {
        // The first match wins, so a cast id would hide a track look of the same id.
        VectorPainter? p = null;
        if (name == EmptyIconName) p = Empty();
        else if (Cast.Find(name) is { } design) p = Portrait(design);
        else if (TrackLooks.Find(name) is { } look) p = Track(look);
        // An unknown name gives null, not the question mark; that tile has to be asked for by
        // EmptyIconName.
        return p is null ? null : new Sprite(name, p.ToTexture("item-icon:" + name));
    }

    // a grey tile with a question mark
    static VectorPainter Empty()
    {
        // The strokes of the mark are placed to meet. The arc of radius 0.27 round (0, 0.22) ends
        // at -60 degrees, which is (0.135, -0.014), where the first segment starts; the segments'
        // 0.065 is half the arc's 0.13, so the line keeps its width.
        var mark = new Color(0.62f, 0.65f, 0.76f);
        return new VectorPainter(Size)
            .Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(0.86f, 0.86f), 0.3f), new Color(0.85f, 0.87f, 0.93f))
            .Fill(q => Sdf.Arc(q, new Vector2(0f, 0.22f), 0.27f, 0.13f, 60f, 120f), mark)
            .Fill(q => Sdf.Segment(q, new Vector2(0.135f, -0.01f), new Vector2(0f, -0.14f), 0.065f), mark)
            .Fill(q => Sdf.Segment(q, new Vector2(0f, -0.14f), new Vector2(0f, -0.2f), 0.065f), mark)
            .Fill(q => Sdf.Circle(q, new Vector2(0f, -0.46f), 0.085f), mark);
    }

    // the disc, the shirt, the head, the eyes; then what the character wears
    static VectorPainter Portrait(CharacterDesign d)
    {
        var pal = d.Palette;
        var (disc, shirt) = IconColours(d.Id);
        // The design's head size is scaled so that 0.44 becomes a half-width of 0.34, and the
        // clamp keeps the result between 0.272 and 0.442. A head of 0.55 gives a ratio of 1.25 and
        // so 0.425; one of 0.88 stops at 0.442. This keeps an extreme design within the disc.
        float hx = 0.34f * Math.Clamp(d.Shape.Head.X / 0.44f, 0.8f, 1.3f);
        float hy = 0.34f * Math.Clamp(d.Shape.Head.Y / 0.44f, 0.8f, 1.3f);
        var head = new Vector2(0f, 0.04f);
        bool round = d.Options.HasFlag(BodyOptions.RoundHead);
        // The shirt's box reaches down to -1.28, past the disc, so it is intersected with the
        // disc's circle to follow its edge. A round head takes the larger half-size as its radius;
        // other heads are boxes with rounded corners.
        var p = new VectorPainter(Size)
            .Fill(q => Sdf.Circle(q, Vector2.Zero, 0.98f), disc)
            .Fill(q => Sdf.Intersect(Sdf.Box(q, new Vector2(0f, -0.86f), new Vector2(0.66f, 0.42f), 0.26f), Sdf.Circle(q, Vector2.Zero, 0.98f)), shirt)
            .Fill(q => round ? Sdf.Circle(q, head, MathF.Max(hx, hy)) : Sdf.Box(q, head, new Vector2(hx, hy), 0.1f), pal.Skin);
        // The eyes' places follow the head, a little above its middle (0.091 when hy is 0.34),
        // while their size stays fixed.
        float eyeY = head.Y + hy * 0.15f;
        p.Fill(q => Sdf.Box(q, new Vector2(-hx * 0.42f, eyeY), new Vector2(0.045f, 0.065f), 0.02f), pal.Eyes)
         .Fill(q => Sdf.Box(q, new Vector2(hx * 0.42f, eyeY), new Vector2(0.045f, 0.065f), 0.02f), pal.Eyes);
        // The upper edge of the head, from which Dress measures hats: 0.38 when hy is 0.34.
        float top = head.Y + hy;
        // Must come after the face, since some outfits cover it. Fill changes the painter itself,
        // so nothing needs to be returned.
        Dress(p, d.Id, hx, hy, head, top, eyeY, pal);
        return p;
    }

    /// <summary>The disc behind a character and the shirt colour it shows (the run's colour is not known on a menu).</summary>
    static (Color disc, Color shirt) IconColours(string id) => id switch
    {
        "Dash" => (Hex(0xBFE3FF), Hex(0xE63946)),
        "Pip" => (Hex(0xFFE3A3), Hex(0x3DDC84)),
        "Bruno" => (Hex(0xFFD8B0), Hex(0xFF8C42)),
        "Robo" => (Hex(0xCDEBFF), Hex(0x8D99A6)),
        "Nova" => (Hex(0x2A2F5A), Hex(0xEEF1F6)),
        "Shade" => (Hex(0xD9D4FF), Hex(0x24262F)),
        "Gus" => (Hex(0xFFE0E0), Hex(0xFAFAFA)),
        "Merlo" => (Hex(0xE3D2FF), Hex(0x6A4C93)),
        "Finn" => (Hex(0xBDEFE6), Hex(0x3DDC84)),
        _ => (Hex(0xDDE2EE), Hex(0x8C92B4)),
    };

    /// <summary>
    /// Adds what marks out one character, placed relative to the head so that it fits clamped sizes
    /// as well. The ids are those listed in IconColours; any other id matches no case and keeps the
    /// plain body, with the grey default colours from there. A new character needs an entry in
    /// both.
    /// </summary>
    static void Dress(VectorPainter p, string id, float hx, float hy, Vector2 head, float top, float eyeY, Palette pal)
    {
        switch (id)
        {
            case "Dash":
                p.Fill(q => Sdf.Box(q, new Vector2(0f, top - 0.03f), new Vector2(hx * 1.06f, 0.12f), 0.11f), Hex(0xE63946))
                 .Fill(q => Sdf.Circle(q, new Vector2(0f, top + 0.1f), 0.05f), Color.White);
                break;
            case "Pip":
                // A distance is negative inside a shape, so -(q.Y - h) is inside wherever q.Y is
                // above h. Intersecting the circle with it keeps only the cap over the forehead,
                // above 0.159 when hy is 0.34; the band then hides the cut edge.
                p.Fill(q => Sdf.Intersect(Sdf.Circle(q, head, MathF.Max(hx, hy) * 1.02f), -(q.Y - (head.Y + hy * 0.35f))), Hex(0x3A7BD5))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, head.Y + hy * 0.35f), new Vector2(hx * 0.98f, 0.045f)), Hex(0xFFD23F))
                 .Fill(q => Sdf.Segment(q, new Vector2(0f, top), new Vector2(0f, top + 0.12f), 0.025f), Hex(0x555A66))
                 .Fill(q => Sdf.Box(q, new Vector2(-0.17f, top + 0.13f), new Vector2(0.16f, 0.035f), 0.03f), Hex(0xFF5C5C))
                 .Fill(q => Sdf.Box(q, new Vector2(0.17f, top + 0.13f), new Vector2(0.16f, 0.035f), 0.03f), Hex(0xFFD23F));
                break;
            case "Bruno":
                // The same cut as Pip's cap, here at top - 0.1, and the brim lies at that very
                // height to cover the edge.
                p.Fill(q => Sdf.Intersect(Sdf.Circle(q, new Vector2(0f, top - 0.06f), hx * 1.02f), -(q.Y - (top - 0.1f))), Hex(0xFFC300))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, top - 0.1f), new Vector2(hx * 1.3f, 0.04f), 0.03f), Hex(0xE0A800))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, head.Y - hy * 0.35f), new Vector2(hx * 0.5f, 0.04f), 0.03f), Hex(0x2A1A12))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, -0.78f), new Vector2(0.34f, 0.3f), 0.05f), Hex(0x3D5A80));
                break;
            case "Robo":
                // The visor is taller and wider than the two eyes already painted, so it replaces
                // them.
                p.Fill(q => Sdf.Box(q, new Vector2(0f, eyeY), new Vector2(hx * 0.86f, 0.08f), 0.04f), Hex(0x40E0FF))
                 .Fill(q => Sdf.Segment(q, new Vector2(0f, top), new Vector2(0f, top + 0.2f), 0.025f), Hex(0x6C7A89))
                 .Fill(q => Sdf.Circle(q, new Vector2(0f, top + 0.22f), 0.06f), Hex(0xFF4D4D))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, -0.72f), new Vector2(0.24f, 0.16f), 0.04f), Hex(0xFFC83D));
                break;
            case "Nova":
                // The hair goes on before the helmet so that the see-through glass, at 0.35 alpha,
                // tints it and the face alike. The ring shares the glass's radius and gives it a
                // solid rim.
                p.Fill(q => Sdf.Box(q, new Vector2(0f, top - 0.04f), new Vector2(hx * 1.02f, 0.08f), 0.07f), pal.Hair)
                 .Fill(q => Sdf.Circle(q, head, MathF.Max(hx, hy) * 1.45f), new Color(0.78f, 0.92f, 1f, 0.35f))
                 .Fill(q => Sdf.Ring(q, head, MathF.Max(hx, hy) * 1.45f, 0.05f), Hex(0xB8D8FF))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, -0.66f), new Vector2(0.66f, 0.05f)), Hex(0xFF5C8A));
                break;
            case "Shade":
                // The hood hides the whole face, eyes included. A slit of skin is then opened at
                // eye height and narrower eyes are painted into it.
                p.Fill(q => Sdf.Box(q, head, new Vector2(hx * 1.05f, hy * 1.05f), 0.1f), Hex(0x24262F))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, eyeY), new Vector2(hx * 0.9f, 0.075f)), pal.Skin)
                 .Fill(q => Sdf.Box(q, new Vector2(-hx * 0.4f, eyeY), new Vector2(0.05f, 0.03f)), Color.White)
                 .Fill(q => Sdf.Box(q, new Vector2(hx * 0.4f, eyeY), new Vector2(0.05f, 0.03f)), Color.White)
                 .Fill(q => Sdf.Box(q, new Vector2(0f, top - 0.12f), new Vector2(hx * 1.1f, 0.045f)), Hex(0xFF8C42));
                break;
            case "Gus":
                // The three puffs come after the band and overlap its upper edge, so they join
                // into one hat.
                p.Fill(q => Sdf.Box(q, new Vector2(0f, top + 0.1f), new Vector2(hx * 0.8f, 0.12f), 0.02f), Color.White)
                 .Fill(q => Sdf.Circle(q, new Vector2(-0.13f, top + 0.28f), 0.17f), Color.White)
                 .Fill(q => Sdf.Circle(q, new Vector2(0.13f, top + 0.28f), 0.17f), Color.White)
                 .Fill(q => Sdf.Circle(q, new Vector2(0f, top + 0.34f), 0.17f), Color.White)
                 .Fill(q => Sdf.Box(q, new Vector2(0f, head.Y - hy * 0.35f), new Vector2(hx * 0.55f, 0.045f), 0.04f), pal.Hair)
                 .Fill(q => Sdf.Box(q, new Vector2(0f, -0.5f), new Vector2(0.15f, 0.07f), 0.03f), Hex(0x2EC4B6));
                break;
            case "Merlo":
                // The beard hangs from just below the middle of the head to a point on the shirt,
                // at -0.606 when hy is 0.34. The hat's tip is set 0.08 to the right so that it
                // leans, and its band is painted last, over the cone.
                p.Fill(q => Sdf.Polygon(q, [new Vector2(-hx * 0.95f, head.Y - hy * 0.1f), new Vector2(hx * 0.95f, head.Y - hy * 0.1f), new Vector2(0f, head.Y - hy * 1.9f)]), pal.Hair)
                 .Fill(q => Sdf.Box(q, new Vector2(0f, top), new Vector2(hx * 1.5f, 0.04f), 0.03f), Hex(0x2C3E8F))
                 .Fill(q => Sdf.Polygon(q, [new Vector2(-hx * 0.85f, top), new Vector2(hx * 0.85f, top), new Vector2(0.08f, top + 0.5f)]), Hex(0x2C3E8F))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, top + 0.05f), new Vector2(hx * 0.8f, 0.03f)), Hex(0xFFC83D));
                break;
            case "Finn":
                // The patch is centred on the left eye and slightly larger than it, so only the
                // right eye stays visible.
                p.Fill(q => Sdf.Box(q, new Vector2(0f, top + 0.06f), new Vector2(hx * 0.8f, 0.1f), 0.05f), Hex(0x1B1B1F))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, top - 0.02f), new Vector2(hx * 1.6f, 0.045f), 0.04f), Hex(0x1B1B1F))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, top + 0.07f), new Vector2(0.04f, 0.04f)), Color.White)
                 .Fill(q => Sdf.Box(q, new Vector2(-hx * 0.42f, eyeY), new Vector2(0.08f, 0.07f), 0.03f), Hex(0x111111))
                 .Fill(q => Sdf.Box(q, new Vector2(0f, head.Y - hy * 0.6f), new Vector2(hx * 0.8f, 0.1f), 0.06f), pal.Hair)
                 .Fill(q => Sdf.Box(q, new Vector2(0f, -0.62f), new Vector2(0.66f, 0.035f)), Color.White)
                 .Fill(q => Sdf.Box(q, new Vector2(0f, -0.8f), new Vector2(0.66f, 0.035f)), Color.White);
                break;
        }
    }

    // the path seen from its start, narrowing to the horizon, between kerbs that glow as the look's do
    static VectorPainter Track(TrackLookStyle look)
    {
        var sky = Color.Lerp(look.Lamp, Color.White, 0.55f);
        // The path's corners: a half-width of 0.78 at the bottom shrinks to 0.16 at the horizon, y
        // 0.5. The polygon takes them in order round the outline, and the kerbs reuse the same
        // points so that they stay on its edges.
        Vector2 bl = new(-0.78f, -0.95f), br = new(0.78f, -0.95f), tl = new(-0.16f, 0.5f), tr = new(0.16f, 0.5f);
        var p = new VectorPainter(Size)
            .Fill(q => Sdf.Box(q, Vector2.Zero, new Vector2(0.96f, 0.96f), 0.28f), sky)
            .Fill(q => Sdf.Intersect(Sdf.Box(q, new Vector2(0f, -0.46f), new Vector2(0.96f, 0.5f), 0.28f), -(q.Y - 0.5f)), Color.Lerp(look.Path, Color.White, 0.75f))
            .Fill(q => Sdf.Polygon(q, [bl, br, tr, tl]), look.Path);
        if (look.KerbGlow >= 0.5f)
        {
            // The halo is a wider, fainter stroke along each kerb. It is painted before the kerb
            // itself, which then covers its middle and leaves the glow on both sides.
            var halo = look.Kerb.WithAlpha(0.35f);
            p.Fill(q => Sdf.Segment(q, bl, tl, 0.09f), halo).Fill(q => Sdf.Segment(q, br, tr, 0.09f), halo);
        }
        p.Fill(q => Sdf.Segment(q, bl, tl, 0.04f), look.Kerb).Fill(q => Sdf.Segment(q, br, tr, 0.04f), look.Kerb);
        // two blocks waiting on the path, and a lamp
        p.Fill(q => Sdf.Box(q, new Vector2(-0.2f, -0.55f), new Vector2(0.15f, 0.08f), 0.03f), Hex(0xFF5C8A))
         .Fill(q => Sdf.Box(q, new Vector2(0.16f, -0.1f), new Vector2(0.09f, 0.05f), 0.02f), Hex(0x4C8DFF))
         .Fill(q => Sdf.Segment(q, new Vector2(0.58f, -0.3f), new Vector2(0.58f, 0.12f), 0.02f), Hex(0xBFC6D4))
         .Fill(q => Sdf.Circle(q, new Vector2(0.58f, 0.16f), 0.06f), look.Lamp);
        return p;
    }
}
