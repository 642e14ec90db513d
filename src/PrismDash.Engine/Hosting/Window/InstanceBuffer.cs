using Raylib_cs;

namespace PrismDash.Engine;

/// <summary>
/// The GPU buffer instanced draws read their per-instance data from (<see cref="MeshInstance"/>: model matrix, colour,
/// parameters), and the draw itself: the data is written, bound to the mesh's vertex array at the instanced program's
/// attribute locations, drawn in one call and unbound again, so a later one-mesh draw of the same mesh sees nothing of it.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    const int FloatType = 0x1406; // GL_FLOAT
    uint vbo;
    public int Capacity { get; }

    public InstanceBuffer(int capacity)
    {
        Capacity = capacity;
        vbo = Rlgl.LoadVertexBuffer(null, capacity * MeshInstance.SizeInBytes, true);
    }

    /// <summary>Draws the mesh (already uploaded, with its vertex array) once per instance with the program bound now.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, int indexCount, bool meshHasColors, ReadOnlySpan<MeshInstance> instances)
    {
        int n = Math.Min(instances.Length, Capacity);
        if (n == 0) return;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(vbo);
        fixed (MeshInstance* p = instances) Rlgl.UpdateVertexBuffer(vbo, p, n * MeshInstance.SizeInBytes, 0);
        for (uint row = 0; row < 4; row++) Attribute(LitShader.InstanceModelLocation + row, (int)row * 16);
        Attribute(LitShader.InstanceColorLocation, 64);
        Attribute(LitShader.InstanceParamsLocation, 80);
        if (!meshHasColors)
        {
            // a mesh without vertex colours leaves that attribute off: it reads the default, which must be white
            var white = stackalloc float[] { 1f, 1f, 1f, 1f };
            Rlgl.SetVertexAttributeDefault(3, white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, indexCount, null, n);
        for (uint loc = LitShader.InstanceModelLocation; loc <= LitShader.InstanceParamsLocation; loc++)
        {
            Rlgl.SetVertexAttributeDivisor(loc, 0);
            Rlgl.DisableVertexAttribute(loc);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    static void Attribute(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, FloatType, false, MeshInstance.SizeInBytes, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
