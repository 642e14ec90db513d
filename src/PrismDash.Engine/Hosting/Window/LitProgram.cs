using System.Numerics;
using Raylib_cs;

namespace PrismDash.Engine;

/// <summary>
/// One linked program of the lit shader (<see cref="LitShader"/>) and the locations of its uniforms: the scene's light
/// and fog, set once per scene pass, and a material's mode, fog share and gradient, set per draw.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    public Shader Shader;
    readonly int locTopColor, locLightDir, locLightColor, locAmbient, locViewPos, locFogColor, locFogRange, locMode, locGradient, locEmission, locFogAmount;
    public readonly int LocMvp, LocColDiffuse, LocTexture;

    public LitProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        LocMvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        LocColDiffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        LocTexture = Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Raylib.GetShaderLocation(Shader, "texture0");
        locTopColor = Raylib.GetShaderLocation(Shader, "topColor");
        locLightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(Shader, "ambientColor");
        locViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        locMode = Raylib.GetShaderLocation(Shader, "mode");
        locGradient = Raylib.GetShaderLocation(Shader, "gradientRange");
        locEmission = Raylib.GetShaderLocation(Shader, "emission");
        locFogAmount = Raylib.GetShaderLocation(Shader, "fogAmount");
    }

    /// <summary>The scene pass's light, ambient, eye and fog (raylib's coordinates).</summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, locLightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locViewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// A material's per-draw values: mode (0 lit, 1 unlit, 2 gradient), emission (the one-mesh program only; instances
    /// bring their own), fog share, and for a gradient its top colour and local y range.
    /// </summary>
    public void SetMaterial(int mode, float emission, float fogAmount, Vector4 topColor, Vector2 gradientRange)
    {
        Raylib.SetShaderValue(Shader, locMode, mode, ShaderUniformDataType.Int);
        if (locEmission >= 0) Raylib.SetShaderValue(Shader, locEmission, emission, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, locFogAmount, fogAmount, ShaderUniformDataType.Float);
        if (mode == 2)
        {
            Raylib.SetShaderValue(Shader, locTopColor, topColor, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, locGradient, gradientRange, ShaderUniformDataType.Vec2);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
