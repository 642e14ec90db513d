using System.Numerics;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// Which symbol stands for each block colour, and its outline. The symbol belongs to the colour's identity, not to its
/// hue: palettes change every few levels, the shapes never do, so a player learns them once.
/// </summary>
public static class BlockSymbols
{
    const int CircleSegments = 28;
    static readonly Vector2[] circle = MakeCircle(), triangle = MakeTriangle(), square = MakeSquare(), diamond = MakeDiamond(), star = MakeStar();

    /// <summary>The symbol of a block colour (Color5, the white of white sections, is the star).</summary>
    public static BlockSymbol For(BlockColor color) => color switch
    {
        BlockColor.Color1 => BlockSymbol.Circle,
        BlockColor.Color2 => BlockSymbol.Triangle,
        BlockColor.Color3 => BlockSymbol.Square,
        BlockColor.Color4 => BlockSymbol.Diamond,
        BlockColor.Color5 => BlockSymbol.Star,
        _ => BlockSymbol.None,
    };

    /// <summary>
    /// The symbol's outline, counter-clockwise, inside the unit disc around the origin (x right, y up on the face it is
    /// drawn on). Every outline is star-shaped about the origin, so a fan from the centre fills it. None has no points.
    /// </summary>
    public static ReadOnlySpan<Vector2> Outline(BlockSymbol symbol) => symbol switch
    {
        BlockSymbol.Circle => circle,
        BlockSymbol.Triangle => triangle,
        BlockSymbol.Square => square,
        BlockSymbol.Diamond => diamond,
        BlockSymbol.Star => star,
        _ => ReadOnlySpan<Vector2>.Empty,
    };

    static Vector2[] MakeCircle()
    {
        var p = new Vector2[CircleSegments];
        for (int i = 0; i < p.Length; i++)
        {
            float a = MathF.Tau * i / p.Length;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.82f;
        }
        return p;
    }

    // pointing forward, like an arrow along the track; its centroid sits on the origin so it looks centred
    static Vector2[] MakeTriangle() => [new(0f, 0.95f), new(-0.9f, -0.6f), new(0.9f, -0.6f)];

    static Vector2[] MakeSquare() => [new(0.72f, 0.72f), new(-0.72f, 0.72f), new(-0.72f, -0.72f), new(0.72f, -0.72f)];

    // taller than wide, so it never reads as the square turned
    static Vector2[] MakeDiamond() => [new(0f, 1f), new(-0.62f, 0f), new(0f, -1f), new(0.62f, 0f)];

    static Vector2[] MakeStar()
    {
        var p = new Vector2[10];
        for (int i = 0; i < p.Length; i++)
        {
            float a = MathF.PI / 2f + MathF.Tau * i / p.Length;
            float r = i % 2 == 0 ? 1f : 0.42f;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }
}
