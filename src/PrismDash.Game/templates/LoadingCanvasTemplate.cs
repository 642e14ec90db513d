using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// "UI_LoadingCanvas": the screen that covers scene changes, a deep gradient with the prism icon and "LOADING", drawn
/// above every other canvas. Its panel's canvas group is what the loader fades.
/// </summary>
public static class LoadingCanvasTemplate
{
    public const int SortOrder = 1000;

    public static SceneObject Build()
    {
        var canvas = UiBuild.Canvas("UI_LoadingCanvas", SortOrder);
        var root = canvas.SceneObject;
        root.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        var panel = UiBuild.Stretched(root.Transform, "Panel");
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var bg = UiBuild.Image(panel, Color.White);
        bg.Sprite = SplashArt.Background;
        var icon = UiBuild.Element(panel.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(260, 260));
        UiBuild.Image(icon, Color.White).Sprite = SplashArt.Icon;
        var label = UiBuild.Element(panel.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(900, 100));
        UiBuild.Text(label, "LOADING", 72, Color.White, SplashArt.Outline, 5f);
        root.AddComponent<UILevelLoading>().cg = group;
        return root;
    }
}
