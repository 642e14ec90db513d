namespace PrismDash.Game.Elements;

/// <summary>The praise the tap-tap slider shows at the line for the meter it reached: a translation key ("" for none).</summary>
public static class TapPraise
{
    /// <summary>"" up to 0.25, "nice" up to 0.5, "great" below 0.8, "awesome" below 0.9, "fantastic" below 0.975, else "perfect".</summary>
    public static string KeyFor(float fill)
    {
        if (fill <= 0.25f) return "";
        if (fill <= 0.5f) return "nice";
        if (fill < 0.8f) return "great";
        if (fill < 0.9f) return "awesome";
        if (fill < 0.975f) return "fantastic";
        return "perfect";
    }
}
