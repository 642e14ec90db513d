using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Builders for the widget sample's parts: rounded cards, chunky buttons with a darker rim below, switches, segmented
/// toggles, sliders, text fields, lists and pagers. Sizes and positions are canvas units (y up).
/// </summary>
internal static class UIKit
{
    public static RectTransform Node(string name, Component parent) => UIRuntime.CreateElement(name, parent.Transform);

    /// <summary>An element stretched across its parent's width (minus margins), top edge top units below the parent's top.</summary>
    public static RectTransform Row(string name, Component parent, float top, float height, float left = 40f, float right = 40f)
    {
        var rt = Node(name, parent);
        rt.AnchorMin = new Vector2(0, 1); rt.AnchorMax = new Vector2(1, 1); rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2((left - right) / 2f, -top);
        rt.SizeDelta = new Vector2(-(left + right), height);
        return rt;
    }

    /// <summary>An element anchored at a point of its parent (0..1), centred there plus an offset.</summary>
    public static RectTransform At(string name, Component parent, Vector2 anchor, Vector2 offset, Vector2 size)
        => Node(name, parent).Place(anchor, offset, size);

    public static Image Fill(RectTransform rt, Color color, float radius = 0f)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    public static Text Label(RectTransform rt, string value, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = value; t.FontSize = size; t.Color = color; t.Alignment = align;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A heading over the game's backdrop: white, with a dark rim and a drop shadow.</summary>
    public static Text Heading(RectTransform rt, string value, float size)
    {
        var t = Label(rt, value, size, Color.White);
        t.OutlineColor = UIPalette.Outline;
        t.OutlineWidth = size * 0.07f;
        t.ShadowColor = new Color(0, 0, 0.1f, 0.45f);
        t.ShadowOffset = new Vector2(0, -size * 0.1f);
        return t;
    }

    public static Image Icon(Component parent, string name, IconKind kind, Color tint, Vector2 anchor, Vector2 offset, float size, float turnDegrees = 0f)
    {
        var img = Fill(At(name, parent, anchor, offset, new Vector2(size)), tint);
        if (turnDegrees != 0f) img.Transform.LocalRotation = Quat.Euler(0, 0, turnDegrees);
        img.Sprite = IconFactory.Get(kind);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A white card with soft shadow and a small title in its top-left corner; returns the card.</summary>
    public static RectTransform Card(Component parent, string name, string title, IconKind icon, float top, float height)
    {
        var card = Row(name, parent, top, height, 36f, 36f);
        var img = Fill(card, UIPalette.Card, 48f);
        img.ShadowColor = UIPalette.CardShadow;
        img.ShadowOffset = new Vector2(0, -16);
        img.ShadowSoftness = 36f;
        Icon(card, "TitleIcon", icon, UIPalette.InkSoft, new Vector2(0, 1), new Vector2(70, -58), 46f);
        Label(At("Title", card, new Vector2(0, 1), new Vector2(352, -58), new Vector2(480, 60)), title, 40f, UIPalette.InkSoft, TextAnchor.MiddleLeft);
        return card;
    }

    /// <summary>A candy button: a rounded face over a darker rim, a gloss band, an optional icon and a label with a rim-coloured outline.</summary>
    public static Button ChunkyButton(Component parent, string name, string label, Color face, Color rim, IconKind? icon,
        Vector2 anchor, Vector2 offset, Vector2 size, float iconTurnDegrees = 0f)
    {
        var rt = At(name, parent, anchor, offset, size);
        var img = Fill(rt, face, size.Y * 0.36f);
        img.ShadowColor = rim;
        img.ShadowOffset = new Vector2(0, -14);
        var gloss = Fill(Row("Gloss", rt, 10f, size.Y * 0.36f, 22f, 22f), new Color(1, 1, 1, 0.22f), size.Y * 0.18f);
        gloss.RaycastTarget = false;
        float textLeft = 0f;
        if (icon is { } k)
        {
            float s = size.Y * 0.5f;
            bool iconOnly = label.Length == 0;
            Icon(rt, "Icon", k, Color.White, new Vector2(iconOnly ? 0.5f : 0f, 0.5f), new Vector2(iconOnly ? 0f : size.Y * 0.55f, 0f), s, iconTurnDegrees);
            textLeft = iconOnly ? 0f : size.Y * 0.45f;
        }
        if (label.Length > 0)
        {
            var t = Label(Node("Label", rt).Stretch(textLeft, 0, 0, 8), label, size.Y * 0.36f, Color.White);
            t.OutlineColor = rim;
            t.OutlineWidth = 5f;
        }
        var b = rt.SceneObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.PressedScale = 0.94f;
        return b;
    }

    /// <summary>An on/off switch: a track that turns green under a white knob that slides across.</summary>
    public static Toggle Switch(Component parent, string name, Vector2 anchor, Vector2 offset, bool on)
    {
        var size = new Vector2(150, 84);
        var rt = At(name, parent, anchor, offset, size);
        var track = Fill(rt, UIPalette.Track, 42f);
        var onFill = Fill(Node("On", rt).Stretch(), UIPalette.Green, 42f);
        onFill.RaycastTarget = false;
        var knob = Fill(At("Knob", rt, new Vector2(0.5f, 0.5f), new Vector2(on ? 33 : -33, 0), new Vector2(70, 70)), Color.White, 35f);
        knob.ShadowColor = new Color(0, 0, 0.2f, 0.25f);
        knob.ShadowOffset = new Vector2(0, -5);
        knob.RaycastTarget = false;
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = onFill;
        toggle.SetIsOnWithoutNotify(on);
        toggle.ValueChanged += v =>
        {
            Tweens.Cancel(knob.SceneObject);
            knob.Rect.AnchorMoveTo(new Vector2(v ? 33 : -33, 0), 0.16f).SetEase(Ease.OutCubic).UseRealTime();
        };
        return toggle;
    }

    /// <summary>One option of a segmented control: a label that gets a coloured pill behind it while on.</summary>
    public static Toggle Segment(Component parent, string name, string label, ToggleGroup group, Vector2 anchor, Vector2 size, Color on)
    {
        var rt = At(name, parent, anchor, Vector2.Zero, size);
        var hit = Fill(rt, Color.Clear); // catches presses across the whole segment
        var pill = Fill(Node("Pill", rt).Stretch(6, 6, 6, 6), on, (size.Y - 12f) / 2f);
        pill.ShadowColor = new Color(0, 0, 0.2f, 0.2f);
        pill.ShadowOffset = new Vector2(0, -4);
        pill.RaycastTarget = false;
        Label(Node("Label", rt).Stretch(0, 0, 0, 4), label, 40f, UIPalette.Ink);
        var t = rt.SceneObject.AddComponent<Toggle>();
        t.TargetGraphic = hit;
        t.Checkmark = pill;
        t.Group = group;
        return t;
    }

    /// <summary>A slider: a grey track with a coloured fill and a white round handle.</summary>
    public static Slider SliderBar(Component parent, string name, Vector2 anchor, Vector2 offset, float width, Color color)
    {
        var rt = At(name, parent, anchor, offset, new Vector2(width, 90));
        Fill(rt, Color.Clear); // the whole height catches presses
        var track = Fill(At("Track", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 34)), UIPalette.Track, 17f);
        track.RaycastTarget = false;
        var fill = Fill(Node("Fill", track.Rect).Stretch(), color, 17f);
        fill.RaycastTarget = false;
        var handleArea = Node("HandleArea", rt).Stretch();
        var handle = At("Handle", handleArea, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(78, 78));
        var knob = Fill(handle, Color.White, 39f);
        knob.ShadowColor = new Color(0, 0, 0.2f, 0.3f);
        knob.ShadowOffset = new Vector2(0, -6);
        knob.OutlineColor = color;
        knob.OutlineWidth = 6f;
        knob.RaycastTarget = false;
        var s = rt.SceneObject.AddComponent<Slider>();
        s.Fill = fill;
        s.Handle = handle;
        s.Track = track.Rect;
        s.TargetGraphic = knob;
        return s;
    }

    /// <summary>A rounded text field with a placeholder and a caret.</summary>
    public static InputField Field(Component parent, string name, string placeholder, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = At(name, parent, anchor, offset, size);
        var bg = Fill(rt, UIPalette.CardInset, 28f);
        bg.OutlineColor = UIPalette.Track;
        bg.OutlineWidth = 5f;
        var text = Label(Node("Text", rt).Stretch(32, 32, 0, 0), "", 48f, UIPalette.Ink, TextAnchor.MiddleLeft);
        var hint = Label(Node("Placeholder", rt).Stretch(32, 32, 0, 0), placeholder, 44f, UIPalette.InkSoft, TextAnchor.MiddleLeft);
        var caret = Fill(At("Caret", rt, new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(6, size.Y * 0.55f)), UIPalette.Blue, 3f);
        caret.RaycastTarget = false;
        var f = rt.SceneObject.AddComponent<InputField>();
        f.TargetGraphic = bg;
        f.TextComponent = text;
        f.Placeholder = hint;
        f.Caret = caret;
        return f;
    }
}
