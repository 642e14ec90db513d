namespace PrismDash.Engine;

/// <summary>Draws a mesh with a shared material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    Material? material;
    public Mesh? Mesh { get; set; }
    /// <summary>The shared material (many renderers may point at the same one).</summary>
    public Material? SharedMaterial { get => material; set => material = value; }
    /// <summary>A private copy of the material, made on first use, like an instanced material.</summary>
    public Material? Material
    {
        get { if (material != null && !ownsMaterial) { material = material.Clone(); ownsMaterial = true; } return material; }
        set { material = value; ownsMaterial = false; }
    }
    bool ownsMaterial;
    public MaterialPropertyBlock? PropertyBlock { get; set; }
    /// <summary>Draws a soft blob shadow on the ground beneath it (<see cref="BlobShadows"/>).</summary>
    public bool CastsBlobShadow { get; set; }
    /// <summary>How much wider and longer than the renderer's footprint its shadow is.</summary>
    public float BlobShadowScale { get; set; } = 1.3f;
    /// <summary>The shadow's own width and length, world units (before <see cref="BlobShadowScale"/>), for a thing whose bounds turn (a spinning coin); zero: its footprint.</summary>
    public System.Numerics.Vector2 BlobShadowSize { get; set; }
    /// <summary>How far below the renderer's lowest point the ground its shadow lies on is, world units (a body above its legs, a coin in the air).</summary>
    public float BlobShadowDrop { get; set; }
    /// <summary>Bit of the camera culling mask this renderer belongs to.</summary>
    public int RenderLayer { get; set; }

    /// <summary>Sets a colour override for this renderer only.</summary>
    public void SetColor(string property, Color c) { (PropertyBlock ??= new()).SetColor(property, c); }
    public void SetColor(Color c) => SetColor(Engine.Material.ColorProperty, c);
    public Color GetColor(string property = Engine.Material.ColorProperty)
    {
        if (PropertyBlock != null && PropertyBlock.TryGetColor(property, out var c)) return c;
        return material?.GetColor(property) ?? Color.White;
    }

    protected override void OnEnable() => EngineRuntime.Current.Rendering.MeshRenderers.Add(this);
    protected override void OnDisable() => EngineRuntime.Current.Rendering.MeshRenderers.Remove(this);
}
