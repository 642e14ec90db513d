/*
 * Holds the widget sample's shared colours as read-only statics, built once from packed RGB
 * numbers by Hex, or from float components where a colour is translucent. Faces and their darker
 * rims come in pairs.
 */
namespace PrismDash.Engine;

/// <summary>The colours of the widget sample: a night-sky backdrop, white cards, and bright candy-coloured controls.</summary>
internal static class UIPalette
{
    public static readonly Color SkyTop = Hex(0x2B3A8C);
    public static readonly Color SkyBottom = Hex(0x7A3FA6);
    public static readonly Color Ink = Hex(0x2B2F4A);
    public static readonly Color InkSoft = Hex(0x8A90B0);
    public static readonly Color Outline = Hex(0x241C5C);
    public static readonly Color Card = Hex(0xFFFFFF);
    public static readonly Color CardInset = Hex(0xF1F2F9);
    public static readonly Color CardShadow = new(0.08f, 0.04f, 0.25f, 0.45f);
    public static readonly Color Green = Hex(0x3DDC84);
    public static readonly Color GreenRim = Hex(0x1FA25E);
    public static readonly Color Orange = Hex(0xFFB020);
    public static readonly Color OrangeRim = Hex(0xD7860A);
    public static readonly Color Blue = Hex(0x4C8DFF);
    public static readonly Color BlueRim = Hex(0x2F5FC8);
    public static readonly Color Pink = Hex(0xFF5C8A);
    public static readonly Color PinkRim = Hex(0xD23A66);
    public static readonly Color Grey = Hex(0xB9BDCB);
    public static readonly Color GreyRim = Hex(0x8E93A6);
    public static readonly Color Gold = Hex(0xFFD54A);
    public static readonly Color Cyan = Hex(0x38D6F5);
    public static readonly Color Track = Hex(0xDADDEA);
    public static readonly Color Pill = new(0.05f, 0.03f, 0.2f, 0.35f);

    /// <summary>
    /// Takes 0xRRGGBB: shifts and masks pick out each byte, and dividing by 255 maps it to 0..1.
    /// For example 0xFFB020 gives 255, 176, 32, or about 1, 0.69, 0.125. Bits above the low 24 are
    /// ignored, so no alpha can be passed this way.
    /// </summary>
    public static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
