namespace PrismDash.Engine;

/// <summary>
/// Tints a control multiplies into its target graphic per state, and how long a change of tint takes (seconds of
/// real time, so menus stay lively in slow motion).
/// </summary>
public readonly record struct SelectableColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeSeconds)
{
    public static readonly SelectableColors Default = new(
        Color.White,
        new Color(1.06f, 1.06f, 1.06f),
        new Color(0.8f, 0.8f, 0.82f),
        new Color(0.62f, 0.62f, 0.66f, 0.6f),
        0.08f);
}
