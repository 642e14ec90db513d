using PrismDash.Engine;

namespace PrismDash.Game.Framework;

/// <summary>
/// Counts seconds of unscaled time for a view's fade: <see cref="Ticked"/> with the elapsed seconds every frame while
/// running, <see cref="Stopped"/> once at the end of the duration or when stopped early. It runs on a real-time tween
/// that belongs to no object, so cancelling an object's tweens never strands a fade half way.
/// </summary>
public sealed class FadeTimer : IDisposable
{
    Tween? running;
    readonly Action<float> tick;
    readonly Action end;

    public FadeTimer()
    {
        tick = seconds => Safe.Invoke(Ticked, seconds, "FadeTimer.Ticked");
        end = Finish;
    }

    public event Action<float>? Ticked;
    public event Action? Stopped;

    public bool IsRunning => running != null;
    /// <summary>Length of the current or last run, seconds.</summary>
    public float DurationSeconds { get; private set; }

    /// <summary>Starts counting to durationSeconds (a run in progress is dropped without a stop).</summary>
    public void Start(float durationSeconds)
    {
        running?.Kill();
        DurationSeconds = float.IsFinite(durationSeconds) && durationSeconds > 0f ? durationSeconds : 0f;
        running = Tweens.ValueTo(null, 0f, DurationSeconds, DurationSeconds, tick).UseRealTime().OnComplete(end);
    }

    /// <summary>Ends the run now and raises <see cref="Stopped"/>; nothing when not running.</summary>
    public void Stop()
    {
        if (running == null) return;
        running.Kill();
        Finish();
    }

    void Finish()
    {
        running = null;
        Safe.Invoke(Stopped, "FadeTimer.Stopped");
    }

    /// <summary>Drops a run in progress without raising anything.</summary>
    public void Dispose()
    {
        running?.Kill();
        running = null;
        Ticked = null;
        Stopped = null;
    }
}
