/*
 * Walks the runtime's rendering registry once per Render call. With a main camera it opens a scene
 * with the first registered light, lets DrawRenderers sort the visible meshes into two lists and
 * draw them, then draws the world drawables and closes the scene; without one it clears the
 * screen. Overlays follow in both cases. The lists are static and refilled on each call, which
 * spares allocations but means Render must not be entered again while it runs.
 */
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Draws one frame through an <see cref="IGraphics"/>: the main camera's 3D pass (opaque renderers grouped by material,
/// then transparent ones far to near, then world drawables), then overlays in sort order. Renderers behind the camera
/// or past its far plane are skipped. The same walk runs headless, where drawing is a no-op.
/// </summary>
public static class SceneRenderer
{
    static readonly List<(MeshRenderer r, float depth)> opaque = new(1024), transparent = new(256);
    static readonly List<IOverlayDrawable> overlays = new(32);
    static readonly List<IWorldDrawable> worldScratch = new(32);
    static readonly Comparison<(MeshRenderer r, float depth)> ByMaterial = static (a, b) =>
    {
        // Hash codes serve to bring equal materials, and within them equal meshes, next to each
        // other; the order of the groups carries no meaning.
        int c = (a.r.SharedMaterial?.GetHashCode() ?? 0).CompareTo(b.r.SharedMaterial?.GetHashCode() ?? 0);
        return c != 0 ? c : ((a.r.Mesh?.GetHashCode() ?? 0).CompareTo(b.r.Mesh?.GetHashCode() ?? 0));
    };
    static readonly Comparison<(MeshRenderer r, float depth)> FarToNear = static (a, b) => b.depth.CompareTo(a.depth);
    static readonly Comparison<IOverlayDrawable> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    static SceneRenderer() => StaticState.Register(() =>
    {
        opaque.Clear(); transparent.Clear(); overlays.Clear(); worldScratch.Clear();
        LastVisible = LastCulled = 0;
    });

    /// <summary>
    /// Frames without a main camera leave both counts at their previous values.
    /// </summary>
    public static int LastVisible { get; private set; }
    public static int LastCulled { get; private set; }

    public static void RenderHeadless(EngineRuntime rt, IGraphics g) => Render(rt, g);

    public static void Render(EngineRuntime rt, IGraphics g)
    {
        var reg = rt.Rendering;
        var cam = Camera.Main;
        if (cam != null)
        {
            DirectionalLight? light = reg.Lights.Count > 0 ? reg.Lights[0] : null;
            g.BeginScene(cam, reg.Settings, light);
            DrawRenderers(reg, g, cam);
            // The loop walks a copy, so a drawable may register or remove drawables while it draws
            // without breaking the enumeration.
            worldScratch.Clear();
            worldScratch.AddRange(reg.WorldDrawables);
            foreach (var d in worldScratch)
            {
                try { d.DrawWorld(g, cam); } catch (Exception e) { Log.Exception(e, $"{d.GetType().Name}.DrawWorld"); }
            }
            g.EndScene();
        }
        else g.Clear(new Color(0.08f, 0.09f, 0.14f));

        overlays.Clear();
        overlays.AddRange(reg.Overlays);
        overlays.Sort(BySortOrder);
        foreach (var o in overlays)
        {
            try { o.DrawOverlay(g); } catch (Exception e) { Log.Exception(e, $"{o.GetType().Name}.DrawOverlay"); }
        }
        overlays.Clear();
    }


    static void DrawRenderers(RenderRegistry reg, IGraphics g, Camera cam)
    {
        opaque.Clear(); transparent.Clear();
        var view = cam.ViewMatrix;
        float far = cam.FarClip;
        float tanHalf = MathF.Tan(cam.FieldOfView * Mathf.Deg2Rad / 2f);
        float tanHalfX = tanHalf * cam.Aspect;
        // A side plane leans by the half angle, so a sphere reaches radius / cos along X or Y. At
        // a 90 degree field of view, a sphere of radius 1 at depth 10 is kept until |Y| passes 10
        // + 1.414.
        float invCosY = 1f / MathF.Cos(MathF.Atan(tanHalf)), invCosX = 1f / MathF.Cos(MathF.Atan(tanHalfX));
        int culled = 0;
        foreach (var r in reg.MeshRenderers)
        {
            var mesh = r.Mesh; var mat = r.SharedMaterial;
            if (mesh == null || mat == null) continue;
            var m = r.Transform.LocalToWorld;
            var centreLocal = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
            var c = Vector3.Transform(Vector3.Transform(centreLocal, m), view);
            var ext = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
            var s = r.Transform.LossyScale;
            // Half the scaled box's diagonal gives a sphere that is unaffected by the object's
            // rotation: a unit cube at scale 1 gives 0.866.
            float radius = (ext * new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z))).Length();
            // The tests below assume side planes that spread from the camera, so an orthographic
            // camera culls nothing here.
            if (!cam.Orthographic)
            {
                if (c.Z < -radius || c.Z - radius > far ||
                    MathF.Abs(c.X) > c.Z * tanHalfX + radius * invCosX ||
                    MathF.Abs(c.Y) > c.Z * tanHalf + radius * invCosY) { culled++; continue; }
            }
            if (mat.IsTransparent) transparent.Add((r, c.Z)); else opaque.Add((r, c.Z));
        }
        opaque.Sort(ByMaterial);
        transparent.Sort(FarToNear);
        foreach (var (r, _) in opaque) g.DrawMesh(r.Mesh!, r.SharedMaterial!, r.Transform.LocalToWorld, r.PropertyBlock);
        foreach (var (r, _) in transparent) g.DrawMesh(r.Mesh!, r.SharedMaterial!, r.Transform.LocalToWorld, r.PropertyBlock);
        LastVisible = opaque.Count + transparent.Count;
        LastCulled = culled;
    }
}
