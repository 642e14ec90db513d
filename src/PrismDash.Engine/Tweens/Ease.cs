/*
 * Turns linear progress into eased progress with one closed formula per curve. Evaluate keeps no
 * state, so equal inputs give equal results, and Tween calls it for each step that has no authored
 * curve. Input is not clamped: InQuad at 1.5 gives 2.25.
 */
namespace PrismDash.Engine;

/// <summary>Easing curves: linear and the in, out and in-out forms of sine, quad, cubic, expo and back.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
}

public static class Easing
{
    const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for t in 0..1 (back eases overshoot outside 0..1 in between).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The two halves meet at 0.5, where both formulas give 0.5. At 0.75 the second gives 1
            // - 0.25 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            // The power alone gives about 0.001 at t = 0, so the test makes the curve start at
            // exactly 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Dips below 0 before rising: t = 0.5 gives about 0.338 - 0.425 = -0.088.
            case Ease.InBack: { const float c3 = BackOvershoot + 1f; return c3 * t * t * t - BackOvershoot * t * t; }
            case Ease.OutBack: { const float c3 = BackOvershoot + 1f; float u = t - 1f; return 1f + c3 * u * u * u + BackOvershoot * u * u; }
            case Ease.InOutBack:
            {
                // Scales the overshoot to about 2.595; at t = 0.25 the result is about -0.1.
                const float c2 = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            }
            // An undefined enum value behaves as Linear.
            default: return t;
        }
    }
}
