/*
 * Gathers the ids of the cast and the track looks plus the empty icon's name into one list, then
 * turns each entry into an image with its name beneath. List order alone decides the grid
 * position.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Samples;

/// <summary>"icons": every item icon (the cast, the track looks, "EmptyIcon") drawn by code, in a grid on a canvas. Report: itemIcons.</summary>
public static class ItemIconsSample
{
    public static readonly Sample Sample = new("icons", "every item icon: the cast's portraits, the track looks, the empty icon", Build);

    static void Build(SampleContext ctx)
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.ClearColor = new Color(0.93f, 0.94f, 0.98f);
        var canvas = new SceneObject("Icons").AddComponent<Canvas>();
        var names = new List<string>();
        foreach (var d in Cast.All) names.Add(d.Id);
        foreach (var l in TrackLooks.All) names.Add(l.Id);
        names.Add(ItemIcons.EmptyIconName);
        var source = new ItemIcons();
        const int perRow = 4;
        const float cell = 260f;
        for (int i = 0; i < names.Count; i++)
        {
            int row = i / perRow, col = i % perRow;
            // The 1.5-column shift centres the four columns on the anchor, at x -390, -130, 130
            // and 390. Index 5 is row 1, column 1, so it lands at (-130, -470).
            var rt = UIRuntime.CreateElement(names[i], canvas.Transform).Place(new Vector2(0.5f, 1f), new Vector2((col - (perRow - 1) / 2f) * cell, -170f - row * (cell + 40f)), new Vector2(220f, 220f));
            var img = rt.SceneObject.AddComponent<Image>();
            img.Sprite = source.Make(names[i]);
            // Parented to the icon so it follows its place; its width equals the column step, so
            // neighbouring labels meet without overlapping.
            var label = UIRuntime.CreateElement("Label", rt.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, -26f), new Vector2(260f, 50f));
            var t = label.SceneObject.AddComponent<Text>();
            t.Value = names[i];
            t.FontSize = 40f;
            t.Color = new Color(0.14f, 0.16f, 0.29f);
        }
        ctx.Runtime.ReportValues["itemIcons"] = names.Count;
    }
}
