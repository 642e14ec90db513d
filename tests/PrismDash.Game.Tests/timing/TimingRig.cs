using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Templates;

namespace PrismDash.Game.Tests.Timing;

/// <summary>A fresh headless host with the end run's templates registered, to open one control from its template.</summary>
public sealed class TimingRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public HeadlessHost Host { get; } = TestHosts.Headless();

    public TimingRig() => EndRunTemplates.Register(Host.Runtime.Templates);

    /// <summary>The control of template path, built and shown.</summary>
    public T Open<T>(string path) where T : Component
        => Host.Runtime.Templates.Instantiate(path)!.GetComponent<T>()!;

    public void Frames(int n = 1) => Host.Run(n);
    public void Seconds(float s) => Host.Run((int)MathF.Round(s / Frame));

    /// <summary>A press of the space bar: down for one frame, then up.</summary>
    public void PressKey()
    {
        Host.Script.SetKey(Key.Space, true);
        Host.Run(1);
        Host.Script.SetKey(Key.Space, false);
        Host.Run(1);
    }

    public void Dispose() => Host.Dispose();
}
