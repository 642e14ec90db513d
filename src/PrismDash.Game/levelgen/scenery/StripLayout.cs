using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Where a ground strip's buildings and props go, worked out from the strip's length and its scenery record alone, so
/// the walks can be checked without a scene. Both walks are guarded against authored data that would never let them
/// end: a pattern that takes up no length ends the buildings, a props step of zero or less places no props, and
/// neither walk places more than <see cref="MaxSpotsPerWalk"/> objects.
/// </summary>
public static class StripLayout
{
    /// <summary>The most buildings, and the most props, one strip places (a strip is a platform long: far fewer fit).</summary>
    public const int MaxSpotsPerWalk = 256;

    /// <summary>
    /// Buildings from startMargin on: while d is short of the length, a pattern that fits in what is left, each of its
    /// buildings centred half its size on, stepping the pattern's stepDistance between buildings and the record's
    /// stepDistance after the pattern. Spots are appended to into.
    /// </summary>
    public static void Buildings(EnvironmentData data, float length, RandomSource rng, List<ScenerySpot> into)
    {
        if (!(length > 0f)) return;
        float d = MathF.Max(0f, data.startMargin);
        int placed = 0;
        while (d < length && placed < MaxSpotsPerWalk)
        {
            var pattern = data.GetRandomPatternData(length - d, rng);
            if (pattern is null) return;
            float before = d;
            var buildings = pattern.m_Buildings;
            for (int i = 0; i < buildings.Count && placed < MaxSpotsPerWalk; i++)
            {
                var b = buildings[i];
                float half = MathF.Max(0f, b.size) * 0.5f;
                d += half;
                float across = b.offsetToEdge ? 0.4f * data.size : 0f;
                into.Add(new ScenerySpot(b.template.name, d, across, 0f, Vector3.One));
                placed++;
                d += half + MathF.Max(0f, pattern.stepDistance);
            }
            d += MathF.Max(0f, data.stepDistance);
            // a pattern of nothing (no buildings, sizes and steps of zero) would be drawn again at the same place forever
            if (!(d > before)) return;
        }
    }

    /// <summary>
    /// Props from propsStartMargin on: n = (length − margin) / propsDistance × propsCount of them, one every
    /// (length − margin) / n, each a record drawn from propsTemplates, set r across (r between minOffset and
    /// size × 0.5 × maxOffsetFactor), raised by its yOffset and scaled as the record says.
    /// </summary>
    public static void Props(EnvironmentData data, float length, RandomSource rng, List<ScenerySpot> into)
    {
        float margin = MathF.Max(0f, data.propsStartMargin);
        float room = length - margin;
        if (!(room > 0f) || !(data.propsDistance > 0f) || data.propsCount <= 0 || data.propsTemplates.Count == 0) return;
        float n = MathF.Min(room / data.propsDistance * data.propsCount, MaxSpotsPerWalk);
        float step = room / n;
        if (!(step > 0f)) return;
        float d = margin;
        float maxAcross = data.size * 0.5f * data.maxOffsetFactor;
        for (int i = 1; i - 1 < n; i++)
        {
            var p = data.propsTemplates[rng.Range(0, data.propsTemplates.Count)];
            float r = rng.Range(data.minOffset, maxAcross);
            into.Add(new ScenerySpot(p.template.name, d, r, p.yOffset, p.GetRandomScale(rng)));
            d += step;
        }
    }

}
