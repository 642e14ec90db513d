/*
 * Resolves an icon request to one shared sprite per kind and pixel size. A request by name goes
 * through a lookup table to a kind, then joins the path of a request by kind: clamp the size, look
 * in the cache, and on a miss have Paint layer signed-distance shapes, turn them into a texture
 * and store the sprite. The point arrays and small distance functions feed Paint, in coordinates
 * centred on the icon, y up, reaching roughly from -1 to 1. The cache is the only state here that
 * changes after start-up.
 */
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Draws the UI's icons by code into textures (white and grey shapes with smooth edges, so an image's colour tints
/// them) and keeps each by name and size, so asking again returns the same sprite. No image files are needed.
/// </summary>
public static class IconFactory
{
    /// <summary>Pixel size of icons when none is asked for.</summary>
    public const int DefaultSize = 128;
    /// <summary>
    /// Keyed by kind and clamped size, so a star at 64 and a star at 128 are two separate sprites.
    /// </summary>
    static readonly Dictionary<(IconKind, int), Sprite> cache = new();
    static readonly Dictionary<string, IconKind> byName = BuildNames();

    /// <summary>
    /// Only the cache is registered for clearing: the name table depends on nothing but the enum
    /// and stays valid. After a clear, the next request paints its icon again and returns a new
    /// sprite instance.
    /// </summary>
    static IconFactory() => StaticState.Register(() => cache.Clear());

    static Dictionary<string, IconKind> BuildNames()
    {
        // Ignoring case lets "Star" and "STAR" find the key "star".
        var d = new Dictionary<string, IconKind>(StringComparer.OrdinalIgnoreCase);
        // A new enum value gets its name here without further work, but shows as a circle until
        // Paint has a case for it.
        foreach (var k in Enum.GetValues<IconKind>()) d[Name(k)] = k;
        // Aliases map to an existing kind, so "settings" returns the very sprite that "gear" does,
        // and that sprite is named "gear".
        d["settings"] = IconKind.Gear;
        d["tap"] = IconKind.Hand;
        return d;
    }

    /// <summary>The icon's name: its kind in lower case ("star", "soundoff").</summary>
    public static string Name(IconKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>The icon of a kind at a pixel size (4..2048), drawn on first use.</summary>
    public static Sprite Get(IconKind kind, int size = DefaultSize)
    {
        // Clamping must come before the lookup so that out-of-range sizes share an entry: 1 and 4
        // both use the key for 4, and 3000 uses the one for 2048.
        size = Math.Clamp(size, 4, 2048);
        if (cache.TryGetValue((kind, size), out var s)) return s;
        var name = Name(kind);
        var tex = Paint(kind, new VectorPainter(size)).ToTexture("icon:" + name + "@" + size);
        s = new Sprite(name, tex);
        // Stored only once painting has succeeded, so an exception above leaves no entry behind
        // and the next call tries again.
        cache[(kind, size)] = s;
        return s;
    }

    /// <summary>The icon with a name (a kind's name, or "settings" and "tap"); an unknown name is logged and gives a circle.</summary>
    public static Sprite Get(string name, int size = DefaultSize)
    {
        // The null test is needed because a dictionary lookup throws on a null key; null takes the
        // same fallback as an unknown name.
        if (name != null && byName.TryGetValue(name, out var kind)) return Get(kind, size);
        // The failed name is not remembered, so each further request for it logs again.
        Log.Warning($"There is no icon named \"{name}\"; a circle is shown instead.");
        return Get(IconKind.Circle, size);
    }

    /// <summary>
    /// Points right along +x and is symmetric about y = 0, so turning it about the centre serves
    /// all four directions. The shaft ends and the head begins at x = 0.08.
    /// </summary>
    static readonly Vector2[] ArrowShape =
    [
        new(-0.78f, 0.2f), new(0.08f, 0.2f), new(0.08f, 0.58f), new(0.82f, 0f), new(0.08f, -0.58f), new(0.08f, -0.2f), new(-0.78f, -0.2f),
    ];
    static readonly Vector2[] PlayShape = [new(-0.42f, -0.62f), new(-0.42f, 0.62f), new(0.66f, 0f)];
    static readonly Vector2[] SpeakerShape =
    [
        new(-0.78f, -0.22f), new(-0.78f, 0.22f), new(-0.42f, 0.22f), new(0.02f, 0.6f), new(0.02f, -0.6f), new(-0.42f, -0.22f),
    ];
    /// <summary>
    /// The six facets below tile this outline exactly and reuse its corners. Move a shared corner
    /// in every array that has it, or the base shade will show through the gap.
    /// </summary>
    static readonly Vector2[] GemOutline = [new(-0.92f, 0.3f), new(-0.5f, 0.78f), new(0.5f, 0.78f), new(0.92f, 0.3f), new(0f, -0.9f)];
    static readonly Vector2[] GemTable = [new(-0.5f, 0.78f), new(0.5f, 0.78f), new(0.32f, 0.3f), new(-0.32f, 0.3f)];
    static readonly Vector2[] GemCrownLeft = [new(-0.92f, 0.3f), new(-0.5f, 0.78f), new(-0.32f, 0.3f)];
    static readonly Vector2[] GemCrownRight = [new(0.5f, 0.78f), new(0.92f, 0.3f), new(0.32f, 0.3f)];
    static readonly Vector2[] GemLeft = [new(-0.92f, 0.3f), new(-0.32f, 0.3f), new(0f, -0.9f)];
    static readonly Vector2[] GemMiddle = [new(-0.32f, 0.3f), new(0.32f, 0.3f), new(0f, -0.9f)];
    static readonly Vector2[] GemRight = [new(0.32f, 0.3f), new(0.92f, 0.3f), new(0f, -0.9f)];

    /// <summary>
    /// Turning the sample point by -degrees turns the shape by +degrees: at 90, a point at (0,
    /// 0.82) lands on the tip at (0.82, 0), so the arrow points up. Subtracting 0.03 from the
    /// distance grows the outline and rounds its corners, which puts the tip at about 0.85.
    /// </summary>
    static float Arrow(Vector2 p, float degrees) => Sdf.Polygon(Sdf.Rotate(p, -degrees), ArrowShape) - 0.03f;
    static float Speaker(Vector2 p) => Sdf.Polygon(p, SpeakerShape) - 0.04f;

    /// <summary>
    /// Layers go on in chain order, so later fills cover earlier ones: the lock's body, whose top
    /// is at 0.18, hides the shackle legs that run down to -0.1. A cut has to follow the fill it
    /// opens. The heart samples at 1.12 times the position to shrink the shape, then divides the
    /// result by 1.12 to bring the distance back to icon units, keeping its edge as soft as the
    /// others. The trophy's bowl is a circle intersected with the half-plane below y = 0.42.
    /// </summary>
    static VectorPainter Paint(IconKind kind, VectorPainter v) => kind switch
    {
        IconKind.Circle => v.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.92f)),
        IconKind.Ring => v.Fill(p => Sdf.Ring(p, Vector2.Zero, 0.74f, 0.3f)),
        IconKind.RoundedSquare => v.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(0.88f), 0.32f)),
        IconKind.Star => v.Fill(p => Sdf.Star(p, new Vector2(0f, -0.04f), 0.98f, 0.42f, 0.07f)),
        IconKind.Heart => v.Fill(p => Sdf.Heart((p + new Vector2(0f, 0.1f)) * 1.12f) / 1.12f),
        IconKind.Coin => v
            .Fill(p => Sdf.Circle(p, Vector2.Zero, 0.94f), 0.72f)
            .Fill(p => Sdf.Circle(p, new Vector2(0f, 0.04f), 0.8f), 0.9f)
            .Fill(p => Sdf.Circle(p, new Vector2(0f, 0.04f), 0.68f), 1f)
            .Fill(p => Sdf.Star(p, new Vector2(0f, 0.02f), 0.44f, 0.19f, 0.04f), 0.78f),
        IconKind.Gem => v
            .Fill(p => Sdf.Polygon(p, GemOutline) - 0.02f, 0.85f)
            .Fill(p => Sdf.Polygon(p, GemTable), 1f)
            .Fill(p => Sdf.Polygon(p, GemCrownLeft), 0.92f)
            .Fill(p => Sdf.Polygon(p, GemCrownRight), 0.76f)
            .Fill(p => Sdf.Polygon(p, GemLeft), 0.7f)
            .Fill(p => Sdf.Polygon(p, GemMiddle), 0.88f)
            .Fill(p => Sdf.Polygon(p, GemRight), 0.6f),
        IconKind.Lock => v
            .Fill(p => Sdf.Union(Sdf.Arc(p, new Vector2(0f, 0.22f), 0.4f, 0.17f, 90f, 90f),
                Sdf.Union(Sdf.Segment(p, new Vector2(-0.4f, 0.22f), new Vector2(-0.4f, -0.1f), 0.085f),
                          Sdf.Segment(p, new Vector2(0.4f, 0.22f), new Vector2(0.4f, -0.1f), 0.085f))), 0.82f)
            .Fill(p => Sdf.Box(p, new Vector2(0f, -0.32f), new Vector2(0.68f, 0.5f), 0.15f))
            .Cut(p => Sdf.Union(Sdf.Circle(p, new Vector2(0f, -0.22f), 0.13f), Sdf.Box(p, new Vector2(0f, -0.42f), new Vector2(0.05f, 0.16f), 0.03f))),
        IconKind.Gear => v
            .Fill(Gear)
            .Cut(p => Sdf.Circle(p, Vector2.Zero, 0.27f)),
        IconKind.ArrowRight => v.Fill(p => Arrow(p, 0f)),
        IconKind.ArrowUp => v.Fill(p => Arrow(p, 90f)),
        IconKind.ArrowLeft => v.Fill(p => Arrow(p, 180f)),
        IconKind.ArrowDown => v.Fill(p => Arrow(p, 270f)),
        IconKind.Check => v.Fill(p => Sdf.Union(Sdf.Segment(p, new Vector2(-0.62f, 0.02f), new Vector2(-0.18f, -0.42f), 0.14f),
                                                Sdf.Segment(p, new Vector2(-0.18f, -0.42f), new Vector2(0.66f, 0.5f), 0.14f))),
        IconKind.Cross => v.Fill(p => Sdf.Union(Sdf.Segment(p, new Vector2(-0.56f, -0.56f), new Vector2(0.56f, 0.56f), 0.15f),
                                                Sdf.Segment(p, new Vector2(-0.56f, 0.56f), new Vector2(0.56f, -0.56f), 0.15f))),
        IconKind.Play => v.Fill(p => Sdf.Polygon(p, PlayShape) - 0.1f),
        IconKind.Pause => v.Fill(p => Sdf.Union(Sdf.Box(p, new Vector2(-0.3f, 0f), new Vector2(0.15f, 0.62f), 0.08f),
                                                Sdf.Box(p, new Vector2(0.3f, 0f), new Vector2(0.15f, 0.62f), 0.08f))),
        IconKind.Trophy => v
            .Fill(p => Sdf.Union(Sdf.Arc(p, new Vector2(-0.5f, 0.44f), 0.22f, 0.09f, 180f, 100f),
                                 Sdf.Arc(p, new Vector2(0.5f, 0.44f), 0.22f, 0.09f, 0f, 100f)), 0.82f)
            .Fill(p => Sdf.Union(Sdf.Box(p, new Vector2(0f, -0.27f), new Vector2(0.09f, 0.2f), 0.02f),
                       Sdf.Union(Sdf.Box(p, new Vector2(0f, -0.66f), new Vector2(0.42f, 0.12f), 0.05f),
                                 Sdf.Box(p, new Vector2(0f, -0.49f), new Vector2(0.25f, 0.07f), 0.02f))), 0.86f)
            .Fill(p => Sdf.Union(Sdf.Box(p, new Vector2(0f, 0.6f), new Vector2(0.5f, 0.2f), 0.04f),
                                 Sdf.Intersect(Sdf.Circle(p, new Vector2(0f, 0.42f), 0.5f), p.Y - 0.42f)))
            .Fill(p => Sdf.Star(p, new Vector2(0f, 0.38f), 0.24f, 0.1f, 0.02f), 0.8f),
        IconKind.SoundOn => v
            .Fill(Speaker)
            .Fill(p => Sdf.Union(Sdf.Arc(p, new Vector2(0.02f, 0f), 0.38f, 0.12f, 0f, 48f),
                                 Sdf.Arc(p, new Vector2(0.02f, 0f), 0.66f, 0.12f, 0f, 48f))),
        IconKind.SoundOff => v
            .Fill(Speaker)
            .Fill(p => Sdf.Union(Sdf.Segment(p, new Vector2(0.3f, -0.24f), new Vector2(0.78f, 0.24f), 0.09f),
                                 Sdf.Segment(p, new Vector2(0.3f, 0.24f), new Vector2(0.78f, -0.24f), 0.09f))),
        IconKind.Hand => v
            .Fill(p => Sdf.Arc(p, new Vector2(-0.06f, 0.6f), 0.3f, 0.065f, 90f, 58f), 0.85f)
            .Fill(p => Sdf.Union(Sdf.Segment(p, new Vector2(-0.06f, -0.1f), new Vector2(-0.06f, 0.6f), 0.14f),
                       Sdf.Union(Sdf.Box(p, new Vector2(0.12f, -0.45f), new Vector2(0.4f, 0.32f), 0.2f),
                       Sdf.Union(Sdf.Segment(p, new Vector2(0.21f, -0.15f), new Vector2(0.21f, 0.08f), 0.12f),
                       Sdf.Union(Sdf.Segment(p, new Vector2(0.44f, -0.2f), new Vector2(0.44f, 0.0f), 0.11f),
                                 Sdf.Segment(p, new Vector2(-0.4f, -0.18f), new Vector2(-0.22f, -0.46f), 0.12f)))))),
        _ => v.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.92f)),
    };

    /// <summary>
    /// Signed distance to a disc with teeth; the centre hole is cut afterwards in Paint.
    /// </summary>
    static float Gear(Vector2 p)
    {
        // A tooth is 0.15 to each side of its axis and must fit in half a sector. With 8 teeth
        // that half is about 0.25 wide at the tooth's inner end, x = 0.6; with 16 it would be
        // about 0.12 and neighbours would merge there.
        const int teeth = 8;
        float step = 360f / teeth;
        float a = MathF.Atan2(p.Y, p.X) * Mathf.Rad2Deg;
        // Index of the nearest tooth, from -4 to 4. A point at 100 degrees gives 100 / 45 = 2.2,
        // so sector 2, and is turned back by 90 to lie at 10 degrees. Both -4 and 4 mean the tooth
        // on the left, as a half turn either way is the same.
        float sector = MathF.Round(a / step);
        var q = Sdf.Rotate(p, -sector * step); // fold every tooth onto the one along +x
        // Spans x from 0.6 to 0.96, starting inside the disc's radius of 0.66 so that no gap opens
        // at the root.
        float tooth = Sdf.Box(q, new Vector2(0.78f, 0f), new Vector2(0.18f, 0.15f), 0.05f);
        return Sdf.Union(Sdf.Circle(p, Vector2.Zero, 0.66f), tooth);
    }
}
