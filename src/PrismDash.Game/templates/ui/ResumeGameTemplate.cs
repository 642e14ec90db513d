/*
 * Builds the screen shown over a stopped run, which has two alternative faces under one stretched
 * panel: a resume pill and a countdown. Build creates both, leaves the pill active and the
 * countdown inactive, then hands the holders, the text and the button to UIResumeGame on the root.
 * The whole screen fades in through the canvas group.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>"UI_ResumeGame": over the stopped run, a big "RESUME" pill (after the window lost focus) or the 3-2-1 countdown in huge numbers.</summary>
public static class ResumeGameTemplate
{
    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.ResumeGame, SortOrders.PauseMenu);
        var t = root.Transform;
        var panel = UIBuild.Stretched(t, "Panel");
        // At 0.3 alpha this is lighter than ScreenKit.Dim (0.55), so the stopped run stays easier
        // to see.
        var dim = UIBuild.Image(UIBuild.Stretched(panel.Transform, "Dim"), new Color(0.06f, 0.05f, 0.2f, 0.3f)); // the run is not steered meanwhile

        var buttonObj = ScreenKit.At(panel.Transform, "ResumeButtonObj", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 220));
        var resume = ScreenKit.PillButton(buttonObj.Transform, "Resume", "RESUME", ScreenKit.Green, ScreenKit.GreenRim,
            IconFactory.Get(IconKind.Play), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 200));
        resume.IsDefault = true;
        resume.IsCancel = true;
        ScreenKit.Idle(resume.SceneObject, ContinuousAnimType.SinScale).ScaleFactor = 1.05f;

        var countdown = ScreenKit.At(panel.Transform, "CountDownObj", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(800, 600));
        var text = ScreenKit.Title(UIBuild.Stretched(countdown.Transform, "CountdownText"), "3", 420f, ScreenKit.Gold, ScreenKit.Outline);
        text.RaycastTarget = false;
        // Starts inactive so that the "3" does not overlap the pill; each face has its own holder
        // and can be shown alone.
        countdown.SceneObject.SetActive(false);
        dim.RaycastTarget = true;

        ScreenKit.FadeIn(root, group, 0.2f);
        var screen = root.AddComponent<UIResumeGame>();
        screen.CountDownObj = countdown.SceneObject;
        screen.CountdownText = text;
        screen.ResumeButtonObj = buttonObj.SceneObject;
        screen.ResumeButton = resume;
        return root;
    }
}
