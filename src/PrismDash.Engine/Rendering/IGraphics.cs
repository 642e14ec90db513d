using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Drawing calls the engine's own drawables use (UI canvases, particles, world text). Screen coordinates are window
/// pixels, origin top left, y down. The window host implements it on the GPU; headless it is a no-op that still measures.
/// </summary>
public interface IGraphics
{
    bool IsHeadless { get; }
    int Width { get; }
    int Height { get; }

    // ---- 2D overlay ----
    void FillRect(RectF rect, Color color, float rotationDegrees = 0f, Vector2 pivot = default);
    void FillRoundedRect(RectF rect, float radiusPixels, Color color);
    void DrawRectOutline(RectF rect, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    /// <summary>Draws src of texture into dst, rotated about pivot (a 0..1 point of dst).</summary>
    void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 pivot, float rotationDegrees, Color tint);
    /// <summary>Draws text with its top-left corner at position.</summary>
    void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees = 0f);
    Vector2 MeasureText(string text, float sizePixels);
    void PushClip(RectF rect);
    void PopClip();

    // ---- passes ----
    /// <summary>Starts the 3D pass with a camera (clears to its colour).</summary>
    void BeginScene(Camera camera, RenderSettings settings, DirectionalLight? light);
    void EndScene();
    /// <summary>Clears the screen when there is no camera.</summary>
    void Clear(Color color);

    // ---- 3D, inside the scene pass ----
    /// <summary>Draws a mesh with a material at a model matrix (game coordinates) in the current scene pass.</summary>
    void DrawMesh(Mesh mesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block);
    /// <summary>
    /// Draws one mesh with one material at many model matrices (game coordinates), each tinted by its colour (which
    /// multiplies the material's colour and alpha), in the current scene pass: particles and other swarms of equal pieces.
    /// </summary>
    void DrawMeshBatch(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> models, ReadOnlySpan<Color> tints);
    /// <summary>
    /// Draws copies of one mesh with one material in one call, in the order given (at most
    /// <see cref="SceneRenderer.MaxInstancesPerDraw"/>; more are split): each copy at its own model matrix, in its own
    /// colour and emission; the shader, texture and fog are the material's.
    /// </summary>
    void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<MeshInstance> instances);
    /// <summary>Projects a world point with the camera of the current scene pass (pixels, top left).</summary>
    Vector3 WorldToScreen(Vector3 world);
    /// <summary>
    /// Copies what the frame has drawn so far into reuse when it is the screen's size, else into a new texture of that
    /// size, and returns it; null where nothing is drawn (headless). See <see cref="FrameCapture"/>.
    /// </summary>
    Texture? CaptureFrame(Texture? reuse) => null;
}

/// <summary>Something drawn in the 3D pass besides mesh renderers (particles, world text, custom meshes).</summary>
public interface IWorldDrawable
{
    void DrawWorld(IGraphics g, Camera camera);
}

/// <summary>Something drawn over the 3D scene (UI canvases), in ascending <see cref="SortOrder"/>.</summary>
public interface IOverlayDrawable
{
    int SortOrder { get; }
    void DrawOverlay(IGraphics g);
}

/// <summary>What the renderer walks each frame: mesh renderers, cameras, lights, extra world drawables and overlays.</summary>
public sealed class RenderRegistry
{
    public HashSet<MeshRenderer> MeshRenderers { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<DirectionalLight> Lights { get; } = new();
    public List<IWorldDrawable> WorldDrawables { get; } = new();
    public List<IOverlayDrawable> Overlays { get; } = new();
    public RenderSettings Settings { get; } = new();
    /// <summary>The graphics of the running host (a measuring no-op headless).</summary>
    public IGraphics Graphics { get; internal set; } = new NullGraphics(540, 1170);
    /// <summary>Mesh draw calls the 3D pass issued in the last frame (one per mesh drawn alone, one per batch; also headless).</summary>
    public int LastFrameDrawCalls { get; internal set; }
}
