using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Which colour each column of a platform carries, from the row-lane pattern's colour rule, the section's primary
/// colour P and its other colours O. Draws from O fall back to P when O is empty (a one-column bonus level has no
/// other colour), so such a level lays only collectable blocks instead of failing.
/// </summary>
public static class LaneColorPattern
{
    /// <summary>
    /// Fills colors with the pattern: on deceiving platforms one colour of O; otherwise by rule — Default: P and the
    /// first columnCount − 1 of O (all of O on a single multicolour lane); OnlyPrimaryColor: P; OnlyWrongColor: one of
    /// O; MultipleMandatoryColor: P, P again m times (m from min(1, cc − 1) up to but excluding max(1, cc − 1)), then
    /// the first cc − m of O. Shuffled in place from platform 5 on when the kind is not Default.
    /// </summary>
    public static void Build(ColorLaneDetails d, ColorType useColors, RandomSource rng, List<BlockColor> colors)
    {
        colors.Clear();
        var p = d.mandatoryBCol;
        var o = d.otherColors;
        int cc = d.columnCount;
        if (d.platformType == PlatformType.Deceiving) colors.Add(DrawOther(o, p, rng));
        else
        {
            switch (useColors)
            {
                case ColorType.OnlyPrimaryColor:
                    colors.Add(p);
                    break;
                case ColorType.OnlyWrongColor:
                    colors.Add(DrawOther(o, p, rng));
                    break;
                case ColorType.MultipleMandatoryColor:
                {
                    colors.Add(p);
                    int low = Math.Min(1, cc - 1), high = Math.Max(1, cc - 1);
                    int m = low == high ? low : rng.Range(low, high);
                    for (int i = 0; i < m; i++) colors.Add(p);
                    AddFirst(o, cc - m, colors);
                    break;
                }
                default:
                    colors.Add(p);
                    AddFirst(o, d.platformType == PlatformType.SingleLaneMultiColor ? o.Count : cc - 1, colors);
                    break;
            }
        }
        // the first four platforms of a level keep the order above, so the primary lane is where a new player expects it
        if (d.platformType != PlatformType.Default && d.platformNumber > 4) rng.Shuffle(colors);
    }

    /// <summary>Column c's colour: the pattern entry c modulo its length; P on a bonus platform (and for an empty pattern).</summary>
    public static BlockColor ColumnColor(ColorLaneDetails d, IReadOnlyList<BlockColor> colors, int c)
    {
        if (d.isBonusPlatform || colors.Count == 0) return d.mandatoryBCol;
        return colors[c % colors.Count];
    }

    /// <summary>A uniform pick from the other colours, or P when there are none.</summary>
    public static BlockColor DrawOther(IReadOnlyList<BlockColor> others, BlockColor primary, RandomSource rng)
        => others.Count == 0 ? primary : others[rng.Range(0, others.Count)];

    /// <summary>The first other colour, or P when there are none.</summary>
    public static BlockColor FirstOther(IReadOnlyList<BlockColor> others, BlockColor primary) => others.Count == 0 ? primary : others[0];

    static void AddFirst(List<BlockColor> source, int count, List<BlockColor> into)
    {
        int n = Math.Min(Math.Max(0, count), source.Count);
        for (int i = 0; i < n; i++) into.Add(source[i]);
    }
}
