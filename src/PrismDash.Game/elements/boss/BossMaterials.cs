using PrismDash.Engine;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Elements;

/// <summary>The bosses' authored looks as shared materials: one per name, made on first use, so every boss of a look shares it.</summary>
public static class BossMaterials
{
    static readonly Dictionary<string, Material> byName = new(StringComparer.Ordinal);
    static BossMaterials() => StaticState.Register(static () => byName.Clear());

    /// <summary>The lit material of an authored look (its colour as authored the first time the name is met).</summary>
    public static Material For(MaterialData data)
    {
        if (byName.TryGetValue(data.name, out var m)) return m;
        m = new Material(data.name, data.color, ShaderKind.Lit);
        byName[data.name] = m;
        return m;
    }
}
