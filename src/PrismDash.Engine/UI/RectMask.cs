namespace PrismDash.Engine;

/// <summary>Clips everything below this element to its rectangle: children outside it are neither drawn nor hit.</summary>
public sealed class RectMask : Behaviour, IClipper
{
    RectTransform? rect;
    RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The element's screen rectangle in pixels (scale applied about the pivot; rotation ignored).</summary>
    public RectF ClipScreenRect => Rect.ScaledScreenRect;
}
