/*
 * Runs enumerator bodies as cooperative routines, resumed twice a frame. Start runs a body at once
 * up to its first real wait, then keeps it in the active list. RunFramePhase polls that list and
 * RunEndOfFrame resumes those queued for the frame's end; both go through Step, which records the
 * next wait on the Routine. A stopped or finished routine is only marked done, and stays in the
 * scheduler's lists until their next pass drops it. The clock fields are copied on entry to each
 * phase, so routines in one pass share the same time.
 */
using System.Collections;

namespace PrismDash.Engine;

/// <summary>A running routine: stop it by handle; <see cref="IsDone"/> says whether it finished or was stopped.</summary>
public sealed class Routine
{
    internal enum WaitKind : byte { None, NextFrame, ScaledUntil, RealUntil, EndOfFrame, Until, While, OtherRoutine }
    /// <summary>
    /// Nested bodies, innermost on top; only the top one is advanced, and the routine finishes when
    /// the stack is empty.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new(2);
    internal Behaviour? owner;
    internal WaitKind wait;
    internal float waitUntilTime;
    internal int waitFrame;
    internal Func<bool>? condition;
    internal Routine? other;
    /// <summary>
    /// True while the routine sits in the end-of-frame queue, so it cannot be queued twice.
    /// </summary>
    internal bool queuedEndOfFrame;

    public bool IsDone { get; internal set; }
    public Behaviour? Owner => owner;

    /// <summary>Stops the routine; it will not be resumed.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        condition = null;
        other = null;
        owner?.routines?.Remove(this);
    }
}

/// <summary>Resumes routines in the routine phase (next frame, seconds, real seconds, until) and at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> active = new();
    readonly List<Routine> endOfFrame = new();
    readonly List<Routine> endScratch = new();
    int currentFrame;
    float scaledNow, realNow;

    public int ActiveCount { get { int n = 0; foreach (var r in active) if (!r.IsDone) n++; return n; } }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine { owner = owner };
        // The handle returned here is already done, so another routine that yields it goes
        // straight on.
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine could not be started because '{owner.sceneObject?.Name}' is inactive.");
            r.IsDone = true;
            return r;
        }
        (owner.routines ??= new List<Routine>()).Add(r);
        r.stack.Push(body);
        var rt = EngineRuntime.Current;
        // Step works out due times from these clocks, so they must be refreshed before it runs.
        currentFrame = rt.Time.FrameCount; scaledNow = rt.Time.Time; realNow = rt.Time.UnscaledTime;
        // The first step runs inside this call. The owner already lists the routine, so the body
        // can be stopped through its owner even now, and one that ends here never enters the
        // active list.
        Step(r);
        if (!r.IsDone) active.Add(r);
        return r;
    }

    internal static void StopAllOf(Behaviour b)
    {
        var list = b.routines;
        if (list == null || list.Count == 0) return;
        // Marks each routine directly, because Stop would remove it from this same list during the
        // walk.
        for (int i = list.Count - 1; i >= 0; i--) { var r = list[i]; r.IsDone = true; r.stack.Clear(); r.condition = null; }
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is due (phase 4 of the frame).</summary>
    internal void RunFramePhase(TimeState time)
    {
        currentFrame = time.FrameCount; scaledNow = time.Time; realNow = time.UnscaledTime;
        // The count is taken first, so routines started by a step in this loop are appended past
        // it and first polled next frame.
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = active[i];
            if (r.IsDone || r.wait == Routine.WaitKind.EndOfFrame) continue;
            if (IsDue(r)) Step(r);
        }
        // Closes the gaps in place and keeps the order: with B done, A B C becomes A C and the
        // last slot is cut. Doing this after the loop keeps its indices valid.
        int w = 0;
        for (int i = 0; i < active.Count; i++) if (!active[i].IsDone) active[w++] = active[i];
        active.RemoveRange(w, active.Count - w);
    }

    /// <summary>Resumes the routines waiting for the end of this frame (phase 9).</summary>
    internal void RunEndOfFrame(TimeState time)
    {
        currentFrame = time.FrameCount; scaledNow = time.Time; realNow = time.UnscaledTime;
        if (endOfFrame.Count == 0) return;
        // Works on a copy, because Step may add to the queue while this loop runs.
        endScratch.Clear();
        endScratch.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var r in endScratch)
        {
            // Cleared before Step, or a routine yielding the end of frame again would not be
            // queued.
            r.queuedEndOfFrame = false;
            if (r.IsDone || r.wait != Routine.WaitKind.EndOfFrame) continue;
            r.wait = Routine.WaitKind.None;
            Step(r); // a routine that waits for the end of frame again is resumed at the end of the next frame
        }
    }

    /// <summary>
    /// The frame test is strict: a wait set in frame 10 is due in frame 11, not later in frame 10.
    /// Another routine's end is noticed in the same pass if it ran earlier in the list, otherwise
    /// in the next.
    /// </summary>
    bool IsDue(Routine r) => r.wait switch
    {
        Routine.WaitKind.None => true,
        Routine.WaitKind.NextFrame => r.waitFrame < currentFrame,
        Routine.WaitKind.ScaledUntil => scaledNow >= r.waitUntilTime,
        Routine.WaitKind.RealUntil => realNow >= r.waitUntilTime,
        Routine.WaitKind.Until => SafeCondition(r, true),
        Routine.WaitKind.While => !SafeCondition(r, false),
        Routine.WaitKind.OtherRoutine => r.other == null || r.other.IsDone,
        _ => false,
    };

    /// <summary>
    /// A condition that throws stops its routine. Callers pass as onError the value that means the
    /// wait is over (true for until, false for while), so they go on to a check of IsDone and
    /// leave.
    /// </summary>
    static bool SafeCondition(Routine r, bool onError)
    {
        try { return r.condition!(); }
        catch (Exception e) { Log.Exception(e, r.owner != null ? r.owner.Where("routine wait condition") : "routine wait condition"); r.Stop(); return onError; }
    }

    void Step(Routine r)
    {
        // Loops until a wait must be kept, so entering or leaving a nested body, or yielding a
        // wait already met, costs no frame.
        while (!r.IsDone)
        {
            if (r.stack.Count == 0) { Finish(r); return; }
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested body ends the whole routine; the outer bodies are not
                // resumed and cannot catch it.
                Log.Exception(e, r.owner != null ? r.owner.Where("routine") : "routine");
                Finish(r);
                return;
            }
            // Stop has emptied the stack, so the Pop below would throw.
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved) { r.stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case null:
                case WaitForNextFrame:
                    r.wait = Routine.WaitKind.NextFrame; r.waitFrame = currentFrame; return;
                case WaitForSeconds s:
                    // Stored as a point in time: 0.5 seconds yielded at 12 is due once the clock
                    // reaches 12.5. Zero or less is due at the next check.
                    r.wait = Routine.WaitKind.ScaledUntil; r.waitUntilTime = scaledNow + WaitSeconds(r, s.Seconds); return;
                case WaitForRealSeconds s:
                    r.wait = Routine.WaitKind.RealUntil; r.waitUntilTime = realNow + WaitSeconds(r, s.Seconds); return;
                case WaitForEndOfFrame:
                    r.wait = Routine.WaitKind.EndOfFrame; r.waitFrame = currentFrame;
                    if (!r.queuedEndOfFrame) { r.queuedEndOfFrame = true; endOfFrame.Add(r); }
                    return;
                case WaitUntil u:
                    r.wait = Routine.WaitKind.Until; r.condition = u.Condition;
                    if (SafeCondition(r, true)) { if (r.IsDone) return; continue; }
                    return;
                case WaitWhile w:
                    r.wait = Routine.WaitKind.While; r.condition = w.Condition;
                    if (!SafeCondition(r, false)) { if (r.IsDone) return; continue; }
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.wait = Routine.WaitKind.OtherRoutine; r.other = other; return;
                case IEnumerator nested:
                    r.stack.Push(nested); continue;
                // A value of any other type waits one frame, as null does.
                default:
                    r.wait = Routine.WaitKind.NextFrame; r.waitFrame = currentFrame; return;
            }
        }
    }

    /// <summary>A wait of NaN seconds would never end (no clock compares past it): it is reported and waits no time.</summary>
    static float WaitSeconds(Routine r, float seconds)
    {
        if (!float.IsNaN(seconds)) return seconds;
        Log.Error($"A routine waited NaN seconds ({(r.owner != null ? r.owner.Where("routine") : "routine")}); it goes on at the next check.");
        return 0f;
    }

    /// <summary>
    /// Leaves the scheduler's active list alone, since RunFramePhase may be walking it by index.
    /// </summary>
    static void Finish(Routine r)
    {
        r.IsDone = true;
        r.stack.Clear();
        r.owner?.routines?.Remove(r);
    }
}
