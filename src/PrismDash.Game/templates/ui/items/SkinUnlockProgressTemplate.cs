/*
 * Builds the screen that shows how far the next skin has come, then hands its changing parts to
 * UISkinUnlockProgress. Everything starts in the state of no progress: an empty fill, "0%" and
 * hidden rays. The rays, plate and both icons share one centre, 180 above the middle, so moving
 * one means moving all four.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_SkinUnlockProgress": over a dimmed scene, "NEW SKIN" and the next skin's icon twice (a pale base and a fill
/// rising from its foot), its percent under it, a ray burst behind for the moment it completes, and the two buttons
/// that go on to the next level.
/// </summary>
public static class SkinUnlockProgressTemplate
{
    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(ItemScreens.SkinUnlockProgress, SortOrders.SkinUnlockProgress);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), new Color(0.06f, 0.05f, 0.2f, 0.78f));
        var panel = UIBuild.Stretched(t, "Panel");
        var p = panel.Transform;
        ScreenKit.Title(ScreenKit.At(p, "Title", new Vector2(0.5f, 1f), new Vector2(0, -430), new Vector2(1000, 160)), "NEW SKIN", 130f, ScreenKit.Gold, ScreenKit.OrangeRim);
        var rays = ScreenKit.Icon(p, "Rays", GameIcons.Rays, new Color(1f, 0.86f, 0.35f, 0.85f), new Vector2(0.5f, 0.5f), new Vector2(0, 180), 1100f);
        ScreenKit.Idle(rays.SceneObject, ContinuousAnimType.RotateRight, AnimSpeed.Slow);
        // The spin is attached before the burst is hidden, so whoever activates RayBurst gets it
        // with its motion already set up.
        rays.SceneObject.SetActive(false);
        // The corner radius of 310 is half the side of 620, which turns the square into a disc.
        var plate = UIBuild.Image(ScreenKit.At(p, "Plate", new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(620, 620)), new Color(1f, 1f, 1f, 0.12f), 310f);
        plate.RaycastTarget = false;
        var baseIcon = ScreenKit.Icon(p, "BaseIcon", IconFactory.Get(IconKind.Circle), new Color(0.25f, 0.27f, 0.4f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, 180), 540f);
        // Same place and size as the base icon, so the two line up only while both show the same
        // sprite. With a vertical fill, an amount of 0 leaves just the base visible and 0.4 covers
        // 40% of its height.
        var fillIcon = ScreenKit.Icon(p, "FillIcon", IconFactory.Get(IconKind.Circle), Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 180), 540f);
        fillIcon.Filled = true; fillIcon.FillMethod = FillMethod.Vertical; fillIcon.FillAmount = 0f;
        var label = ScreenKit.Title(ScreenKit.At(p, "Progress", new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(700, 200)), "0%", 150f);
        label.RichText = true;
        var unlock = ScreenKit.PillButton(p, "Unlock", "CONTINUE", ScreenKit.Green, ScreenKit.GreenRim, null, new Vector2(0.5f, 0f), new Vector2(0, 520), new Vector2(700, 180));
        var miss = ScreenKit.PillButton(p, "MissOut", "NO, THANKS", ScreenKit.Pill, new Color(0.05f, 0.05f, 0.15f, 0.6f), null, new Vector2(0.5f, 0f), new Vector2(0, 320), new Vector2(520, 130));
        // The dim catches presses that miss the buttons, keeping them from what lies behind the
        // screen.
        dim.RaycastTarget = true;
        ScreenKit.FadeIn(root, group, 0.3f);
        var screen = root.AddComponent<UISkinUnlockProgress>();
        screen.ProgressLabel = label;
        screen.BaseIcon = baseIcon;
        screen.FillIcon = fillIcon;
        screen.RayBurst = rays.SceneObject;
        screen.UnlockButton = unlock;
        screen.MissOutButton = miss;
        return root;
    }
}
