using System.Numerics;
using System.Runtime.InteropServices;

namespace PrismDash.Engine;

/// <summary>
/// One copy of a mesh in an instanced draw: its model matrix (game coordinates), its colour (which stands in for the
/// material's "_Color" with "_Alpha" applied) and its "_Emission". Laid out as the GPU reads it: 96 bytes a copy.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct MeshInstance
{
    public Matrix4x4 Model;
    public Color Color;
    public float Emission;
#pragma warning disable CS0169, IDE0051 // padding to the GPU's four-float rows
    readonly float pad0, pad1, pad2;
#pragma warning restore CS0169, IDE0051

    public MeshInstance(in Matrix4x4 model, Color color, float emission = 0f)
    {
        Model = model;
        Color = color;
        Emission = emission;
    }

    /// <summary>Bytes one instance takes in the GPU's instance buffer.</summary>
    public const int SizeInBytes = 96;
}
