using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// Icons the engine's set lacks, drawn by code the same way (white shapes an image tints): a vibrating phone, three
/// shapes for the colour-blind symbols, a jagged and a smooth edge for anti-aliasing, and a runner carrying a stack
/// for the tutorial. Each is drawn once per host.
/// </summary>
public static class GameIcons
{
    const int Size = 128;
    static Sprite? vibrate, symbols, smoothEdges, runner, rays, cloud;

    static GameIcons() => StaticState.Register(static () => { vibrate = null; symbols = null; smoothEdges = null; runner = null; rays = null; cloud = null; });

    /// <summary>Sixteen rays fanning out from the middle, alternately bright and pale: the burst behind a new skin.</summary>
    public static Sprite Rays => rays ??= new Sprite("rays", PaintRays(256).ToTexture("icon:rays@256"));

    static VectorPainter PaintRays(int size)
    {
        var p = new VectorPainter(size);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f, w = 0.09f;
            var tipL = new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * 0.98f;
            var tipR = new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * 0.98f;
            float shade = i % 2 == 0 ? 1f : 0.7f;
            p.Fill(q => Sdf.Polygon(q, [Vector2.Zero, tipL, tipR]), new Color(shade, shade, shade, 0.9f));
        }
        return p;
    }

    /// <summary>A phone between two pairs of buzz marks.</summary>
    public static Sprite Vibrate => vibrate ??= Paint("vibrate", static p => p
        .Fill(q => Sdf.Subtract(Sdf.Box(q, Vector2.Zero, new Vector2(0.3f, 0.62f), 0.12f), Sdf.Box(q, new Vector2(0, 0.04f), new Vector2(0.19f, 0.42f), 0.04f)))
        .Fill(q => Sdf.Circle(q, new Vector2(0, -0.5f), 0.055f))
        .Fill(q => Sdf.Union(Sdf.Segment(q, new Vector2(-0.52f, 0.3f), new Vector2(-0.52f, -0.3f), 0.05f), Sdf.Segment(q, new Vector2(-0.72f, 0.2f), new Vector2(-0.72f, -0.2f), 0.05f)))
        .Fill(q => Sdf.Union(Sdf.Segment(q, new Vector2(0.52f, 0.3f), new Vector2(0.52f, -0.3f), 0.05f), Sdf.Segment(q, new Vector2(0.72f, 0.2f), new Vector2(0.72f, -0.2f), 0.05f))));

    /// <summary>Three small shapes (circle, triangle, square) standing for the blocks' symbols.</summary>
    public static Sprite Symbols => symbols ??= Paint("symbols", static p => p
        .Fill(q => Sdf.Circle(q, new Vector2(-0.5f, 0.38f), 0.3f))
        .Fill(q => Sdf.Polygon(q, [new Vector2(0.5f, 0.72f), new Vector2(0.84f, 0.08f), new Vector2(0.16f, 0.08f)]))
        .Fill(q => Sdf.Box(q, new Vector2(0f, -0.48f), new Vector2(0.32f, 0.32f), 0.06f)));

    /// <summary>A slope drawn twice: in steps on the left, as one smooth stroke on the right.</summary>
    public static Sprite SmoothEdges => smoothEdges ??= Paint("smooth-edges", static p => p
        .Fill(q => Sdf.Union(Sdf.Union(Sdf.Box(q, new Vector2(-0.62f, -0.5f), new Vector2(0.12f, 0.12f), 0.02f),
            Sdf.Box(q, new Vector2(-0.38f, -0.1f), new Vector2(0.12f, 0.12f), 0.02f)), Sdf.Box(q, new Vector2(-0.14f, 0.3f), new Vector2(0.12f, 0.12f), 0.02f)), 0.7f)
        .Fill(q => Sdf.Segment(q, new Vector2(0.12f, -0.62f), new Vector2(0.62f, 0.62f), 0.11f)));

    /// <summary>A round-headed runner with a three-block stack under it, seen from behind.</summary>
    public static Sprite Runner => runner ??= Paint("runner", static p => p
        .Fill(q => Sdf.Circle(q, new Vector2(0f, 0.66f), 0.2f))
        .Fill(q => Sdf.Box(q, new Vector2(0f, 0.22f), new Vector2(0.22f, 0.24f), 0.1f))
        .Fill(q => Sdf.Box(q, new Vector2(0f, -0.16f), new Vector2(0.48f, 0.1f), 0.04f), 0.85f)
        .Fill(q => Sdf.Box(q, new Vector2(0f, -0.42f), new Vector2(0.48f, 0.1f), 0.04f), 0.7f)
        .Fill(q => Sdf.Box(q, new Vector2(0f, -0.68f), new Vector2(0.48f, 0.1f), 0.04f), 0.85f));

    /// <summary>A puffy cloud: three round puffs on a flat-bottomed base.</summary>
    public static Sprite Cloud => cloud ??= Paint("cloud", static p => p
        .Fill(q => Sdf.Union(Sdf.Union(Sdf.Circle(q, new Vector2(-0.42f, -0.12f), 0.3f), Sdf.Circle(q, new Vector2(0.05f, 0.12f), 0.42f)),
            Sdf.Union(Sdf.Circle(q, new Vector2(0.5f, -0.1f), 0.3f), Sdf.Box(q, new Vector2(0.04f, -0.24f), new Vector2(0.62f, 0.18f), 0.16f)))));

    static Sprite Paint(string name, Func<VectorPainter, VectorPainter> draw)
        => new(name, draw(new VectorPainter(Size)).ToTexture("icon:" + name + "@" + Size));
}
