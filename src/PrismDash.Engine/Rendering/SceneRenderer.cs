using System.Numerics;
using System.Runtime.InteropServices;

namespace PrismDash.Engine;

/// <summary>
/// Draws one frame through an <see cref="IGraphics"/>: the main camera's 3D pass (opaque renderers, then transparent
/// ones far to near, then world drawables), then overlays in sort order. Renderers behind the camera or past its far
/// plane are skipped. Renderers that share a mesh and a material state (<see cref="Material.BatchState"/>) are drawn
/// together in one instanced call, each in its own transform, colour and emission: opaque ones grouped wherever they
/// stand, transparent ones only where they follow one another in the far-to-near order, so blending stays right. A
/// renderer whose override block sets more than an instance carries, or a gradient, is drawn alone. The same walk runs
/// headless, where drawing is a no-op.
/// </summary>
public static class SceneRenderer
{
    /// <summary>Most copies one instanced call draws; a longer run of equal renderers is split into several calls.</summary>
    public const int MaxInstancesPerDraw = 1024;

    // a visible renderer: its batch key (mesh and material state; Alone for one drawn by itself) and its view depth
    struct Entry
    {
        public MeshRenderer Renderer;
        public long Key;
        public float Depth;
        public Color Color;
        public float Emission;
    }

    const long Alone = long.MaxValue;

    static readonly List<Entry> opaque = new(1024), transparent = new(256);
    // the draw order: each list's indices, sorted by a number that packs what orders them (sorting numbers is far
    // cheaper than sorting the entries themselves)
    static ulong[] opaqueOrderKeys = new ulong[1024], transparentOrderKeys = new ulong[256];
    static int[] opaqueOrder = new int[1024], transparentOrder = new int[256];
    static MeshInstance[] instances = new MeshInstance[256];
    static MeshInstance[] shadows = new MeshInstance[128];
    static int shadowCount;
    static readonly List<IOverlayDrawable> overlays = new(32);
    static readonly List<IWorldDrawable> worldScratch = new(32);
    // opaque: batches first, grouped by key, each near to far (a software rasteriser then shades less that is hidden);
    // renderers drawn alone after them, near to far too (big backdrops last). The order number holds the material
    // state (11 bits), the mesh (21 bits) and the depth; two keys that share a number only split a batch, as runs are
    // merged on the exact key.
    static ulong OpaqueOrder(in Entry e)
    {
        ulong group = e.Key == Alone ? 0x7FFUL << 21
            : ((ulong)Math.Min((int)(e.Key >> 32), 0x7FE) << 21) | ((ulong)e.Key & 0x1FFFFF);
        return (group << 32) | DepthBits(e.Depth);
    }

    // a float's bits as a number that sorts as the float does
    static uint DepthBits(float depth)
    {
        uint bits = BitConverter.SingleToUInt32Bits(depth);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }

    static readonly Comparison<IOverlayDrawable> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    static SceneRenderer() => StaticState.Register(() =>
    {
        opaque.Clear(); transparent.Clear(); overlays.Clear(); worldScratch.Clear();
        LastVisible = LastCulled = LastBatches = LastShadows = 0;
        shadowCount = 0;
    });

    public static int LastVisible { get; private set; }
    public static int LastCulled { get; private set; }
    /// <summary>Instanced calls the last frame's renderers were drawn in (renderers drawn alone not counted).</summary>
    public static int LastBatches { get; private set; }
    /// <summary>Blob shadows the last frame drew (all in one call).</summary>
    public static int LastShadows { get; private set; }

    public static void RenderHeadless(EngineRuntime rt, IGraphics g) => Render(rt, g);

    public static void Render(EngineRuntime rt, IGraphics g)
    {
        var reg = rt.Rendering;
        var cam = Camera.Main;
        if (cam != null)
        {
            DirectionalLight? light = reg.Lights.Count > 0 ? reg.Lights[0] : null;
            g.BeginScene(cam, reg.Settings, light);
            DrawRenderers(reg, g, cam, light is null || light.Shadows, light?.Direction ?? Vector3.Zero);
            worldScratch.Clear();
            worldScratch.AddRange(reg.WorldDrawables);
            foreach (var d in worldScratch)
            {
                try { d.DrawWorld(g, cam); } catch (Exception e) { Log.Exception(e, $"{d.GetType().Name}.DrawWorld"); }
            }
            g.EndScene();
        }
        else g.Clear(new Color(0.08f, 0.09f, 0.14f));
        // a picture asked for holds the world only: the screens drawn over it are not part of it
        FrameCapture.Serve(g);

        overlays.Clear();
        overlays.AddRange(reg.Overlays);
        overlays.Sort(BySortOrder);
        foreach (var o in overlays)
        {
            try { o.DrawOverlay(g); } catch (Exception e) { Log.Exception(e, $"{o.GetType().Name}.DrawOverlay"); }
        }
        overlays.Clear();
    }

    static void DrawRenderers(RenderRegistry reg, IGraphics g, Camera cam, bool shadowsOn, Vector3 lightDirection)
    {
        opaque.Clear(); transparent.Clear();
        shadowCount = 0;
        var view = cam.ViewMatrix;
        float far = cam.FarClip;
        float shadowDistance = reg.Settings.ShadowDistance;
        float tanHalf = MathF.Tan(cam.FieldOfView * Mathf.Deg2Rad / 2f);
        float tanHalfX = tanHalf * cam.Aspect;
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
            float radius = (ext * new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z))).Length();
            if (!cam.Orthographic)
            {
                if (c.Z < -radius || c.Z - radius > far ||
                    MathF.Abs(c.X) > c.Z * tanHalfX + radius * invCosX ||
                    MathF.Abs(c.Y) > c.Z * tanHalf + radius * invCosY) { culled++; continue; }
            }
            if (shadowsOn && r.CastsBlobShadow && c.Z - radius < shadowDistance && BlobShadows.InstanceFor(r, lightDirection, out var shadow))
            {
                if (shadowCount == shadows.Length) Array.Resize(ref shadows, shadows.Length * 2);
                shadows[shadowCount++] = shadow;
            }
            var e = new Entry { Renderer = r, Depth = c.Z };
            ResolveLook(r, mat, ref e);
            // a see-through copy of an opaque material blends, so it is drawn with the transparent ones, far to near
            if (mat.IsTransparent || e.Color.A < 0.999f) transparent.Add(e); else opaque.Add(e);
        }
        Order(opaque, ref opaqueOrderKeys, ref opaqueOrder, farToNear: false);
        Order(transparent, ref transparentOrderKeys, ref transparentOrder, farToNear: true);
        int batches = DrawRuns(g, opaque, opaqueOrder);
        // the shadows lie on what the opaque pass drew and under everything see-through, in one call
        if (shadowCount > 0) { g.DrawMeshInstanced(BlobShadows.Disc, BlobShadows.Material, shadows.AsSpan(0, shadowCount)); batches++; }
        LastShadows = shadowCount;
        batches += DrawRuns(g, transparent, transparentOrder);
        LastVisible = opaque.Count + transparent.Count;
        LastCulled = culled;
        LastBatches = batches;
    }

    // the colour and emission the renderer shows (its override block over its material) and its batch key
    static void ResolveLook(MeshRenderer r, Material mat, ref Entry e)
    {
        var color = mat.InstanceColor;
        float emission = mat.InstanceEmission;
        var block = r.PropertyBlock;
        bool batchable = mat.BatchState >= 0;
        if (block != null)
        {
            if (block.HasColor || block.HasAlpha)
            {
                var c = block.HasColor ? block.ColorOverride : mat.Color;
                color = c.WithAlpha(c.A * (block.HasAlpha ? block.AlphaOverride : mat.InstanceAlpha));
            }
            if (block.HasEmission) emission = block.EmissionOverride;
            batchable &= block.FitsInstances;
        }
        e.Color = color;
        e.Emission = emission;
        e.Key = batchable ? ((long)mat.BatchState << 32) | (uint)r.Mesh!.Id : Alone;
    }

    static void Order(List<Entry> list, ref ulong[] keys, ref int[] order, bool farToNear)
    {
        int n = list.Count;
        if (keys.Length < n) { keys = new ulong[Math.Max(n, keys.Length * 2)]; order = new int[keys.Length]; }
        var entries = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < n; i++)
        {
            keys[i] = farToNear ? ~(ulong)DepthBits(entries[i].Depth) : OpaqueOrder(entries[i]);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, n);
    }

    // draws a list in its order: each run of equal keys (up to the per-call limit) as one instanced call, a run of one
    // and every renderer drawn alone as a plain draw; returns the instanced calls made
    static int DrawRuns(IGraphics g, List<Entry> entries, int[] order)
    {
        int batches = 0;
        var list = new OrderedEntries(entries, order);
        for (int i = 0; i < list.Count;)
        {
            var first = list[i];
            int end = i + 1;
            if (first.Key != Alone)
                while (end < list.Count && end - i < MaxInstancesPerDraw && list[end].Key == first.Key) end++;
            var r = first.Renderer;
            if (end - i == 1)
                g.DrawMesh(r.Mesh!, r.SharedMaterial!, r.Transform.LocalToWorld, r.PropertyBlock);
            else
            {
                if (instances.Length < end - i) instances = new MeshInstance[Math.Min(MaxInstancesPerDraw, Math.Max(end - i, instances.Length * 2))];
                for (int k = i; k < end; k++)
                {
                    var e = list[k];
                    instances[k - i] = new MeshInstance(e.Renderer.Transform.LocalToWorld, e.Color, e.Emission);
                }
                g.DrawMeshInstanced(r.Mesh!, r.SharedMaterial!, instances.AsSpan(0, end - i));
                batches++;
            }
            i = end;
        }
        return batches;
    }

    // a list seen in its draw order
    readonly struct OrderedEntries(List<Entry> entries, int[] order)
    {
        public int Count => entries.Count;
        public Entry this[int i] => entries[order[i]];
    }
}
