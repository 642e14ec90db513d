using System.Numerics;

namespace PrismDash.Engine.Tests.Particles;

/// <summary>
/// Graphics that draw nothing and keep what was drawn, so tests can look at it: the pieces of every particle batch,
/// every 3D draw in order (one-mesh draws and instanced ones, with their instances), and every 2D triangle.
/// </summary>
internal sealed class RecordingGraphics : IGraphics
{
    /// <summary>
    /// Batches are joined in drawing order with no mark between them, so an index matches a
    /// particle only when Reset came before the draw.
    /// </summary>
    public List<(Matrix4x4 Model, Color Tint)> Pieces { get; } = new();
    public Mesh? LastMesh { get; private set; }
    public int Batches { get; private set; }

    public bool IsHeadless => true;
    public int Width => 540;
    public int Height => 1170;
    public void DrawMeshBatch(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> models, ReadOnlySpan<Color> tints)
    {
        Batches++;
        LastMesh = mesh;
        for (int i = 0; i < models.Length; i++) Pieces.Add((models[i], tints[i]));
    }
    public List<(Vector2 A, Vector2 B, Vector2 C)> Triangles { get; } = new();

    /// <summary>A 3D draw: the mesh, the material and the instances (one, with the renderer's matrix, for a one-mesh draw).</summary>
    public sealed record Draw(Mesh Mesh, Material Material, MeshInstance[] Instances, bool Instanced);
    public List<Draw> Draws { get; } = new();
    public void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<MeshInstance> instances)
        => Draws.Add(new Draw(mesh, material, instances.ToArray(), true));
    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block)
        => Draws.Add(new Draw(mesh, material, [new MeshInstance(model, block != null && block.TryGetColor(Material.ColorProperty, out var c) ? c : material.Color)], false));

    public void Reset() { Pieces.Clear(); Batches = 0; Triangles.Clear(); Draws.Clear(); }

    public void FillRect(RectF rect, Color color, float rotationDegrees = 0f, Vector2 pivot = default) { }
    public void FillRoundedRect(RectF rect, float radiusPixels, Color color) { }
    public void DrawRectOutline(RectF rect, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangles.Add((a, b, c));
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 pivot, float rotationDegrees, Color tint) { }
    public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees = 0f) { }
    public Vector2 MeasureText(string text, float sizePixels) => Vector2.Zero;
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void BeginScene(Camera camera, RenderSettings settings, DirectionalLight? light) { }
    public void EndScene() { }
    public void Clear(Color color) { }
    public Vector3 WorldToScreen(Vector3 world) => Vector3.Zero;
}
