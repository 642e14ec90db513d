using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The cast's materials by name ("character/part"), shared by every copy of a model and made once per run.</summary>
public static class CastMaterials
{
    static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    static CastMaterials() => StaticState.Register(static () => materials.Clear());

    public static Material Get(string name, Color color, ShaderKind shader = ShaderKind.Lit, float emission = 0f)
    {
        if (materials.TryGetValue(name, out var m)) return m;
        m = new Material(name, color, shader);
        if (emission > 0f) m.SetFloat("_Emission", emission);
        materials[name] = m;
        return m;
    }
}
