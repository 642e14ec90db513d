using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// The root of a screen-space UI tree. It scales from a 1125×2436 portrait reference by matching the window width, so a
/// layout looks the same at any window size, and draws its elements over the 3D scene in ascending
/// <see cref="SortOrder"/>: parents before children, children in order.
/// </summary>
public sealed class Canvas : Behaviour, IOverlayDrawable
{
    public static readonly Vector2 ReferenceResolution = new(1125, 2436);
    public int SortOrder { get; set; }
    /// <summary>Pixels per canvas unit at the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>Size of the canvas in canvas units (1125 wide; the height follows the window's shape).</summary>
    public Vector2 CanvasSize { get; private set; } = ReferenceResolution;
    readonly List<Graphic> drawScratch = new(64);

    protected override void OnEnable() { EngineRuntime.Current.Rendering.Overlays.Add(this); UiSystem.Register(this); }
    protected override void OnDisable() { EngineRuntime.Current.Rendering.Overlays.Remove(this); UiSystem.Unregister(this); }

    /// <summary>Lays out every active element of this canvas for a screen size in pixels.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        ScaleFactor = screenWidth / ReferenceResolution.X;
        CanvasSize = new Vector2(ReferenceResolution.X, screenHeight / ScaleFactor);
        var root = new RectF(0, 0, CanvasSize.X, CanvasSize.Y);
        int frame = EngineRuntime.Current.Time.FrameCount;
        foreach (var child in Transform.Children) LayoutTree(child.SceneObject, root, Vector2.One, 0f, Vector2.Zero, frame);
    }

    void LayoutTree(SceneObject o, RectF parentLocal, Vector2 parentScale, float parentRotation, Vector2 parentOffsetPx, int frame)
    {
        if (!o.ActiveInHierarchy) return;
        var rt = o.GetComponent<RectTransform>();
        var rect = rt != null ? rt.ComputeLocalRect(parentLocal) : parentLocal;
        var scale3 = o.Transform.LocalScale;
        var scale = parentScale * new Vector2(scale3.X, scale3.Y);
        float rot = parentRotation + -Quat.ToEuler(o.Transform.LocalRotation).Z; // y-up z rotation is counter-clockwise; the screen is y-down
        if (rot > 180f) rot -= 360f; else if (rot < -180f) rot += 360f;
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
        foreach (var c in o.Transform.Children) LayoutTree(c.SceneObject, rect, scale, rot, parentOffsetPx, frame);
    }

    /// <summary>Canvas units (y up) to screen pixels (y down).</summary>
    public RectF ToScreen(RectF r) => new(r.X * ScaleFactor, (CanvasSize.Y - r.YMax) * ScaleFactor, r.Width * ScaleFactor, r.Height * ScaleFactor);
    public Vector2 ToScreenPoint(Vector2 p) => new(p.X * ScaleFactor, (CanvasSize.Y - p.Y) * ScaleFactor);
    public Vector2 ScreenToCanvas(Vector2 px) => new(px.X / ScaleFactor, CanvasSize.Y - px.Y / ScaleFactor);

    public void DrawOverlay(IGraphics g)
    {
        Layout(g.Width, g.Height);
        foreach (var child in Transform.Children) DrawTree(g, child.SceneObject, 1f);
    }

    void DrawTree(IGraphics g, SceneObject o, float alpha)
    {
        if (!o.ActiveInHierarchy) return;
        var cg = o.GetComponent<CanvasGroup>();
        if (cg != null && cg.Enabled)
        {
            if (cg.IgnoreParentGroups) alpha = cg.Alpha; else alpha *= cg.Alpha;
        }
        if (alpha <= 0.001f) return;
        var comps = o.components;
        IClipper? clip = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.Enabled && !gr.removed) gr.Draw(g, this, alpha);
            if (comps[i] is IClipper c && ((Behaviour)comps[i]).Enabled) clip = c;
        }
        if (clip != null) clip.BeginClip(g);
        foreach (var c in o.Transform.Children) DrawTree(g, c.SceneObject, alpha);
        clip?.EndClip(g);
    }
}

/// <summary>A component that clips its children to its rectangle (scroll views, masks).</summary>
public interface IClipper
{
    void BeginClip(IGraphics g);
    void EndClip(IGraphics g);
}
