using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>Short-hands for template builders that lay out UI elements (canvas units, y up).</summary>
internal static class UIBuild
{
    /// <summary>A canvas on a new root object.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty element anchored at a point with a fixed size.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => UIRuntime.CreateElement(name, parent).Place(anchor, position, size);

    /// <summary>An empty element stretched over its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name) => UIRuntime.CreateElement(name, parent).Stretch();

    /// <summary>A plain (optionally rounded) image on an element.</summary>
    public static Image Image(RectTransform element, Color color, float cornerRadius = 0f)
    {
        var img = element.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A centred text with an outline on an element.</summary>
    public static Text Text(RectTransform element, string value, float fontSize, Color color, Color? outline = null, float outlineWidth = 4f)
    {
        var t = element.SceneObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = color;
        t.OutlineColor = outline;
        t.OutlineWidth = outlineWidth;
        return t;
    }
}
