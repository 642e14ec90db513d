using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The notification banners, the information and confirmation pop-ups and the loading overlay. Banners carry a
/// screen animator (the pool tells the queue a banner is back only after its exit) and catch no presses, so the run
/// goes on under them; pop-ups dim and block what is behind.
/// </summary>
public static class PopUpTemplates
{
    /// <summary>
    /// "UI_InfoNotification": a dark pill that slides down from the top edge. It stays in the top band, over the coin
    /// counter and levels bar for its few seconds, so the title of the screen under it ("LEVEL 2", "LEVEL 1 COMPLETE!") can be read.
    /// </summary>
    public static SceneObject TopBanner() => Banner(UISystem.InfoNotification, new Vector2(0.5f, 1f), new Vector2(0, -125), AnimationType.FromTop);

    /// <summary>"UI_InfoNotificationMiddle": the same card, grown in at the middle of the screen.</summary>
    public static SceneObject MiddleBanner() => Banner(UISystem.InfoNotificationMiddle, new Vector2(0.5f, 0.5f), new Vector2(0, 200), AnimationType.ScaleSmalToBig);

    static SceneObject Banner(string name, Vector2 anchor, Vector2 position, AnimationType from)
    {
        var (root, group) = ScreenKit.ScreenRoot(name, EconomyTemplates.NotificationSortOrder);
        group.BlocksRaycasts = false;
        var panel = ScreenKit.At(root.Transform, "Banner", anchor, position, new Vector2(960, 170));
        var card = UIBuild.Image(panel, ScreenKit.Ink.WithAlpha(0.92f), 85f);
        card.ShadowColor = new Color(0, 0, 0.1f, 0.35f);
        card.ShadowOffset = new Vector2(0, -12);
        card.RaycastTarget = false;
        var edge = UIBuild.Image(ScreenKit.At(panel.Transform, "Accent", new Vector2(0f, 0.5f), new Vector2(85, 0), new Vector2(110, 110)), ScreenKit.Gold, 55f);
        edge.RaycastTarget = false;
        ScreenKit.Icon(edge.Transform, "Icon", IconFactory.Get(IconKind.Star), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, 70f);
        var text = ScreenKit.Title(UIRuntime.CreateElement("Text", panel.Transform).Stretch(160, 20, 30, 20), "", 58f);
        var a = ScreenKit.SlideIn(root, group, panel, null, from, 0.35f);
        a.exitSmoothingCurve = Ease.InCubic;
        root.AddComponent<UIInfoNotification>().infoText = text;
        root.AddComponent<UINotification>();
        return root;
    }

    /// <summary>"UI_InfoPopUp": a card with a title, an optional icon, the message, OK and a close cross.</summary>
    public static SceneObject InfoPopUp()
    {
        var (root, _, panel) = Card(UISystem.InfoPopUp, new Vector2(880, 760), ScreenKit.Blue, ScreenKit.BlueRim, out var title);
        var icon = ScreenKit.Icon(panel.Transform, "Icon", IconFactory.Get(IconKind.Star), ScreenKit.Gold, new Vector2(0.5f, 1f), new Vector2(0, -250), 150f);
        icon.SceneObject.SetActive(false);
        var message = ScreenKit.Label(ScreenKit.At(panel.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(760, 260)), "", 56f, ScreenKit.Ink);
        var ok = ScreenKit.PillButton(panel.Transform, "Ok", "OK", ScreenKit.Green, ScreenKit.GreenRim, null, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(420, 150));
        ok.SceneObject.AddComponent<UIButton>();
        var close = ScreenKit.RoundButton(panel.Transform, "Close", IconFactory.Get(IconKind.Cross), ScreenKit.Pink, new Vector2(1f, 1f), new Vector2(-20, -20), 110f);
        var popUp = root.AddComponent<UIPopUpHelper>();
        popUp.InfoText = message;
        popUp.PopUpTitle = title;
        popUp.TitleBar = title.Transform.Parent!.SceneObject;
        popUp.OptionalIcon = icon;
        popUp.OkButton = ok;
        popUp.CancelButton = close;
        return root;
    }

    /// <summary>"UI_ConfirmMenu": a card with the question's title and message, YES and NO.</summary>
    public static SceneObject ConfirmMenu()
    {
        var (root, _, panel) = Card(UISystem.ConfirmMenu, new Vector2(880, 700), ScreenKit.Orange, ScreenKit.OrangeRim, out var title);
        var message = ScreenKit.Label(ScreenKit.At(panel.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(760, 280)), "", 56f, ScreenKit.Ink);
        var yes = ScreenKit.PillButton(panel.Transform, "Yes", "YES", ScreenKit.Green, ScreenKit.GreenRim, IconFactory.Get(IconKind.Check), new Vector2(0.5f, 0f), new Vector2(-200, 130), new Vector2(340, 150));
        var no = ScreenKit.PillButton(panel.Transform, "No", "NO", ScreenKit.Pink, ScreenKit.PinkRim, IconFactory.Get(IconKind.Cross), new Vector2(0.5f, 0f), new Vector2(200, 130), new Vector2(340, 150));
        yes.SceneObject.AddComponent<UIButton>();
        no.SceneObject.AddComponent<UIButton>();
        var menu = root.AddComponent<UIConfirmMenu>();
        menu.Title = title;
        menu.MsgText = message;
        menu.YesButton = yes;
        menu.NoButton = no;
        return root;
    }

    /// <summary>"UI_GenericLoadingDisplay": the screen dimmed, a spinning ring and "LOADING...".</summary>
    public static SceneObject GenericLoading()
    {
        var (root, group) = ScreenKit.ScreenRoot(UISystem.GenericLoadingDisplay, EconomyTemplates.LoadingSortOrder);
        var t = root.Transform;
        UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        var spinner = ScreenKit.At(t, "Spinner", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(220, 220));
        var ring = spinner.SceneObject.AddComponent<Ring>();
        ring.Color = Color.White.WithAlpha(0.3f);
        ring.Thickness = 26f;
        ring.RaycastTarget = false;
        var arc = ScreenKit.At(spinner.Transform, "Arc", new Vector2(0.5f, 1f), new Vector2(0, -13), new Vector2(60, 26));
        UIBuild.Image(arc, Color.White, 13f).RaycastTarget = false;
        ScreenKit.Idle(spinner.SceneObject, ContinuousAnimType.RotateRight, AnimSpeed.Fast);
        ScreenKit.Title(ScreenKit.At(t, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(800, 110)), "LOADING...", 70f);
        ScreenKit.FadeIn(root, group, 0.2f);
        return root;
    }

    // a dimmed screen with a white card that grows in, a coloured header holding the title
    static (SceneObject root, CanvasGroup group, RectTransform panel) Card(string name, Vector2 size, Color header, Color rim, out Text title)
    {
        var (root, group) = ScreenKit.ScreenRoot(name, EconomyTemplates.PopUpSortOrder);
        var dim = UIBuild.Image(UIBuild.Stretched(root.Transform, "Dim"), ScreenKit.Dim);
        var panel = ScreenKit.At(root.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 60), size);
        ScreenKit.CardPanel(panel);
        var bar = UIBuild.Image(ScreenKit.At(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(size.X - 160, 140)), header, 70f);
        bar.ShadowColor = rim; bar.ShadowOffset = new Vector2(0, -12);
        bar.RaycastTarget = false;
        title = ScreenKit.Title(UIBuild.Stretched(bar.Transform, "Title"), UIPopUpHelper.DefaultTitle, 66f, Color.White, rim);
        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.3f);
        return (root, group, panel);
    }
}
