using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The colours of the buildings and props beside the track: soft pastels with a few candy accents, so the
/// scenery stays behind the bright blocks and gates of the track instead of competing with them.</summary>
internal static class SceneryPalette
{
    public static Color Hex(int rgb) => ScreenKit.Hex(rgb);

    public static readonly Color Cream = Hex(0xFFF3DC), Peach = Hex(0xFFD3B0), Mint = Hex(0xBFEBD8), Sky = Hex(0xC5DCFF);
    public static readonly Color Lilac = Hex(0xDCCBFF), Blush = Hex(0xFFC7D6), Sand = Hex(0xF1D6A4), Clay = Hex(0xE2A877);
    public static readonly Color RoofPink = Hex(0xFF6F91), RoofRed = Hex(0xE8505B), RoofBlue = Hex(0x5B7CFA), RoofTeal = Hex(0x2FB8A6);
    public static readonly Color Pane = Hex(0x6FA8FF), WindowDark = Hex(0x3F5FA8), Glass = Hex(0x8EC9FF), Door = Hex(0x8A5A44);
    public static readonly Color Concrete = Hex(0xD9DCE6), Steel = Hex(0x9AA3B5), DarkSteel = Hex(0x4A5068), Yellow = Hex(0xFFC83D);
    public static readonly Color Leaf = Hex(0x5CCB5F), LeafDark = Hex(0x3FA34D), LeafLight = Hex(0x8BE07A), Trunk = Hex(0x9B6A4A);
    public static readonly Color Wood = Hex(0xB98555), WoodDark = Hex(0x8A5E3C), Stone = Hex(0xB9B2A8), Red = Hex(0xF0484E);
    public static readonly Color CactusGreen = Hex(0x4FB36A), PalmGreen = Hex(0x43B05C), Rust = Hex(0xD86B3A), White = Hex(0xFFFFFF);
    public static readonly Color Tyre = Hex(0x2B2D3A), CarPink = Hex(0xFF7BA5), CarBlue = Hex(0x56A8FF), CarYellow = Hex(0xFFCF4A);
}
