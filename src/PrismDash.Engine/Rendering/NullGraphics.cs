/*
 * Stands in for a real renderer when there is no screen: drawing methods only raise counters, so
 * the same rendering walk can run and its draws be counted. Calls and MeshDraws add up across
 * frames until a caller sets them, as nothing here resets them. BeginScene holds the camera and
 * EndScene lets it go; WorldToScreen projects through it in between. MeasureText still returns
 * font sizes, so text layout gets usable numbers.
 */
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>Headless graphics: draws nothing, counts calls, and measures text with the bundled font's metrics.</summary>
public sealed class NullGraphics : IGraphics
{
    public NullGraphics(int width, int height) { Width = width; Height = height; }
    public bool IsHeadless => true;
    public int Width { get; set; }
    public int Height { get; set; }
    /// <summary>Every drawing call, 2D and 3D.</summary>
    public int Calls { get; set; }
    /// <summary>The 3D pass's mesh draws alone (one per mesh drawn alone, one per batch), as a GPU would see them.</summary>
    public int MeshDraws { get; set; }
    public void FillRect(RectF rect, Color color, float rotationDegrees = 0f, Vector2 pivot = default) => Calls++;
    public void FillRoundedRect(RectF rect, float radiusPixels, Color color) => Calls++;
    public void DrawRectOutline(RectF rect, float thickness, Color color) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Calls++;
    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 pivot, float rotationDegrees, Color tint) => Calls++;
    public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees = 0f) => Calls++;
    public Vector2 MeasureText(string text, float sizePixels) => FontMetrics.Shared.Measure(text, sizePixels);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void BeginScene(Camera camera, RenderSettings settings, DirectionalLight? light) { current = camera; }
    public void EndScene() { current = null; }
    public void Clear(Color color) { }
    Camera? current;
    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block) { Calls++; MeshDraws++; }
    public void DrawMeshBatch(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> models, ReadOnlySpan<Color> tints)
    {
        // The shorter span sets how many copies there are, so if either is empty nothing is
        // counted.
        if (Math.Min(models.Length, tints.Length) == 0) return;
        Calls++; MeshDraws++;
    }
    public void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<MeshInstance> instances)
    {
        if (instances.Length == 0) return;
        // Rounds up, as a real draw is split at the limit: 1024 copies give 2047 / 1024 = 1, and
        // 1025 give 2048 / 1024 = 2.
        int draws = (instances.Length + SceneRenderer.MaxInstancesPerDraw - 1) / SceneRenderer.MaxInstancesPerDraw;
        Calls += draws; MeshDraws += draws;
    }
    /// <summary>
    /// After EndScene, when overlays are drawn, no scene camera is held and the main camera serves;
    /// with neither, the result is zero.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world) => (current ?? Camera.Main)?.WorldToScreenPoint(world) ?? Vector3.Zero;
}
