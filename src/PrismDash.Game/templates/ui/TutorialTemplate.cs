/*
 * Builds the tutorial screen, where the full-screen dim layer is itself the close button and the
 * card is only drawn over it. Inside the card a small stage is put together from plain images:
 * nine blocks, a runner and a hand. The same button goes to a UITutorialComponent as its trigger
 * and to UITutorial as CloseArea, and UITutorial also receives the rects of the hand and the
 * runner. Build only assembles and wires these parts; the drag motion is not computed here.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_Tutorial": a card that slides up with "DRAG TO STEER", a strip of track with lanes of coloured blocks, a
/// runner carrying its stack and a hand that drags left and right with the runner following, and "TAP TO CLOSE".
/// </summary>
public static class TutorialTemplate
{
    /// <summary>
    /// The runner's tint in Build repeats the first colour, so change both together or the runner
    /// no longer matches any block.
    /// </summary>
    static readonly Color[] LaneColors = [ScreenKit.Hex(0xFF4D6D), ScreenKit.Hex(0x4C8DFF), ScreenKit.Hex(0xFFC93C)];

    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.Tutorial, SortOrders.Tutorial);
        var t = root.Transform;
        var dim = UIBuild.Image(UIBuild.Stretched(t, "Dim"), ScreenKit.Dim);
        var close = dim.SceneObject.AddComponent<Button>();
        // Default and cancel are both set on this one button, so confirming and backing out lead
        // to the same close.
        close.IsDefault = true;
        close.IsCancel = true;
        var tap = dim.SceneObject.AddComponent<UITutorialComponent>();
        tap.CompType = TutorialComponent.FingerTap;
        tap.Trigger = close;
        var panel = ScreenKit.At(t, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(920, 1250));
        ScreenKit.CardPanel(panel).RaycastTarget = false; // a press on the card closes too
        var p = panel.Transform;
        ScreenKit.Title(ScreenKit.At(p, "Title", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(860, 130)), "DRAG TO STEER", 96f, ScreenKit.Blue, ScreenKit.BlueRim);
        ScreenKit.Label(ScreenKit.At(p, "Hint", new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(820, 120)),
            "Collect blocks of your colour,\ndodge the other colours!", 48f, ScreenKit.Ink);

        var stage = ScreenKit.At(p, "Stage", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(760, 640));
        var road = UIBuild.Image(stage, ScreenKit.Hex(0x3A4170), 50f);
        road.RaycastTarget = false;
        for (int lane = 0; lane < 3; lane++)
            for (int row = 0; row < 3; row++)
            {
                // Shifting by lane + row puts each colour once in every row and lane: row 0 takes
                // colours 0, 1, 2 and row 1 takes 1, 2, 0. Lanes lie at x -230, 0 and 230, rows at
                // y -90, -220 and -350 from the stage's top.
                var block = UIBuild.Image(ScreenKit.At(stage.Transform, $"Block{lane}{row}", new Vector2(0.5f, 1f),
                    new Vector2((lane - 1) * 230, -90 - row * 130), new Vector2(130, 70)), LaneColors[(lane + row) % LaneColors.Length], 16f);
                block.RaycastTarget = false;
            }
        // Runner and hand share the bottom centre anchor and x = 0, so equal sideways offsets keep
        // them in line.
        var runner = ScreenKit.Icon(stage.Transform, "Runner", GameIcons.Runner, ScreenKit.Hex(0xFF4D6D), new Vector2(0.5f, 0f), new Vector2(0, 150), 190f);
        var hand = ScreenKit.Icon(stage.Transform, "Hand", IconFactory.Get(IconKind.Hand), Color.White, new Vector2(0.5f, 0f), new Vector2(0, 20), 170f);
        hand.ShadowColor = new Color(0, 0, 0.2f, 0.45f);
        hand.ShadowOffset = new Vector2(0, -10);

        var tapText = ScreenKit.Title(ScreenKit.At(p, "TapToClose", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(860, 100)), "TAP TO CLOSE", 64f, ScreenKit.Green, ScreenKit.GreenRim);
        ScreenKit.Idle(tapText.SceneObject, ContinuousAnimType.SinScale).ScaleFactor = 1.06f;

        ScreenKit.SlideIn(root, group, panel, dim, AnimationType.FromBottom, 0.5f);
        var tutorial = root.AddComponent<UITutorial>();
        tutorial.Hand = hand.Rect;
        tutorial.Runner = runner.Rect;
        tutorial.CloseArea = close;
        return root;
    }
}
