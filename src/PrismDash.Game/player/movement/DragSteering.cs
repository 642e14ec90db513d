namespace PrismDash.Game.Player;

/// <summary>
/// The drag-to-steer arithmetic: a finger that moved dx pixels from where it went down asks for
/// dx × 0.015 × sensitivity × (1125 / screen width) units of sideways offset, so a drag across the whole screen is
/// the same 30.375 units (at the default sensitivity 1.8) on every screen.
/// </summary>
public static class DragSteering
{
    public const float moveMult = 0.015f;
    public const int referenceXResolution = 1125;
    public const float defaultSensitivity = 1.8f;

    /// <summary>1125 / width (1 for a width that is not a positive number of pixels).</summary>
    public static float ResolutionNormalizer(int screenWidthPixels) => screenWidthPixels > 0 ? referenceXResolution / (float)screenWidthPixels : 1f;

    /// <summary>Sideways offset in world units asked for by a finger at fingerX that went down at startX (pixels).</summary>
    public static float Delta(float fingerX, float startX, float sensitivity, float resolutionNormalizer)
        => (fingerX - startX) * moveMult * sensitivity * resolutionNormalizer;

    /// <summary>World units of offset per screen width of drag (30.375 at the default sensitivity, whatever the width).</summary>
    public static float UnitsPerScreenWidth(float sensitivity) => referenceXResolution * moveMult * sensitivity;
}
