using System.Globalization;

namespace PrismDash.Game.UI;

/// <summary>
/// The texts of small whole numbers and of "+n", made once and reused: score counters and plus-amounts change many
/// times a second, and a fresh string each time would be garbage in the middle of a run.
/// </summary>
public static class NumberText
{
    const int Cached = 4096;
    static readonly string?[] plain = new string?[Cached];
    static readonly string?[] plus = new string?[Cached];

    /// <summary>n as text (cached for 0 to 4095).</summary>
    public static string Of(int n)
    {
        if ((uint)n >= Cached) return n.ToString(CultureInfo.InvariantCulture);
        return plain[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+" followed by n (cached for 0 to 4095).</summary>
    public static string Plus(int n)
    {
        if ((uint)n >= Cached) return "+" + n.ToString(CultureInfo.InvariantCulture);
        return plus[n] ??= "+" + n.ToString(CultureInfo.InvariantCulture);
    }
}
