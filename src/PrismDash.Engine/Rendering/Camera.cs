using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A view into the 3D scene, looking along its transform's +z. The camera with the highest <see cref="Depth"/> that is
/// enabled draws the scene. World-to-screen maps into window pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the vertical extent in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color ClearColor { get; set; } = new(0.45f, 0.7f, 0.95f);
    public int Depth { get; set; }

    /// <summary>The enabled camera with the highest depth, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in EngineRuntime.Current.Rendering.Cameras) if (best == null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    protected override void OnEnable() => EngineRuntime.Current.Rendering.Cameras.Add(this);
    protected override void OnDisable() => EngineRuntime.Current.Rendering.Cameras.Remove(this);

    public float Aspect { get { var rt = EngineRuntime.Current; return rt.ScreenHeight > 0 ? rt.ScreenWidth / (float)rt.ScreenHeight : 1f; } }

    /// <summary>World → view space (left-handed, camera looking along +z).</summary>
    public Matrix4x4 ViewMatrix { get { Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var v); return v; } }

    /// <summary>Screen pixel position (x right, y down) and depth along the view (z) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rt = EngineRuntime.Current;
        var p = Vector3.Transform(world, ViewMatrix);
        float w = rt.ScreenWidth, h = rt.ScreenHeight;
        float nx, ny;
        if (Orthographic)
        {
            nx = p.X / (OrthographicSize * Aspect);
            ny = p.Y / OrthographicSize;
        }
        else
        {
            float f = 1f / MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
            float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
            nx = p.X * f / Aspect / z;
            ny = p.Y * f / z;
        }
        return new Vector3((nx * 0.5f + 0.5f) * w, (0.5f - ny * 0.5f) * h, p.Z);
    }

    /// <summary>Ray from the camera through a screen pixel (x right, y down).</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        var rt = EngineRuntime.Current;
        float nx = screen.X / rt.ScreenWidth * 2f - 1f, ny = 1f - screen.Y / rt.ScreenHeight * 2f;
        if (Orthographic)
        {
            var o = Transform.TransformPoint(new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0));
            return (o, Transform.Forward);
        }
        float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        var dirLocal = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        return (Transform.Position, Transform.TransformDirection(dirLocal));
    }
}
