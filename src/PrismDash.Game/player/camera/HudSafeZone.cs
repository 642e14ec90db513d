using PrismDash.Engine;

namespace PrismDash.Game.Player;

/// <summary>
/// How much of the screen the interface covers at its top and bottom edges, as shares of the screen's height: the
/// HUD reports its top band (level bar, score, coins) while it shows, the power meter its bottom band while it shows.
/// The camera keeps the runner and the top of its stack out of both.
/// </summary>
public static class HudSafeZone
{
    /// <summary>Share of the screen from the top a HUD is assumed to cover before one has reported.</summary>
    public const float DefaultTop = 0.2f;

    static HudSafeZone() => StaticState.Register(static () => { Top = DefaultTop; Bottom = 0f; });

    /// <summary>Share of the screen's height, from the top, the interface covers (0 to 1).</summary>
    public static float Top { get; private set; } = DefaultTop;
    /// <summary>Share of the screen's height, from the bottom, the interface covers (0 to 1).</summary>
    public static float Bottom { get; private set; }

    /// <summary>The HUD's top band now reaches down share of the screen.</summary>
    public static void ReportTop(float share) => Top = float.IsFinite(share) ? Math.Clamp(share, 0f, 0.6f) : DefaultTop;
    /// <summary>Something now covers share of the screen from its bottom (0 when it is gone).</summary>
    public static void ReportBottom(float share) => Bottom = float.IsFinite(share) ? Math.Clamp(share, 0f, 0.6f) : 0f;
}
