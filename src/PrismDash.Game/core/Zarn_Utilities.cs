using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// Small mathematical, random and scene helpers shared by most subsystems. Draws use the runtime's one seeded random
/// source, so a run replays from its seed. Nothing here keeps state.
/// </summary>
public static class Zarn_Utilities
{
    /// <summary>Gravity along y in m/s² (negative: down), read from the physics world, so a kick's reach and the bodies agree.</summary>
    public static float GravityY => Physics.Gravity.Y;

    /// <summary>
    /// The line through (x1, y1) and (x2, y2) at x, extrapolated on both sides; with limitMax the result is held at y2
    /// on the side away from y1 (at most y2 when y1 &lt; y2, at least y2 otherwise). x1 must differ from x2.
    /// </summary>
    public static float GetLinearlyInterpolatedYForX(float x, float x1, float y1, float x2, float y2, bool limitMax = false)
    {
        float y = (x - x1) * (y2 - y1) / (x2 - x1) + y1;
        if (!limitMax) return y;
        return y1 < y2 ? MathF.Min(y, y2) : MathF.Max(y, y2);
    }

    /// <summary>A chance in percent: false for 0, otherwise true when chance × 10 is at least a uniform draw from 0 to 1000 inclusive.</summary>
    public static bool GetChance(int chance)
    {
        if (chance == 0) return false;
        return chance * 10 >= Rng.RangeInclusive(0, 1000);
    }

    /// <summary>Shuffles the list in place (Fisher–Yates from the last element down) and returns it.</summary>
    public static List<T> ShuffleList<T>(List<T> list)
    {
        // the shared seeded source: a fresh clock-seeded source per call would shuffle two lists alike within one tick
        Rng.Shuffle(list);
        return list;
    }

    /// <summary>
    /// Shuffles values in place and returns one element, chosen uniformly, that exclusions does not contain. When every
    /// element is excluded it logs an error and returns the default.
    /// </summary>
    public static T? GetRandomListValueExlcuding<T>(List<T> values, IReadOnlyCollection<T> exclusions)
    {
        ShuffleList(values);
        var kept = new List<T>(values.Count);
        foreach (var v in values) if (!exclusions.Contains(v)) kept.Add(v);
        if (kept.Count == 0)
        {
            Log.Error("GetRandomListValueExlcuding: every value is excluded; nothing to choose.");
            return default;
        }
        return kept[Rng.Range(0, kept.Count)];
    }

    /// <summary>
    /// The id in a uniformly drawn slot of a 100-slot table in which each entry, in order, takes as many slots as its
    /// chance. Chances beyond 100 slots are cut; slots left over when the chances add up to less than 100 hold id 0.
    /// </summary>
    public static int GetIdOfValueChances(IReadOnlyList<RandomValueChance> values) => GetIdOfValueChancesAtSlot(values, Rng.Range(0, 100));

    /// <summary>The id the 100-slot table of <see cref="GetIdOfValueChances"/> holds in slot (0..99).</summary>
    public static int GetIdOfValueChancesAtSlot(IReadOnlyList<RandomValueChance> values, int slot)
    {
        int end = 0;
        for (int i = 0; i < values.Count && end < 100; i++)
        {
            end += Math.Max(0, values[i].chance);
            if (slot < end) return values[i].id;
        }
        return 0;
    }

    /// <summary>Horizontal distance (m) covered by a body launched horizontally at _Force m/s from _Height m under gravity.</summary>
    public static float CalculateBallisticTrajectoryDistance(float _Height, float _Force)
    {
        float g = GravityY;
        return _Force / -g * MathF.Sqrt(-2f * g * _Height);
    }

    /// <summary>Height (m) at _Time seconds of a body launched horizontally from _Height m.</summary>
    public static float CalculateBallisticTrajectoryHeightAtT(float _Time, float _Force, float _Height)
        => _Height + GravityY / 2f * _Time * _Time;

    /// <summary>1 when targetDir is to the right of fwd about up (+x is right of +z about +y), −1 to the left, 0 when in line.</summary>
    public static int GetLeftOrRight(Vector3 fwd, Vector3 targetDir, Vector3 up)
    {
        float dir = Vector3.Dot(up, Vector3.Cross(fwd, targetDir));
        return dir > 0f ? 1 : dir < 0f ? -1 : 0;
    }

    /// <summary>The first T on obj or its ancestors; nothing when obj has no parent.</summary>
    public static T? GetComponentForTypeInParent<T>(SceneObject obj) where T : class
        => obj.Transform.Parent is null ? null : obj.GetComponentInParent<T>();

    /// <summary>The first canvas on obj or its ancestors; nothing when obj has no parent.</summary>
    public static Canvas? GetParentCanvas(SceneObject obj) => GetComponentForTypeInParent<Canvas>(obj);

    /// <summary>
    /// Screen position (pixels, y down) of target: its UI element's pivot as last laid out when it sits on a canvas
    /// (every canvas is a screen overlay), otherwise its position seen by the main camera.
    /// </summary>
    public static Vector2 GetScreenPosForObject(SceneObject target, Canvas? parentCanvas = null)
    {
        parentCanvas ??= GetParentCanvas(target);
        var rect = target.GetComponent<RectTransform>();
        if (parentCanvas is not null && rect is not null) return rect.ScreenPivot;
        var cam = Camera.Main;
        if (cam is null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>b + c × (t / d)².</summary>
    public static float GetEaseInQuad(float b, float c, float d, float t) { t /= d; return b + c * t * t; }
    /// <summary>b + c × (t / d)³.</summary>
    public static float GetEaseInCubic(float b, float c, float d, float t) { t /= d; return b + c * t * t * t; }
    /// <summary>b + c − c × cos(t / d × π / 2).</summary>
    public static float GetEaseInSine(float b, float c, float d, float t) => b + c - c * MathF.Cos(t / d * (MathF.PI / 2f));

    /// <summary>
    /// "RRGGBB" or "RRGGBBAA" (a "#" or "0x" is dropped) as a colour, alpha 1 without the last pair. Bad text logs a
    /// warning and gives white.
    /// </summary>
    public static Color hexToColor(string hex)
    {
        if (Color.TryParseHex(hex, out var c)) return c;
        Log.Warning($"hexToColor: \"{hex}\" is not RRGGBB or RRGGBBAA; using white.");
        return Color.White;
    }
}
