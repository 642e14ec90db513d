using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>"UI_PauseMenu": a card that grows in over the dimmed, stopped game, "PAUSED" on its header and a pill each to resume, restart, open the settings and quit.</summary>
public static class PauseMenuTemplate
{
    const float ButtonGap = 190f;

    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.PauseMenu, SortOrders.PauseMenu);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim); // catches presses: the paused run is not steered
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(860, 1060));
        ScreenKit.CardPanel(panel);
        var header = UIBuild.Image(ScreenKit.At(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(600, 150)), ScreenKit.Orange, 75f);
        header.ShadowColor = ScreenKit.OrangeRim; header.ShadowOffset = new Vector2(0, -14);
        header.RaycastTarget = false;
        ScreenKit.Title(UIBuild.Stretched(header.Transform, "Label"), "PAUSED", 88f, Color.White, ScreenKit.OrangeRim);

        var p = panel.Transform;
        // the pills close up when one is hidden (no restart outside a run)
        var pills = UIBuild.Stretched(p, "Pills");
        var stack = pills.SceneObject.AddComponent<VerticalStack>();
        stack.Top = -250f;
        stack.Pitch = ButtonGap;
        stack.Panel = panel;
        stack.PanelHeight = 1060f;
        var resume = Pill(pills.Transform, "Resume", "RESUME", ScreenKit.Green, ScreenKit.GreenRim, IconFactory.Get(IconKind.Play));
        resume.IsDefault = true;   // Space, Enter or a gamepad's A
        resume.IsCancel = true;    // Escape or a gamepad's B
        var restart = Pill(pills.Transform, "Restart", "RESTART", ScreenKit.Orange, ScreenKit.OrangeRim, IconFactory.Get(IconKind.ArrowLeft));
        var settings = Pill(pills.Transform, "Settings", "SETTINGS", ScreenKit.Blue, ScreenKit.BlueRim, IconFactory.Get(IconKind.Gear));
        var quit = Pill(pills.Transform, "Quit", "QUIT", ScreenKit.Pink, ScreenKit.PinkRim, IconFactory.Get(IconKind.Cross));
        ScreenKit.Label(ScreenKit.At(p, "KeysHint", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(780, 70)),
            "Esc or Enter to resume", 40f, ScreenKit.InkSoft);

        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.ScaleSmalToBig, 0.3f);
        var menu = root.AddComponent<UIPauseMenu>();
        menu.ResumeButton = resume;
        menu.RestartButton = restart;
        menu.SettingsButton = settings;
        menu.QuitButton = quit;
        return root;
    }

    static Button Pill(Transform pills, string name, string label, Color face, Color rim, Sprite icon)
        => ScreenKit.PillButton(pills, name, label, face, rim, icon, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(620, 150));
}
