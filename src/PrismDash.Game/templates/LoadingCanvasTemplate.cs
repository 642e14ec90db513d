using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_LoadingCanvas": the screen that covers scene changes, a deep gradient with the prism icon and "LOADING", drawn
/// above every other canvas. Its panel's canvas group is what the loader fades.
/// </summary>
public static class LoadingCanvasTemplate
{
    public const int SortOrder = 1000;

    public static SceneObject Build()
    {
        var canvas = UIBuild.Canvas("UI_LoadingCanvas", SortOrder);
        var root = canvas.SceneObject;
        root.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        var panel = UIBuild.Stretched(root.Transform, "Panel");
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var bg = UIBuild.Image(panel, Color.White);
        bg.Sprite = SplashArt.Background;
        var icon = UIBuild.Element(panel.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(260, 260));
        UIBuild.Image(icon, Color.White).Sprite = SplashArt.Icon;
        var label = UIBuild.Element(panel.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(900, 100));
        UIBuild.Text(label, "LOADING", 72, Color.White, SplashArt.Outline, 5f);
        root.AddComponent<UILevelLoading>().cg = group;
        return root;
    }
}
