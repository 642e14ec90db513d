using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Tests.UI;

/// <summary>
/// A headless host with one canvas, for the UI animation components. Objects are built inside a build, as templates
/// are, so components get their authored values before they wake. Times are real seconds since the host started.
/// </summary>
public sealed class UIAnimationScene : IDisposable
{
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; private set; } = null!;
    public float Now => Host.Runtime.Time.UnscaledTime;
    public const float Frame = 1f / 60f;

    public UIAnimationScene(int width = 540, int height = 1170)
    {
        Host = new HeadlessHost(new HostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "prismdash-tests", Guid.NewGuid().ToString("N")),
            Width = width, Height = height,
        });
        Build(() => Canvas = new SceneObject("Canvas").AddComponent<Canvas>());
    }

    /// <summary>Runs make inside a build: everything it creates wakes (and enables) together when it returns.</summary>
    public T Build<T>(Func<T> make)
    {
        var world = Host.Runtime.World;
        world.BeginBuild();
        try { return make(); }
        finally { world.EndBuild(); }
    }

    public RectTransform Element(string name, Vector2 position, Vector2 size, Component? parent = null)
        => UIRuntime.CreateElement(name, (parent ?? Canvas).Transform).Place(new Vector2(0.5f, 0.5f), position, size);

    public void Frames(int n = 1) => Host.Run(n);
    public void Seconds(float s) => Host.Run((int)MathF.Round(s / Frame));

    /// <summary>Runs frames until the condition holds (at most 10 s); returns the real time it took.</summary>
    public float Until(Func<bool> done)
    {
        float start = Now;
        if (!Host.RunUntil(done, 600)) throw new TimeoutException("the condition never held");
        return Now - start;
    }

    /// <summary>Whether a rectangle in canvas units lies wholly outside the canvas.</summary>
    public bool OffCanvas(RectF r)
    {
        var s = Canvas.CanvasSize;
        return r.XMax <= 0.01f || r.X >= s.X - 0.01f || r.YMax <= 0.01f || r.Y >= s.Y - 0.01f;
    }

    public void Dispose() => Host.Dispose();
}
