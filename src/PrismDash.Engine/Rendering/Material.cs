namespace PrismDash.Engine;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>One directional light, ambient and fog.</summary>
    Lit,
    /// <summary>Flat colour, still fogged (glows, emissive gates).</summary>
    Unlit,
    /// <summary>Lit, alpha blended, drawn after opaque objects.</summary>
    Transparent,
    /// <summary>Unlit, alpha blended, additive-looking glows.</summary>
    UnlitTransparent,
    /// <summary>A vertical gradient from "_Color" (bottom) to "_TopColor" (top), for sky domes and backdrops.</summary>
    Gradient,
}

/// <summary>
/// A shared surface description with named colour and float properties ("_Color", "_Alpha", "_TopColor" …). Many
/// renderers share one material by reference; changing it changes them all. Per-renderer overrides go in a
/// <see cref="MaterialPropertyBlock"/>.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    /// <summary>Float property: how much of the scene's fog the material takes, 0 to 1 (1 when unset); a sky backdrop takes none.</summary>
    public const string FogProperty = "_Fog";
    /// <summary>Float properties of a gradient: the local y of its bottom and top colours (the mesh's bounds when unset).</summary>
    public const string GradientBottomProperty = "_GradientBottom", GradientTopProperty = "_GradientTop";
    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    public string Name { get; set; }
    public ShaderKind Shader { get; set; }
    public Texture? MainTexture { get; set; }
    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        colors[ColorProperty] = color;
    }

    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color c) { colors[name] = c; Version++; }
    public bool HasColor(string name) => colors.ContainsKey(name);
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var f) ? f : fallback;
    public void SetFloat(string name, float v) { floats[name] = v; Version++; }
    public bool HasFloat(string name) => floats.ContainsKey(name);
    public bool IsTransparent => Shader is ShaderKind.Transparent or ShaderKind.UnlitTransparent;

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Color, Shader) { MainTexture = MainTexture };
        foreach (var (k, v) in colors) m.colors[k] = v;
        foreach (var (k, v) in floats) m.floats[k] = v;
        return m;
    }

    public override string ToString() => $"{Name} (Material)";
}

/// <summary>Per-renderer overrides of material properties, so one shared material can show many colours.</summary>
public sealed class MaterialPropertyBlock
{
    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    public bool IsEmpty => colors.Count == 0 && floats.Count == 0;
    public void SetColor(string name, Color c) => colors[name] = c;
    public void SetFloat(string name, float v) => floats[name] = v;
    public bool TryGetColor(string name, out Color c) => colors.TryGetValue(name, out c);
    public bool TryGetFloat(string name, out float v) => floats.TryGetValue(name, out v);
    public void Clear() { colors.Clear(); floats.Clear(); }
}
