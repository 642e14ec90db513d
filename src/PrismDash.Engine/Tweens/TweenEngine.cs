namespace PrismDash.Engine;

/// <summary>Advances every tween of one runtime in the tween phase; created tweens join at the next advance.</summary>
public sealed class TweenEngine
{
    readonly List<Tween> active = new(256);
    readonly List<Tween> scratch = new();

    public int ActiveCount { get { int n = 0; foreach (var t in active) if (t.IsActive) n++; return n; } }

    internal T Add<T>(T tween) where T : Tween
    {
        if (tween.owner is not null && tween.owner.destroyed) { tween.Kill(); return tween; } // nothing left to animate
        active.Add(tween);
        if (tween.owner != null) (tween.owner.tweens ??= new List<Tween>(2)).Add(tween);
        return tween;
    }

    internal void Advance(TimeState time)
    {
        int n = active.Count;
        float scaled = time.DeltaTime, real = time.UnscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var t = active[i];
            if (!t.IsActive) continue;
            t.Advance(t.IsRealTime ? real : scaled);
        }
        int w = 0;
        for (int i = 0; i < active.Count; i++) if (active[i].IsActive) active[w++] = active[i];
        active.RemoveRange(w, active.Count - w);
    }

    /// <summary>Cancels every tween (and delayed call) of an owner; with runCompletions each jumps to its end and completes.</summary>
    public void Cancel(SceneObject owner, bool runCompletions = false)
    {
        var list = owner.tweens;
        if (list == null || list.Count == 0) return;
        // completions may start new tweens on the same owner: work on a snapshot
        scratch.Clear();
        scratch.AddRange(list);
        var snap = scratch.ToArray();
        scratch.Clear();
        foreach (var t in snap) t.Kill(runCompletions);
    }

    /// <summary>Cancels every tween with this id.</summary>
    public void CancelById(object id, bool runCompletions = false)
    {
        var snap = new List<Tween>();
        foreach (var t in active) if (t.IsActive && Equals(t.Id, id)) snap.Add(t);
        foreach (var t in snap) t.Kill(runCompletions);
    }

    public bool IsTweening(SceneObject owner) => owner.tweens is { Count: > 0 };

    internal static void KillAllOf(SceneObject o)
    {
        var list = o.tweens;
        if (list == null) return;
        foreach (var t in list.ToArray()) t.Kill(false);
        list.Clear();
    }
}
