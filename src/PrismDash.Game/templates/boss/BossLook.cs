using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The boss's and its chest's shared materials (the hide comes from the boss's record), made once per run.</summary>
public static class BossLook
{
    static readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    static BossLook() => StaticState.Register(static () => materials.Clear());

    public static Material Belly => Get("BossBelly", new Color(0.96f, 0.86f, 0.7f), ShaderKind.Lit);
    public static Material Dark => Get("BossDark", new Color(0.12f, 0.1f, 0.14f), ShaderKind.Lit);
    public static Material EyeWhite => Get("BossEyeWhite", new Color(0.98f, 0.98f, 0.96f), ShaderKind.Lit, 0.2f);
    public static Material Ivory => Get("BossIvory", new Color(0.95f, 0.92f, 0.8f), ShaderKind.Lit);
    public static Material Gold => Get("BossGold", new Color(1f, 0.78f, 0.2f), ShaderKind.Lit, 0.35f);
    public static Material Metal => Get("BossMetal", new Color(0.55f, 0.6f, 0.68f), ShaderKind.Lit, 0.1f);
    /// <summary>The trimmings: white, each renderer tinted with the boss's lane colour in its own override.</summary>
    public static Material Accent => Get("BossAccent", Color.White, ShaderKind.Lit, 0.45f);
    public static Material Wood => Get("ChestWood", new Color(0.55f, 0.32f, 0.16f), ShaderKind.Lit);
    public static Material Glow => Get("ChestGlow", new Color(1f, 0.92f, 0.5f, 0.85f), ShaderKind.UnlitTransparent);
    public static Material Smoke => Get("BossSmoke", new Color(0.3f, 0.3f, 0.34f, 0.9f), ShaderKind.UnlitTransparent, soft: true);
    public static Material Spark => Get("BossSpark", new Color(1f, 0.75f, 0.3f), ShaderKind.UnlitTransparent, soft: true);
    public static Material Splash => Get("BossSplash", new Color(0.75f, 0.9f, 1f, 0.9f), ShaderKind.UnlitTransparent, soft: true);
    public static Material Confetti => Get("ChestConfetti", Color.White, ShaderKind.Unlit);

    // soft: a particle's round soft dot instead of a flat face
    static Material Get(string name, Color color, ShaderKind shader, float emission = 0f, bool soft = false)
    {
        if (materials.TryGetValue(name, out var m)) return m;
        m = new Material(name, color, shader);
        if (emission > 0f) m.SetFloat("_Emission", emission);
        if (soft) m.MainTexture = ParticleTextures.SoftDot;
        materials[name] = m;
        return m;
    }
}
