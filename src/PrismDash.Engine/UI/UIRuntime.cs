namespace PrismDash.Engine;

/// <summary>The canvases of the current runtime, for pointer handling and layout.</summary>
public static class UIRuntime
{
    static readonly List<Canvas> canvases = new();
    static UIRuntime() => StaticState.Register(() => canvases.Clear());
    public static IReadOnlyList<Canvas> Canvases => canvases;
    internal static void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal static void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Creates a UI element object with a rect transform under a parent.</summary>
    public static RectTransform CreateElement(string name, Transform? parent)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o.AddComponent<RectTransform>();
    }
}
