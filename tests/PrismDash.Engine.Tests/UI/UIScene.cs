using System.Numerics;
using PrismDash.Engine.Tests.Support;

namespace PrismDash.Engine.Tests.UI;

/// <summary>
/// A headless host with one canvas, helpers to add elements in canvas units, and a scripted pointer that presses,
/// moves and releases over whole frames.
/// </summary>
public sealed class UIScene : IDisposable
{
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    public UIScene(int width = 540, int height = 1170)
    {
        Host = new HeadlessHost(new HostOptions
        {
            DataDirectory = TestHosts.TempDir(), Width = width, Height = height, FontPath = TestHosts.FontPath,
        });
        Canvas = AddCanvas("Canvas", 0);
    }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An element anchored at its parent's centre (or the canvas's), at a position and size in canvas units.</summary>
    public RectTransform Element(string name, Vector2 position, Vector2 size, Component? parent = null)
        => UIRuntime.CreateElement(name, (parent ?? Canvas).Transform).Place(new Vector2(0.5f, 0.5f), position, size);

    public Image Panel(string name, Vector2 position, Vector2 size, Component? parent = null)
        => Element(name, position, size, parent).SceneObject.AddComponent<Image>();

    /// <summary>A button with a background image (the raycast target) that counts its clicks.</summary>
    public Button Button(string name, Vector2 position, Vector2 size, Component? parent = null)
    {
        var img = Panel(name, position, size, parent);
        var b = img.SceneObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.Clicked += () => Clicks.Add(name);
        return b;
    }

    /// <summary>Names of buttons made by <see cref="Button"/>, in click order.</summary>
    public List<string> Clicks { get; } = new();

    public void Frames(int n = 1) => Host.Run(n);

    /// <summary>Screen pixel of a canvas point (units, y up) at the current layout.</summary>
    public Vector2 Px(Vector2 canvasPoint) => Canvas.ToScreenPoint(canvasPoint);
    /// <summary>Screen pixel of a point given relative to the canvas centre.</summary>
    public Vector2 PxFromCentre(Vector2 offset) => Px(Canvas.CanvasSize / 2f + offset);

    public void MoveTo(Vector2 px) { Host.Script.SetPointer(px); Frames(); }
    public void Press() { Host.Script.SetButton(0, true); Frames(); }
    public void Release() { Host.Script.SetButton(0, false); Frames(); }
    public void Click(Vector2 px) { MoveTo(px); Press(); Release(); }

    /// <summary>Presses at from, moves to to in even steps (one a frame), and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, bool release = true)
    {
        MoveTo(from);
        Press();
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    public bool PointerOverUI => Host.Runtime.Input.PointerOverUI;

    public void Dispose() => Host.Dispose();
}
