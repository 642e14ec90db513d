using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The HUD's floating texts: "UI_GenericText" (white messages), "UI_GenericText2" (golden plus-amounts),
/// "UI_ComboScoreText" (pink combo praise) and "UI_ImpactText" (the final multiplier, which stays until the HUD goes).
/// Each pops in, rises and fades on its own and goes back to the pool; all have a thick dark rim and a drop shadow, so
/// they read over the sky and over a stack of their own colour alike.
/// </summary>
public static class FloatingTextTemplates
{
    public static SceneObject Generic() => Build(UIScreens.GenericText, Color.White, ScreenKit.Outline, true);
    // dark rims: the texts rise over the pale sky and over stacks of every colour, where a light rim vanished
    public static SceneObject Plus() => Build(UIScreens.GenericText2, ScreenKit.Gold, ScreenKit.Outline, true);
    public static SceneObject Combo() => Build(UIScreens.ComboScoreText, ScreenKit.Pink, ScreenKit.Outline, true);
    public static SceneObject Impact() => Build(UIScreens.ImpactText, ScreenKit.Gold, ScreenKit.Outline, false);
    /// <summary>"UI_CheckpointText": the checkpoint bonus, light blue with the dark rim every floating text wears.</summary>
    public static SceneObject Checkpoint() => Build(ScoringSystem.CheckpointTextTemplate, ScreenKit.Hex(0xBFE3FF), ScreenKit.Outline, true);

    static SceneObject Build(string name, Color color, Color outline, bool rises)
    {
        var rt = UIRuntime.CreateElement(name, null).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 160));
        var o = rt.SceneObject;
        o.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        o.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var text = ScreenKit.Title(UIBuild.Stretched(o.Transform, "Main"), "", 70f, color, outline);
        var floating = o.AddComponent<UIDynamicRichText>();
        floating.MainText = text;
        floating.fadeOutUpAndReturn = rises;
        text.ShadowColor = new Color(0.02f, 0.02f, 0.12f, 0.55f);
        return o;
    }
}
