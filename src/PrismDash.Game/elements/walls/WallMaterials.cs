using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Elements;

/// <summary>
/// The materials of the walls' records, one per authored material name, made on first use and shared by every wall and
/// fragment that names it (so a wall and its pieces are one colour and draw together).
/// </summary>
public static class WallMaterials
{
    /// <summary>Gloss of the wall material (the lit shader's "_Emission" lift), so the tint reads in shade too.</summary>
    public const float Emission = 0.12f;

    static readonly Dictionary<string, Material> byName = new(StringComparer.Ordinal);
    static WallMaterials() => StaticState.Register(static () => byName.Clear());

    /// <summary>The shared lit material of a wall record's material (named "Wall:" + its name, in its colour); null for none.</summary>
    public static Material? For(MaterialData? data)
    {
        if (data is null) return null;
        string key = data.name;
        if (byName.TryGetValue(key, out var m)) return m;
        m = new Material("Wall:" + key, data.color, ShaderKind.Lit);
        m.SetFloat("_Emission", Emission);
        byName[key] = m;
        return m;
    }
}
