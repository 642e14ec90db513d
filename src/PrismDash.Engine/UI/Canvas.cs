using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// The root of a screen-space UI tree. It scales from a 1125×2436 portrait reference by the window's smaller side: by
/// its width while the window is at least <see cref="MinCanvasHeight"/> units tall at that scale (every portrait
/// window), else by its height, so a landscape or squat window shows the whole portrait layout, centred pieces in the
/// middle and corner pieces in the corners, instead of cutting it off at the bottom. It draws its elements over the
/// 3D scene in ascending
/// <see cref="SortOrder"/>: parents before children, children in order. Pointer input reaches it through the
/// <see cref="UIEventSystem"/>, which the first enabled canvas installs.
/// </summary>
public sealed class Canvas : Behaviour, IOverlayDrawable
{
    public static readonly Vector2 ReferenceResolution = new(1125, 2436);
    /// <summary>The shortest canvas (units) a layout is given: a window squatter than 1125 × this is scaled by its height.</summary>
    public const float MinCanvasHeight = 2000f;
    /// <summary>Draw order among canvases: higher draws later (on top) and is hit first.</summary>
    public int SortOrder { get; set; }
    /// <summary>Pixels per canvas unit at the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>Size of the canvas in canvas units: 1125 wide and at least <see cref="MinCanvasHeight"/> tall; the other side follows the window's shape.</summary>
    public Vector2 CanvasSize { get; private set; } = ReferenceResolution;

    protected override void OnEnable()
    {
        var rt = EngineRuntime.Current;
        rt.Rendering.Overlays.Add(this);
        UIRuntime.Register(this);
        UIEventSystem.EnsureInstalled(rt);
        Resize(rt.ScreenWidth, rt.ScreenHeight);
    }

    protected override void OnDisable() { EngineRuntime.Current.Rendering.Overlays.Remove(this); UIRuntime.Unregister(this); }

    void Resize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return;
        ScaleFactor = ScaleFor(screenWidth, screenHeight);
        CanvasSize = new Vector2(screenWidth / ScaleFactor, screenHeight / ScaleFactor);
    }

    /// <summary>Pixels per canvas unit for a window: by its width, unless that would leave the canvas shorter than <see cref="MinCanvasHeight"/>.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight)
        => MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / MinCanvasHeight);

    /// <summary>Lays out every active element of this canvas for a screen size in pixels.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        Resize(screenWidth, screenHeight);
        var root = new RectF(0, 0, CanvasSize.X, CanvasSize.Y);
        int frame = EngineRuntime.Current.Time.FrameCount;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) LayoutTree(children[i].SceneObject, root, Vector2.One, 0f, frame);
    }

    void LayoutTree(SceneObject o, RectF parentRect, Vector2 parentScale, float parentRotation, int frame)
    {
        if (!o.ActiveInHierarchy) return;
        var rt = o.GetComponent<RectTransform>();
        var rect = rt != null ? rt.ComputeLocalRect(parentRect) : parentRect;
        var scale3 = o.Transform.LocalScale;
        var scale = parentScale * new Vector2(scale3.X, scale3.Y);
        float rot = parentRotation;
        var q = o.Transform.LocalRotation;
        if (q != Quaternion.Identity)
        {
            rot += -Quat.ToEuler(q).Z; // y-up z rotation is counter-clockwise; the screen is y-down
            if (rot > 180f) rot -= 360f; else if (rot < -180f) rot += 360f;
        }
        if (rt != null)
        {
            rt.LocalRect = rect;
            rt.ScreenRect = ToScreen(rect);
            var pivotCanvas = new Vector2(rect.X + rect.Width * rt.Pivot.X, rect.Y + rect.Height * rt.Pivot.Y);
            rt.ScreenPivot = ToScreenPoint(pivotCanvas);
            rt.ScreenScale = scale;
            rt.ScreenRotation = rot;
            rt.LayoutFrame = frame;
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) LayoutTree(children[i].SceneObject, rect, scale, rot, frame);
    }

    /// <summary>Canvas units (y up) to screen pixels (y down).</summary>
    public RectF ToScreen(RectF r) => new(r.X * ScaleFactor, (CanvasSize.Y - r.YMax) * ScaleFactor, r.Width * ScaleFactor, r.Height * ScaleFactor);
    /// <summary>A canvas point (units, y up) in screen pixels (y down).</summary>
    public Vector2 ToScreenPoint(Vector2 p) => new(p.X * ScaleFactor, (CanvasSize.Y - p.Y) * ScaleFactor);
    /// <summary>A screen point (pixels, y down) in canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 px) => new(px.X / ScaleFactor, CanvasSize.Y - px.Y / ScaleFactor);
    /// <summary>A screen movement (pixels, y down) in canvas units (y up).</summary>
    public Vector2 ScreenDeltaToCanvas(Vector2 deltaPx) => new(deltaPx.X / ScaleFactor, -deltaPx.Y / ScaleFactor);

    public void DrawOverlay(IGraphics g)
    {
        Layout(g.Width, g.Height);
        var screen = new RectF(0, 0, g.Width, g.Height);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(g, children[i].SceneObject, 1f, screen);
    }

    void DrawTree(IGraphics g, SceneObject o, float alpha, RectF clip)
    {
        if (!o.ActiveInHierarchy) return;
        var cg = o.GetComponent<CanvasGroup>();
        if (cg != null && cg.Enabled)
        {
            if (cg.IgnoreParentGroups) alpha = cg.Alpha; else alpha *= cg.Alpha;
        }
        if (alpha <= 0.001f) return;
        var comps = o.components;
        IClipper? clipper = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic gr && gr.Enabled && !gr.removed && Overlaps(gr.Rect, clip)) gr.Draw(g, this, alpha);
            if (c is IClipper cl && c is Behaviour { Enabled: true }) clipper = cl;
        }
        var children = o.Transform.Children;
        if (children.Count == 0) return;
        if (clipper != null)
        {
            var r = clipper.ClipScreenRect;
            g.PushClip(r);
            clip = clip.Intersect(r);
        }
        for (int i = 0; i < children.Count; i++) DrawTree(g, children[i].SceneObject, alpha, clip);
        if (clipper != null) g.PopClip();
    }

    /// <summary>Whether an element can show inside the clip; rotated elements are always drawn (their box is not axis-aligned).</summary>
    static bool Overlaps(RectTransform rt, RectF clip)
    {
        if (rt.ScreenRotation != 0f) return true;
        var r = rt.ScaledScreenRect;
        return r.XMax >= clip.X && r.X <= clip.XMax && r.YMax >= clip.Y && r.Y <= clip.YMax;
    }
}
