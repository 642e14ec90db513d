using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A text label at its object's position in the world, always facing the screen and drawn over the 3D scene (below
/// every UI canvas): floating scores, names over things. Its size is in world units, so it shrinks with distance like
/// the scene around it. Nothing is drawn behind the camera or when it would be under two pixels tall. Nearer labels
/// draw over farther ones (their order is taken from the camera's depth in late update).
/// </summary>
public sealed class WorldText : Behaviour, IOverlayDrawable
{
    /// <summary>Draw order among overlays: world labels go under every canvas.</summary>
    public const int OverlayOrder = -1_000_000;
    const float MinPixels = 2f;
    /// <summary>Sort steps per world unit of depth, so labels a sixteenth of a unit apart still draw in depth order.</summary>
    const float SortStepsPerUnit = 16f, MaxSortDepth = 50_000f;
    /// <summary>Share of the smaller label a nearer one must cover before a yielding label fades, and the fade speed (alpha per real second).</summary>
    const float CoveredShare = 0.3f, YieldFadePerSecond = 8f;
    int sortOrder = OverlayOrder;
    float depth, yieldAlpha = 1f;
    RectF lastRect;
    bool lastPlaced;

    /// <summary>The text shown (not laid out: one line).</summary>
    public string Text { get; set; } = "";
    /// <summary>Colour and alpha of the glyphs.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Height of a line of text, world units.</summary>
    public float Size { get; set; } = 1f;
    /// <summary>Colour of a thin outline around the glyphs (its alpha is multiplied by the text's), or null for none.</summary>
    public Color? OutlineColor { get; set; }
    /// <summary>Outline thickness as a share of the line height.</summary>
    public float OutlineShare { get; set; } = 0.06f;
    /// <summary>Fades out (over about an eighth of a second) while a nearer label covers much of it on screen, so rows of labels seen end-on do not pile into a smear.</summary>
    public bool YieldsToNearer { get; set; }
    /// <summary>Share of the screen's height (0 for no limit) above which the text fades as it nears the camera: gone at
    /// 1.5 times it, so a label the camera sweeps past does not cover the screen's own controls.</summary>
    public float NearFadeScreenShare { get; set; }
    /// <summary>How much of the label shows, 0 to 1: below 1 while it yields to a nearer one.</summary>
    public float YieldAlpha => yieldAlpha;

    /// <summary>Below every canvas; among world labels, the farthest first.</summary>
    public int SortOrder => sortOrder;

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        var rendering = EngineRuntime.Current.Rendering;
        depth = Vector3.Dot(Transform.Position - cam.Transform.Position, cam.Transform.Forward);
        sortOrder = OverlayOrder - (int)(Math.Clamp(depth, 0f, MaxSortDepth) * SortStepsPerUnit);
        lastPlaced = rendering.Graphics is { } g && Place(cam, g, out lastRect, out _);
        if (!YieldsToNearer) { yieldAlpha = 1f; return; }
        // the others' places are from this frame or the last: a frame late is invisible in a fade
        bool covered = false;
        if (lastPlaced)
        {
            var overlays = rendering.Overlays;
            for (int i = 0; i < overlays.Count && !covered; i++)
                covered = overlays[i] is WorldText other && !ReferenceEquals(other, this) && other.lastPlaced && other.depth < depth && Covers(other.lastRect, lastRect);
        }
        float step = YieldFadePerSecond * EngineRuntime.Current.Time.UnscaledDeltaTime;
        yieldAlpha = covered ? MathF.Max(0f, yieldAlpha - step) : MathF.Min(1f, yieldAlpha + step);
    }

    /// <summary>Alpha factor for a text heightPixels tall on a screen screenHeight pixels high (1 when no limit is set).</summary>
    public float NearFade(float heightPixels, float screenHeight)
    {
        if (NearFadeScreenShare <= 0f || screenHeight <= 0f) return 1f;
        float share = heightPixels / screenHeight;
        return Math.Clamp((1.5f * NearFadeScreenShare - share) / (0.5f * NearFadeScreenShare), 0f, 1f);
    }

    static bool Covers(RectF near, RectF far)
    {
        var overlap = near.Intersect(far);
        float smaller = MathF.Min(near.Width * near.Height, far.Width * far.Height);
        return smaller > 0f && overlap.Width * overlap.Height > CoveredShare * smaller;
    }

    protected override void OnEnable()
    {
        // a label taken again from a pool starts placed afresh, not faded from its last use
        yieldAlpha = 1f;
        lastPlaced = false;
        EngineRuntime.Current.Rendering.Overlays.Add(this);
    }
    protected override void OnDisable() => EngineRuntime.Current.Rendering.Overlays.Remove(this);

    /// <summary>Screen rectangle (pixels, top left) the text takes for a camera, or null when it is not drawn.</summary>
    public RectF? ScreenRect(Camera camera, IGraphics g) => Place(camera, g, out var rect, out _) ? rect : null;

    bool Place(Camera camera, IGraphics g, out RectF rect, out float pixels)
    {
        rect = default;
        pixels = 0f;
        if (Text.Length == 0 || Color.A <= 0f || Size <= 0f) return false;
        var p = camera.WorldToScreenPoint(Transform.Position);
        if (p.Z <= camera.NearClip || p.Z > camera.FarClip) return false;
        pixels = camera.Orthographic
            ? Size * g.Height / (2f * camera.OrthographicSize)
            : Size * g.Height / (2f * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2f) * p.Z);
        if (pixels < MinPixels) return false;
        var size = g.MeasureText(Text, pixels);
        rect = new RectF(p.X - size.X / 2f, p.Y - size.Y / 2f, size.X, size.Y);
        return true;
    }

    public void DrawOverlay(IGraphics g)
    {
        var cam = Camera.Main;
        if (yieldAlpha <= 0f || cam is null || !Place(cam, g, out var rect, out float pixels)) return;
        float alpha = yieldAlpha * NearFade(rect.Height, g.Height);
        if (alpha <= 0f) return;
        var pos = new Vector2(rect.X, rect.Y);
        var color = Color.WithAlpha(Color.A * alpha);
        if (OutlineColor is { } oc)
        {
            var c = oc.WithAlpha(oc.A * color.A);
            float o = MathF.Max(1f, pixels * OutlineShare);
            g.DrawText(Text, pos + new Vector2(-o, 0f), pixels, c);
            g.DrawText(Text, pos + new Vector2(o, 0f), pixels, c);
            g.DrawText(Text, pos + new Vector2(0f, -o), pixels, c);
            g.DrawText(Text, pos + new Vector2(0f, o), pixels, c);
        }
        g.DrawText(Text, pos, pixels, color);
    }
}
