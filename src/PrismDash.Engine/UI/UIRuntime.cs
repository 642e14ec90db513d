namespace PrismDash.Engine;

/// <summary>The canvases of the current runtime, for pointer handling and layout.</summary>
public static class UIRuntime
{
    static readonly List<Canvas> canvases = new();
    static readonly List<Button> buttons = new();
    static UIRuntime() => StaticState.Register(() => { canvases.Clear(); buttons.Clear(); });
    public static IReadOnlyList<Canvas> Canvases => canvases;
    /// <summary>The enabled buttons (the submit and cancel keys look for their screen's main button and way back here).</summary>
    public static IReadOnlyList<Button> Buttons => buttons;
    internal static void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal static void Unregister(Canvas c) => canvases.Remove(c);
    internal static void Register(Button b) { if (!buttons.Contains(b)) buttons.Add(b); }
    internal static void Unregister(Button b) => buttons.Remove(b);

    /// <summary>Creates a UI element object with a rect transform under a parent.</summary>
    public static RectTransform CreateElement(string name, Transform? parent)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o.AddComponent<RectTransform>();
    }
}
