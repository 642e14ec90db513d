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

    public const string AlphaProperty = "_Alpha", EmissionProperty = "_Emission";

    // ---- what instanced drawing needs, worked out once per change ----
    int cachedVersion = -1;
    ShaderKind cachedShader;
    Texture? cachedTexture;
    int batchState, batchGeneration;
    Color instanceColor;
    float instanceEmission, instanceAlpha;

    /// <summary>"_Color" with "_Alpha" applied: what an instance of this material shows unless its renderer overrides it.</summary>
    internal Color InstanceColor { get { Refresh(); return instanceColor; } }
    /// <summary>"_Alpha" (1 when unset).</summary>
    internal float InstanceAlpha { get { Refresh(); return instanceAlpha; } }
    /// <summary>"_Emission" (0 when unset).</summary>
    internal float InstanceEmission { get { Refresh(); return instanceEmission; } }

    /// <summary>
    /// What this material sets once per draw (shader, texture, fog), as a number: materials with the same number draw
    /// their renderers of one mesh in one instanced call, each in its own colour. Gradients set more per draw (their
    /// top colour and range) and are never batched: −1.
    /// </summary>
    internal int BatchState
    {
        get
        {
            Refresh();
            if (batchGeneration != BatchStates.Generation) { batchState = BatchStates.For(this); batchGeneration = BatchStates.Generation; }
            return batchState;
        }
    }

    void Refresh()
    {
        if (cachedVersion == Version && cachedShader == Shader && ReferenceEquals(cachedTexture, MainTexture)) return;
        cachedVersion = Version; cachedShader = Shader; cachedTexture = MainTexture;
        var c = Color;
        instanceAlpha = GetFloat(AlphaProperty, 1f);
        instanceColor = c.WithAlpha(c.A * instanceAlpha);
        instanceEmission = GetFloat(EmissionProperty, 0f);
        batchGeneration = -1;
    }

    // the distinct per-draw states in use, numbered as they are first met
    static class BatchStates
    {
        static readonly Dictionary<(ShaderKind, Texture?, float), int> ids = new();
        public static int Generation { get; private set; }

        static BatchStates() => StaticState.Register(static () => { ids.Clear(); Generation++; });

        public static int For(Material m)
        {
            if (m.Shader == ShaderKind.Gradient) return -1;
            var key = (m.Shader, m.MainTexture, m.GetFloat(FogProperty, 1f));
            if (!ids.TryGetValue(key, out int id)) ids[key] = id = ids.Count;
            return id;
        }
    }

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
    /// <summary>
    /// True while the block overrides only what an instance carries ("_Color", "_Alpha", "_Emission"), so its renderer
    /// can still be drawn in a batch; any other override draws it alone.
    /// </summary>
    public bool FitsInstances { get; private set; } = true;
    public void SetColor(string name, Color c)
    {
        colors[name] = c;
        if (name == Material.ColorProperty) { HasColor = true; ColorOverride = c; }
        else FitsInstances = false;
    }
    public void SetFloat(string name, float v)
    {
        floats[name] = v;
        if (name == Material.AlphaProperty) { HasAlpha = true; AlphaOverride = v; }
        else if (name == Material.EmissionProperty) { HasEmission = true; EmissionOverride = v; }
        else FitsInstances = false;
    }
    public bool TryGetColor(string name, out Color c) => colors.TryGetValue(name, out c);
    public bool TryGetFloat(string name, out float v) => floats.TryGetValue(name, out v);
    public void Clear()
    {
        colors.Clear(); floats.Clear();
        FitsInstances = true;
        HasColor = HasAlpha = HasEmission = false;
    }

    // what an instance carries, kept apart as it is set, so the renderer reads it without looking names up
    internal bool HasColor { get; private set; }
    internal bool HasAlpha { get; private set; }
    internal bool HasEmission { get; private set; }
    internal Color ColorOverride { get; private set; }
    internal float AlphaOverride { get; private set; }
    internal float EmissionOverride { get; private set; }
}
