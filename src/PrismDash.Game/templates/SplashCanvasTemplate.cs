using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_SplashCanvas": the start-up screen. A gradient backdrop, the logo (prism icon and "PrismDash" in big outlined
/// letters), the stack of coloured bars that fade in from the sides, a rounded loading bar and an authored fade layer.
/// Its <see cref="UISplashScreen"/> runs start-up; its <see cref="FrameRate"/> asks for 60 frames a second. The splash
/// scene shows it, and the main level makes one when it is opened without the splash.
/// </summary>
public static class SplashCanvasTemplate
{
    /// <summary>Above every canvas of a scene it is shown over (the main level opened directly), below the loading screen.</summary>
    public const int SortOrder = 500;
    const int BarCount = 6;
    // canvas units a bar travels as it fades in
    const float BarTravel = 700f;

    public static SceneObject Build()
    {
        var canvas = UIBuild.Canvas("SplashCanvas", SortOrder);
        var root = canvas.Transform;
        UIBuild.Image(UIBuild.Stretched(root, "Background"), Color.White).Sprite = SplashArt.Background;

        var stack = UIBuild.Element(root, "Stack", new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(1125, 600));
        var bars = new List<Image>(BarCount);
        var anims = new List<UIComponentEnterAnimator>(BarCount);
        for (int i = 0; i < BarCount; i++)
        {
            // bar 0 at the bottom; each bar a little narrower, so the stack tapers like a tower of blocks
            float width = 760f - i * 70f;
            var bar = UIBuild.Element(stack.Transform, "Bar" + i, new Vector2(0.5f, 0f), new Vector2(0, 50 + i * 92), new Vector2(width, 72));
            bars.Add(UIBuild.Image(bar, Color.White, 22f));
            bar.SceneObject.AddComponent<CanvasGroup>();
            // each bar glides in from well beyond the stack's side in half a second and settles softly
            var anim = bar.SceneObject.AddComponent<UIComponentEnterAnimator>();
            anim.animSpeed = AnimSpeed.Fast;
            anim.easeType = Ease.OutCubic;
            anim.fadeMoveValues = new Vector3(BarTravel, 0f, 0f);
            anims.Add(anim);
        }
        var stacker = stack.SceneObject.AddComponent<UISplashScreenStacker>();
        stacker.stackImages = bars;
        stacker.stackAnims = anims;
        stacker.BottomColor = SplashArt.BarBottom;
        stacker.TopColor = SplashArt.BarTop;

        var logo = UIBuild.Element(root, "Logo", new Vector2(0.5f, 0.5f), new Vector2(0, 470), new Vector2(1000, 700));
        var logoGroup = logo.SceneObject.AddComponent<CanvasGroup>();
        var icon = UIBuild.Element(logo.Transform, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(380, 380));
        UIBuild.Image(icon, Color.White).Sprite = SplashArt.Icon;
        var title = UIBuild.Element(logo.Transform, "Title", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1100, 230));
        UIBuild.Text(title, "PrismDash", 190, Color.White, SplashArt.Outline, 9f);

        var barFrame = UIBuild.Element(root, "LoadingBar", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(760, 64));
        UIBuild.Image(barFrame, new Color(1f, 1f, 1f, 0.16f), 32f);
        var fillArea = UIBuild.Stretched(barFrame.Transform, "Fill");
        fillArea.Stretch(8, 8, 8, 8);
        var fill = UIBuild.Image(fillArea, new Color(1f, 0.8f, 0.25f), 24f);
        var slider = barFrame.SceneObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Interactable = false;
        var caption = UIBuild.Element(root, "LoadingText", new Vector2(0.5f, 0f), new Vector2(0, 240), new Vector2(760, 80));
        UIBuild.Text(caption, "LOADING", 54, new Color(1f, 1f, 1f, 0.8f));

        // an authored fade layer, left clear
        var fade = UIBuild.Stretched(root, "Fade");
        UIBuild.Image(fade, Color.Black);
        var fadeGroup = fade.SceneObject.AddComponent<CanvasGroup>();
        fadeGroup.Alpha = 0f;
        fadeGroup.BlocksRaycasts = false;

        var splash = canvas.SceneObject.AddComponent<UISplashScreen>();
        splash.LoadingBarSlider = slider;
        splash.logoCG = logoGroup;
        splash.fadeCG = fadeGroup;

        canvas.SceneObject.AddComponent<FrameRate>();
        return canvas.SceneObject;
    }
}
