using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The pieces the item screens share: the orange header ribbon, a close button, small badges, a gem price and a progress bar.</summary>
internal static class ItemKit
{
    public static readonly Color Gem = ScreenKit.Hex(0x4FD1FF);
    public static readonly Color NewRed = ScreenKit.Hex(0xFF3B5C);

    /// <summary>The ribbon at the top of a card, with its title.</summary>
    public static Text Header(Transform panel, string title, Color face, Color rim, float width = 680f)
    {
        var header = UIBuild.Image(ScreenKit.At(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(width, 150)), face, 75f);
        header.ShadowColor = rim; header.ShadowOffset = new Vector2(0, -14);
        header.RaycastTarget = false;
        return ScreenKit.Title(UIBuild.Stretched(header.Transform, "Label"), title, 84f, Color.White, rim);
    }

    public static Button Close(Transform panel) => ScreenKit.RoundButton(panel, "Close", IconFactory.Get(IconKind.Cross), ScreenKit.Pink, new Vector2(1f, 1f), new Vector2(-20, -20), 120f);

    /// <summary>A red pill saying "NEW" (hidden until shown).</summary>
    public static SceneObject NewBadge(Transform parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var badge = UIBuild.Image(ScreenKit.At(parent, "New", anchor, position, new Vector2(110, 56) * scale), NewRed, 28f * scale);
        badge.RaycastTarget = false;
        badge.OutlineColor = Color.White; badge.OutlineWidth = 4f;
        ScreenKit.Title(UIBuild.Stretched(badge.Transform, "Label"), "NEW", 34f * scale, Color.White, ScreenKit.Hex(0xA01030));
        ScreenKit.Idle(badge.SceneObject, UI.ContinuousAnimType.SinScale, UI.AnimSpeed.Normal).ScaleFactor = 1.08f;
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    /// <summary>A lock on a dark disc.</summary>
    public static SceneObject Lock(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var disc = UIBuild.Image(ScreenKit.At(parent, "Lock", anchor, position, new Vector2(size, size)), new Color(0.1f, 0.1f, 0.25f, 0.7f), size / 2f);
        disc.RaycastTarget = false;
        ScreenKit.Icon(disc.Transform, "Icon", IconFactory.Get(IconKind.Lock), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.6f);
        return disc.SceneObject;
    }

    /// <summary>A gem and a price beside it; returns the group and the price text.</summary>
    public static (SceneObject group, Text price) GemPrice(Transform parent, Vector2 anchor, Vector2 position, float height, Color text)
    {
        var rt = ScreenKit.At(parent, "Price", anchor, position, new Vector2(height * 3.4f, height));
        ScreenKit.Icon(rt.Transform, "Gem", IconFactory.Get(IconKind.Gem), Gem, new Vector2(0f, 0.5f), new Vector2(height * 0.55f, 0), height);
        var price = ScreenKit.Label(ScreenKit.At(rt.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(height * 2.15f, 0), new Vector2(height * 2.3f, height)), "0", height * 0.78f, text, TextAnchor.MiddleLeft);
        return (rt.SceneObject, price);
    }

    /// <summary>A rounded groove with a green fill growing from the left; returns the bar and its fill.</summary>
    public static (SceneObject bar, Image fill) ProgressBar(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var groove = UIBuild.Image(ScreenKit.At(parent, "Progress", anchor, position, size), ScreenKit.Track, size.Y / 2f);
        groove.RaycastTarget = false;
        var fill = UIBuild.Image(UIBuild.Stretched(groove.Transform, "Fill"), ScreenKit.Green, size.Y / 2f);
        fill.Filled = true; fill.FillMethod = FillMethod.Horizontal; fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return (groove.SceneObject, fill);
    }

    /// <summary>A green tick on a disc, the "selected" marker (hidden until shown).</summary>
    public static SceneObject Tick(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var disc = UIBuild.Image(ScreenKit.At(parent, "Selected", anchor, position, new Vector2(size, size)), ScreenKit.Green, size / 2f);
        disc.RaycastTarget = false;
        disc.OutlineColor = Color.White; disc.OutlineWidth = 5f;
        ScreenKit.Icon(disc.Transform, "Icon", IconFactory.Get(IconKind.Check), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.6f);
        disc.SceneObject.SetActive(false);
        return disc.SceneObject;
    }

    /// <summary>A scroll view with a mask; returns it and its content (anchored at the top, stretched across).</summary>
    public static (ScrollRect scroll, RectTransform content) ScrollArea(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool horizontal)
    {
        var view = ScreenKit.At(parent, name, anchor, position, size);
        view.SceneObject.AddComponent<RectMask>();
        var hit = UIBuild.Image(view, Color.Clear);
        hit.RaycastTarget = true;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        var content = horizontal
            ? UIRuntime.CreateElement("Content", view.Transform).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.X, size.Y), new Vector2(0f, 0.5f))
            : UIRuntime.CreateElement("Content", view.Transform).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, size.Y), new Vector2(0.5f, 1f));
        scroll.Content = content;
        scroll.Viewport = view;
        return (scroll, content);
    }
}
