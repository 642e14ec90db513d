namespace PrismDash.Engine;

/// <summary>
/// Steps every enabled <see cref="Animator"/> of a runtime in the animation phase of the frame (after tweens, before
/// late update), on scaled time unless an animator asks for unscaled time. Animators enabled during the phase start
/// stepping on the next frame; one that throws is logged and the others go on.
/// </summary>
public sealed class AnimatorSystem : IEngineSystem
{
    readonly List<Animator?> animators = new(16);
    int holes;

    /// <summary>The runtime's animator system, added on first use.</summary>
    public static AnimatorSystem Of(EngineRuntime runtime) => runtime.GetSystem<AnimatorSystem>() ?? runtime.AddSystem(new AnimatorSystem());

    /// <summary>Animators currently stepped.</summary>
    public int Count => animators.Count - holes;

    internal void Add(Animator a)
    {
        if (a.systemIndex >= 0) return;
        a.systemIndex = animators.Count;
        animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = a.systemIndex;
        if (i < 0 || i >= animators.Count || !ReferenceEquals(animators[i], a)) return;
        animators[i] = null;
        a.systemIndex = -1;
        holes++;
    }

    /// <summary>Steps every registered animator in the animation phase by the frame's scaled (or unscaled) seconds.</summary>
    public void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Animation) return;
        var time = EngineRuntime.Current.Time;
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            try { a.Step(a.UpdateUnscaled ? time.UnscaledDeltaTime : time.DeltaTime); }
            catch (Exception e) { Log.Exception(e, a.Where("animation step")); }
        }
        if (holes > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < animators.Count; r++)
        {
            var a = animators[r];
            if (a is null) continue;
            a.systemIndex = w;
            animators[w++] = a;
        }
        animators.RemoveRange(w, animators.Count - w);
        holes = 0;
    }

    /// <summary>Forgets every animator.</summary>
    public void Dispose() { animators.Clear(); holes = 0; }
}
