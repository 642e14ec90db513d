using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The look of the session's screens in one place: a bright candy palette, chunky outlined titles, white rounded
/// cards with soft shadows, pill buttons with a darker rim and a gloss band. Sizes are canvas units (1125 wide).
/// </summary>
internal static class ScreenKit
{
    public static readonly Color Ink = Hex(0x23284A);
    public static readonly Color InkSoft = Hex(0x8C92B4);
    public static readonly Color Outline = Hex(0x1B1E4B);
    public static readonly Color Green = Hex(0x3DDC84), GreenRim = Hex(0x1E9E5A);
    public static readonly Color Orange = Hex(0xFFB020), OrangeRim = Hex(0xCF7C06);
    public static readonly Color Blue = Hex(0x4C8DFF), BlueRim = Hex(0x2C5BC4);
    public static readonly Color Pink = Hex(0xFF5C8A), PinkRim = Hex(0xC8345F);
    public static readonly Color Gold = Hex(0xFFD23F);
    public static readonly Color Card = Color.White;
    public static readonly Color CardInset = Hex(0xF1F3FA);
    public static readonly Color CardShadow = new(0.05f, 0.04f, 0.2f, 0.4f);
    public static readonly Color Dim = new(0.06f, 0.05f, 0.2f, 0.55f);
    public static readonly Color Pill = new(0.08f, 0.07f, 0.25f, 0.45f);
    public static readonly Color Track = Hex(0xD9DCEA);

    public static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    /// <summary>A pooled screen's root: its own canvas at a sort order, tagged "UI", with a canvas group the animator fades.</summary>
    public static (SceneObject root, CanvasGroup group) ScreenRoot(string name, int sortOrder)
    {
        var canvas = UIBuild.Canvas(name, sortOrder);
        var root = canvas.SceneObject;
        root.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        return (root, root.AddComponent<CanvasGroup>());
    }

    /// <summary>Opens the screen by fading it in (over the runner: the menu and the HUD).</summary>
    public static UIAnimator FadeIn(SceneObject root, CanvasGroup group, float seconds = 0.35f)
    {
        var a = root.AddComponent<UIAnimator>();
        a.openType = OpenType.Fade;
        a.cg = group;
        a.fadeInSpeed = seconds;
        a.fadeOutSpeed = 0.15f;
        return a;
    }

    /// <summary>Opens the screen by sliding (or growing) its panel in over a dimmed background.</summary>
    public static UIAnimator SlideIn(SceneObject root, CanvasGroup group, RectTransform panel, Image? dim, AnimationType from, float seconds = 0.45f)
    {
        var a = root.AddComponent<UIAnimator>();
        a.openType = OpenType.Animate;
        a.animType = from;
        a.cg = group;
        a.MainUIContainer = panel;
        a.focusBG = dim;
        a.animSpeed = seconds;
        a.smoothingCurveType = Ease.OutBack;
        return a;
    }

    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => UIBuild.Element(parent, name, anchor, position, size);

    /// <summary>A full-screen colour that does not catch presses.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var img = UIBuild.Image(UIBuild.Stretched(parent, name), color);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A white card with rounded corners and a soft shadow.</summary>
    public static Image CardPanel(RectTransform rt, Color? color = null, float radius = 64f)
    {
        var img = UIBuild.Image(rt, color ?? Card, radius);
        img.ShadowColor = CardShadow;
        img.ShadowOffset = new Vector2(0, -22);
        img.ShadowSoftness = 44f;
        return img;
    }

    /// <summary>Big white title text with a thick dark outline and a drop shadow; it never catches presses.</summary>
    public static Text Title(RectTransform rt, string value, float size, Color? color = null, Color? outline = null)
    {
        var t = UIBuild.Text(rt, value, size, color ?? Color.White, outline ?? Outline, Math.Max(5f, size * 0.06f));
        t.ShadowColor = new Color(0, 0, 0.15f, 0.35f);
        t.ShadowOffset = new Vector2(0, -size * 0.07f);
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A plain label that never catches presses.</summary>
    public static Text Label(RectTransform rt, string value, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UIBuild.Text(rt, value, size, color);
        t.Alignment = align;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>An icon image (tinted) that never catches presses.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Color tint, Vector2 anchor, Vector2 position, float size)
    {
        var img = UIBuild.Image(At(parent, name, anchor, position, new Vector2(size, size)), tint);
        img.Sprite = sprite;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A chunky pill button: face over a darker rim, a gloss band, an optional icon left of the label.</summary>
    public static Button PillButton(Transform parent, string name, string label, Color face, Color rim, Sprite? icon,
        Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = At(parent, name, anchor, position, size);
        var img = UIBuild.Image(rt, face, size.Y * 0.42f);
        img.ShadowColor = rim;
        img.ShadowOffset = new Vector2(0, -16);
        var gloss = UIBuild.Image(UIBuild.Element(rt.Transform, "Gloss", new Vector2(0.5f, 1f), new Vector2(0, -size.Y * 0.22f), new Vector2(size.X - 56f, size.Y * 0.3f)),
            new Color(1, 1, 1, 0.22f), size.Y * 0.15f);
        gloss.RaycastTarget = false;
        float shift = 0f;
        if (icon != null)
        {
            float s = size.Y * 0.56f;
            bool only = label.Length == 0;
            Icon(rt.Transform, "Icon", icon, Color.White, new Vector2(only ? 0.5f : 0f, 0.5f), new Vector2(only ? 0f : size.Y * 0.6f, 4f), s);
            shift = only ? 0f : size.Y * 0.4f;
        }
        if (label.Length > 0)
        {
            var text = Title(UIRuntime.CreateElement("Label", rt.Transform).Stretch(shift, 0, 0, 10), label, size.Y * 0.4f, Color.White, rim);
            text.ShadowColor = null;
        }
        var b = rt.SceneObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.PressedScale = 0.93f;
        return b;
    }

    /// <summary>A round icon button (settings, close): a translucent or coloured disc with a white icon.</summary>
    public static Button RoundButton(Transform parent, string name, Sprite icon, Color face, Vector2 anchor, Vector2 position, float size)
    {
        var rt = At(parent, name, anchor, position, new Vector2(size, size));
        var img = UIBuild.Image(rt, face, size * 0.5f);
        img.ShadowColor = new Color(0, 0, 0.15f, 0.3f);
        img.ShadowOffset = new Vector2(0, -8);
        Icon(rt.Transform, "Icon", icon, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.58f);
        var b = rt.SceneObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.PressedScale = 0.9f;
        return b;
    }

    /// <summary>An on/off switch whose knob slides across and whose track turns green.</summary>
    public static Toggle OnOffSwitch(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(176, 96);
        var rt = At(parent, name, anchor, position, size);
        var track = UIBuild.Image(rt, Track, 48f);
        var on = UIBuild.Image(UIBuild.Stretched(rt.Transform, "On"), Green, 48f);
        on.RaycastTarget = false;
        var knob = UIBuild.Image(At(rt.Transform, "Knob", new Vector2(0.5f, 0.5f), new Vector2(-40, 0), new Vector2(80, 80)), Color.White, 40f);
        knob.ShadowColor = new Color(0, 0, 0.2f, 0.3f);
        knob.ShadowOffset = new Vector2(0, -6);
        knob.RaycastTarget = false;
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = on;
        rt.SceneObject.AddComponent<SwitchKnob>().Knob = knob.Rect;
        return toggle;
    }

    /// <summary>A dark translucent pill holding a coin and the coin balance (top-left of a screen).</summary>
    public static RectTransform CoinPill(Transform parent, string name, Vector2 anchor, Vector2 position)
        => CurrencyPill(parent, name, anchor, position, IconFactory.Get(IconKind.Coin), Gold, Progression.ZarnVirtualStorage.VirtualAssets.VID.Coins);

    /// <summary>The same pill for a currency's icon, tint and balance.</summary>
    public static RectTransform CurrencyPill(Transform parent, string name, Vector2 anchor, Vector2 position, Sprite icon, Color tint, Progression.ZarnVirtualStorage.VirtualAssets.VID currencyId)
    {
        var rt = At(parent, name, anchor, position, new Vector2(330, 110));
        var bg = UIBuild.Image(rt, Pill, 55f);
        bg.RaycastTarget = false;
        Icon(rt.Transform, "Icon", icon, tint, new Vector2(0f, 0.5f), new Vector2(58, 0), 92f);
        var amount = Title(At(rt.Transform, "Balance", new Vector2(0f, 0.5f), new Vector2(222, 2), new Vector2(190, 100)), "0", 60f);
        amount.Alignment = TextAnchor.MiddleLeft;
        var balance = rt.SceneObject.AddComponent<UIVirtualItemBalance>();
        balance.BalanceText = amount;
        balance.VirtualItemID = currencyId;
        balance.tweenBalance = true;
        return rt;
    }

    /// <summary>A widget that pops in (big to normal) on every showing, after a delay.</summary>
    public static void PopIn(SceneObject o, float delaySeconds, float bigScale = 1.6f)
    {
        if (o.GetComponent<CanvasGroup>() == null) o.AddComponent<CanvasGroup>();
        var pop = o.AddComponent<UIComponentEnterAnimator>();
        pop.animType = UIComponentEnterAnimator.AnimType.BigToNormal;
        pop.bigScale = bigScale;
        pop.animSpeed = AnimSpeed.Normal;
        pop.animDelay = delaySeconds;
        pop.easeType = Ease.OutBack;
    }

    /// <summary>A widget that keeps moving (pulse, bob, press …).</summary>
    public static UIComponentAnimator Idle(SceneObject o, ContinuousAnimType motion, AnimSpeed speed = AnimSpeed.Slow)
    {
        var a = o.AddComponent<UIComponentAnimator>();
        a.animType = UIComponentAnimator.AnimType.Continuous;
        a.contAnimType = motion;
        a.animSpeed = speed;
        return a;
    }
}
