using PrismDash.Engine;
using PrismDash.Game.Player;

namespace PrismDash.Game.UI;

/// <summary>
/// Tells the camera how much of the screen a band of the interface covers, from its elements' places at the last
/// layout: the share of the screen's height from the top edge down to the lowest of them (<see cref="Edge.Top"/>), or
/// from the bottom edge up to the highest (<see cref="Edge.Bottom"/>, cleared when the band goes).
/// </summary>
public sealed class SafeZoneReporter : Behaviour
{
    public enum Edge { Top, Bottom }

    public Edge edge;
    public List<RectTransform> rects = new();

    /// <summary>The share last reported (0 to 1).</summary>
    public float Share { get; private set; }

    protected override void LateUpdate()
    {
        int screen = EngineRuntime.Current.ScreenHeight;
        if (screen <= 0) return;
        float share = 0f;
        bool any = false;
        for (int i = 0; i < rects.Count; i++)
        {
            var rt = rects[i];
            // an element not laid out yet has no place on screen
            if (rt is null || !rt.SceneObject.ActiveInHierarchy || rt.ScreenRect.Width <= 0f) continue;
            var r = rt.ScaledScreenRect;
            float s = edge == Edge.Top ? r.YMax / screen : (screen - r.Y) / screen;
            share = MathF.Max(share, s);
            any = true;
        }
        if (!any) return;
        Share = share;
        if (edge == Edge.Top) HudSafeZone.ReportTop(share);
        else HudSafeZone.ReportBottom(share);
    }

    protected override void OnDisable()
    {
        if (edge == Edge.Bottom) HudSafeZone.ReportBottom(0f);
    }
}
