using System.Numerics;

namespace PrismDash.Engine;

/// <summary>The scene's sun: a directional light shining along its transform's +z.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);
    public float Intensity { get; set; } = 1f;
    /// <summary>Whether the scene's shadows are drawn (a slow machine may switch them off).</summary>
    public bool Shadows { get; set; } = true;
    public Vector3 Direction => Transform.Forward;
    protected override void OnEnable() => EngineRuntime.Current.Rendering.Lights.Add(this);
    protected override void OnDisable() => EngineRuntime.Current.Rendering.Lights.Remove(this);
}

/// <summary>Scene-wide lighting and fog settings of the current runtime.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.55f);
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 220f;
    /// <summary>How far from the camera (its view depth, world units) renderers still cast their soft shadows.</summary>
    public float ShadowDistance { get; set; } = 80f;
}
