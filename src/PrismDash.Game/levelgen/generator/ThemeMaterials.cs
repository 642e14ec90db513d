using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The shared block-colour materials ("Materials/ThemeColors"): one per playable colour, in name order, made once per
/// run. Every block, gate and tile of a colour draws with the same material, so loading a palette into them recolours
/// everything on the track at once. Color5 (the white of undecided lanes) has its own material.
/// </summary>
public static class ThemeMaterials
{
    public const string Folder = "Materials/ThemeColors";
    /// <summary>How much the theme colours glow, so blocks read clearly in the shade of the track.</summary>
    public const float Emission = 0.18f;

    static List<Material>? materials;
    static Material? white;

    static ThemeMaterials() => StaticState.Register(static () => { materials = null; white = null; });

    /// <summary>The four theme materials "ThemeColor1" … "ThemeColor4", in that order.</summary>
    public static IReadOnlyList<Material> LoadAll()
    {
        if (materials is null)
        {
            materials = new List<Material>(4);
            for (int i = 0; i < 4; i++)
            {
                var m = new Material("ThemeColor" + (i + 1), Color.White);
                m.SetFloat("_Emission", Emission);
                materials.Add(m);
            }
        }
        return materials;
    }

    /// <summary>The material of Color5, an off-white.</summary>
    public static Material White
    {
        get
        {
            if (white is null)
            {
                white = new Material("Color5", new Color(0.94f, 0.95f, 0.97f));
                white.SetFloat("_Emission", Emission);
            }
            return white;
        }
    }
}
