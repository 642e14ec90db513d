using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object. Each step (the animation phase of the
/// frame, or <see cref="Step"/>) advances the playing state by the frame's seconds × <see cref="Speed"/> × the state's
/// speed, fires the clip events passed on the way (once per pass, in order, however far the step goes), runs the
/// state behaviours, takes the first transition whose conditions hold, and writes the (cross-faded) pose. Bones are
/// found by name or path on the first step and again on <see cref="Rebind"/>; a bone no clip of the state animates
/// gets its bind pose. Disabled, it writes nothing, so the pose holds, and it resumes where it stopped.
/// </summary>
public sealed class Animator : Behaviour
{
    const int MaxPassesPerStep = 64; // a huge step fires the events of the last passes only

    struct Playback
    {
        public int State;            // -1: nothing plays
        public double Time;          // normalised, whole part = passes done
        public double PreviousTime;  // before the last advance
        public bool Fresh;           // not advanced since it started: events at its start time are still due
        public bool IncludesStart;   // the last advance began at the start, so an event right there is due
        public static readonly Playback None = new() { State = -1 };
        public static Playback Start(int state, double time) => new() { State = state, Time = time, PreviousTime = time, Fresh = true };
    }

    AnimatorController? controller;
    float speed = 1f;
    float[] floats = [];
    int[] ints = [];
    AnimatorParameterType[] types = [];
    StateMachineBehaviour[][] behaviours = [];
    Transform?[] bones = [];
    readonly AnimatorPose bind = new(), pose = new(), blendPose = new();
    bool bonesBound;
    Playback current = Playback.None, next = Playback.None;
    bool inTransition;
    float blendElapsed, blendSeconds;
    int generation;       // bumped by every change of what plays, so a step notices when a callback changed it
    HashSet<string>? warned;
    internal int systemIndex = -1;

    /// <summary>Raised for every clip event reached, with the event (its name and normalised time).</summary>
    public event Action<AnimationEvent>? EventReached;

    /// <summary>The state machine; setting another one restores the bind pose and starts over from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            value?.Freeze(); // a bad definition throws here, before anything of the old one is undone
            if (controller != null) Unbind();
            controller = value;
            if (value != null) Setup(value);
        }
    }

    /// <summary>Playback rate multiplying every state (1 normal, 0 paused; negative or NaN values are refused).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { WarnOnce("#speed", $"Animator on '{SafeName}': speed {value} refused, it must be a number of at least 0; keeping {speed}."); return; }
            speed = value;
        }
    }

    /// <summary>Steps on unscaled time, ignoring the time scale (menus, slow motion that should not slow this).</summary>
    public bool UpdateUnscaled { get; set; }

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsInTransition => inTransition;

    string SafeName => sceneObject?.Name ?? "?";

    protected override void OnEnable() => AnimatorSystem.Of(EngineRuntime.Current).Add(this);
    protected override void OnDisable() => EngineRuntime.CurrentOrNull?.GetSystem<AnimatorSystem>()?.Remove(this);

    // ------------------------------------------------------------------ state info and playback control

    /// <summary>The playing state (the source during a cross-fade).</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => Info(current);
    /// <summary>The state being faded in, or an empty info when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextStateInfo() => inTransition ? Info(next) : default;

    AnimatorStateInfo Info(in Playback p) => new(p.State >= 0 && controller != null ? controller.States[p.State] : null, p.State >= 0 ? p.Time : 0);

    /// <summary>Whether the controller has a state of that name.</summary>
    public bool HasState(string name) => controller?.FindState(name) != null;

    /// <summary>This animator's instance of a state behaviour type (the first one, in state order), or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var list in behaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    /// <summary>Switches to a state at once, at a normalised time (0 = its start); a running cross-fade is dropped.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = FindState(stateName);
        if (s == null) return;
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) normalizedTime = 0f;
        EnsureBones();
        SwitchTo(s.Index, normalizedTime);
    }

    /// <summary>Cross-fades to a state over seconds of animator time; a cross-fade already running completes first.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var s = FindState(stateName);
        if (s == null) return;
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) normalizedTime = 0f;
        EnsureBones();
        if (!float.IsFinite(seconds) || seconds <= 0f || current.State < 0) { SwitchTo(s.Index, normalizedTime); return; }
        if (inTransition) FinishTransition();
        BeginBlend(s.Index, normalizedTime, seconds);
    }

    /// <summary>
    /// Finds the bones again (after the model below was swapped), taking the bind pose of the new ones; bones kept from
    /// before get their old bind pose back first. Parameters return to their defaults and the default state starts over.
    /// </summary>
    public void Rebind()
    {
        if (controller == null) return;
        generation++;
        var old = current; var oldNext = next; bool hadNext = inTransition;
        current = Playback.None; next = Playback.None; inTransition = false;
        if (old.State >= 0) CallExit(old);
        if (hadNext) CallExit(oldNext);
        RestoreBindPose();
        ResetParameters();
        ResolveBones();
    }

    // ------------------------------------------------------------------ parameters

    /// <summary>Index of a parameter for the fast overloads, or -1.</summary>
    public int GetParameterIndex(string name) => controller?.ParameterIndexOf(name) ?? -1;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => SetTrigger(Lookup(name, AnimatorParameterType.Trigger));
    /// <summary>Sets the trigger at a parameter index (see <see cref="GetParameterIndex"/>).</summary>
    public void SetTrigger(int index) { if (Valid(index, AnimatorParameterType.Trigger)) ints[index] = 1; }
    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) { int i = Lookup(name, AnimatorParameterType.Trigger); if (i >= 0) ints[i] = 0; }
    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) { int i = Lookup(name, AnimatorParameterType.Trigger); return i >= 0 && ints[i] != 0; }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => SetBool(Lookup(name, AnimatorParameterType.Bool), value);
    /// <summary>Sets the bool at a parameter index.</summary>
    public void SetBool(int index, bool value) { if (Valid(index, AnimatorParameterType.Bool)) ints[index] = value ? 1 : 0; }
    /// <summary>A bool parameter's value (false when there is none).</summary>
    public bool GetBool(string name) { int i = Lookup(name, AnimatorParameterType.Bool); return i >= 0 && ints[i] != 0; }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => SetInteger(Lookup(name, AnimatorParameterType.Int), value);
    /// <summary>Sets the int at a parameter index.</summary>
    public void SetInteger(int index, int value) { if (Valid(index, AnimatorParameterType.Int)) ints[index] = value; }
    /// <summary>An int parameter's value (0 when there is none).</summary>
    public int GetInteger(string name) { int i = Lookup(name, AnimatorParameterType.Int); return i >= 0 ? ints[i] : 0; }

    /// <summary>Sets a float parameter (NaN is refused).</summary>
    public void SetFloat(string name, float value) => SetFloat(Lookup(name, AnimatorParameterType.Float), value);
    /// <summary>Sets the float at a parameter index, without a name lookup (for every-frame use).</summary>
    public void SetFloat(int index, float value)
    {
        if (!Valid(index, AnimatorParameterType.Float)) return;
        if (float.IsNaN(value)) { WarnOnce(controller!.Parameters[index].Name, $"Animator on '{SafeName}': NaN refused for the float '{controller.Parameters[index].Name}'."); return; }
        floats[index] = value;
    }
    /// <summary>A float parameter's value (0 when there is none).</summary>
    public float GetFloat(string name) { int i = Lookup(name, AnimatorParameterType.Float); return i >= 0 ? floats[i] : 0f; }

    int Lookup(string name, AnimatorParameterType type)
    {
        if (controller == null) { WarnOnce(name, $"Animator on '{SafeName}' has no controller: parameter '{name}' ignored."); return -1; }
        int i = controller.ParameterIndexOf(name);
        if (i < 0) { WarnOnce(name, $"Animator on '{SafeName}': controller '{controller.Name}' has no parameter '{name}'."); return -1; }
        if (types[i] != type) { WarnOnce(name, $"Animator on '{SafeName}': '{name}' is a {types[i]} parameter, not a {type}."); return -1; }
        return i;
    }

    bool Valid(int index, AnimatorParameterType type)
    {
        if (index < 0) return false; // Lookup already warned
        if (index < types.Length && types[index] == type) return true;
        WarnOnce("#" + index, $"Animator on '{SafeName}': parameter index {index} is not a {type} parameter.");
        return false;
    }

    void WarnOnce(string key, string message)
    {
        if (!(warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(key)) return;
        Log.Warning(message);
    }

    // ------------------------------------------------------------------ stepping

    /// <summary>
    /// Advances by seconds of game time (scaled by <see cref="Speed"/>) at once, as a frame would. The animation phase
    /// calls it for enabled animators; calling it by hand steps a disabled one too.
    /// </summary>
    public void Step(float seconds)
    {
        var ctl = controller;
        if (ctl == null) return;
        EnsureBones();
        if (current.State < 0)
        {
            var start = ctl.DefaultState;
            if (start == null) return;
            SwitchTo(start.Index, 0f);
            if (current.State < 0) return;
        }
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        float dt = seconds * speed;
        bool wasEnabled = enabledInvoked;
        int gen = generation;

        Advance(ref current, dt);
        if (inTransition) { Advance(ref next, dt); blendElapsed += dt; }
        // the pose goes on first, so a handler of an event sees the pose of the moment the event marks
        WritePose();
        FireEvents(current);
        if (inTransition && generation == gen && !IsDestroyed) FireEvents(next);
        if (Interrupted(gen, wasEnabled)) { WritePoseIfLive(wasEnabled); return; }
        CallUpdate(current);
        if (inTransition && generation == gen) CallUpdate(next);
        if (Interrupted(gen, wasEnabled)) { WritePoseIfLive(wasEnabled); return; }

        if (inTransition && blendElapsed >= blendSeconds) FinishTransition();
        if (!inTransition && generation == gen) TryTransitions(ctl);
        if (generation != gen) WritePoseIfLive(wasEnabled); // a new state shows from this step on
    }

    bool Interrupted(int gen, bool wasEnabled) => gen != generation || IsDestroyed || (wasEnabled && !enabledInvoked);

    void WritePoseIfLive(bool wasEnabled)
    {
        if (IsDestroyed || (wasEnabled && !enabledInvoked) || current.State < 0) return;
        WritePose();
    }

    /// <summary>Moves a playback's time on by dt seconds; the events it passed are raised afterwards by <see cref="FireEvents(in Playback)"/>.</summary>
    void Advance(ref Playback p, float dt)
    {
        var ctl = controller!;
        var state = ctl.States[p.State];
        float rate = state.Speed;
        int sp = ctl.speedParameter[p.State];
        if (sp >= 0) rate *= MathF.Max(0f, floats[sp]); // playback never runs backwards
        double step = dt * rate / (state.Clip?.LengthSeconds ?? 1f);
        p.IncludesStart = p.Fresh;
        p.PreviousTime = p.Time;
        p.Time += step;
        p.Fresh = false;
    }

    void FireEvents(in Playback p)
    {
        var clip = controller!.States[p.State].Clip;
        if (clip == null || clip.events.Count == 0 || !(p.Time > p.PreviousTime || p.IncludesStart)) return;
        FireEvents(clip, p.PreviousTime, p.Time, p.IncludesStart);
    }

    /// <summary>Raises the events in (from, to] (from included on a fresh start), pass by pass, in time order.</summary>
    void FireEvents(AnimationClip clip, double from, double to, bool includeFrom)
    {
        int gen = generation;
        var events = clip.events;
        if (!clip.Loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = events[i].NormalizedTime;
                if ((t > from || (includeFrom && t == from)) && t <= to)
                {
                    Raise(events[i]);
                    if (gen != generation || IsDestroyed) return;
                }
            }
            return;
        }
        long first = (long)Math.Floor(from), last = (long)Math.Floor(to);
        if (last - first > MaxPassesPerStep) first = last - MaxPassesPerStep;
        for (long pass = first; pass <= last; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = pass + (double)events[i].NormalizedTime;
                if ((t > from || (includeFrom && t == from)) && t <= to)
                {
                    Raise(events[i]);
                    if (gen != generation || IsDestroyed) return;
                }
            }
        }
    }

    void Raise(in AnimationEvent e) => Safe.Invoke(EventReached, e, "Animator.EventReached");

    void TryTransitions(AnimatorController ctl)
    {
        var any = ctl.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination.Index == current.State && !t.CanTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        var own = ctl.States[current.State].transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i])) { Take(own[i]); return; }
        }
    }

    bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime)) return false;
        var conds = t.conditions;
        var ps = t.conditionParameters;
        for (int i = 0; i < conds.Count; i++)
        {
            int p = ps[i];
            var c = conds[i];
            float value = types[p] == AnimatorParameterType.Float ? floats[p] : ints[p];
            bool ok = c.Mode switch
            {
                ConditionMode.If => ints[p] != 0,
                ConditionMode.IfNot => ints[p] == 0,
                ConditionMode.Greater => value > c.Threshold,
                ConditionMode.Less => value < c.Threshold,
                ConditionMode.Equals => ints[p] == (int)c.Threshold,
                _ => ints[p] != (int)c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the playing state reached the exit time in the last advance. Below 1 on a looping clip the exit time
    /// comes round once per pass, so it must have been crossed in this advance; otherwise reaching it is enough.
    /// </summary>
    bool ExitTimeReached(float exitTime)
    {
        var clip = controller!.States[current.State].Clip;
        double now = current.Time;
        if (clip == null || !clip.Loop || exitTime >= 1f) return now >= exitTime;
        double lastCrossing = exitTime + Math.Floor(now - exitTime);
        return lastCrossing >= 0 && lastCrossing > current.PreviousTime - 1e-9 && lastCrossing <= now;
    }

    void Take(AnimatorTransition t)
    {
        var ps = t.conditionParameters;
        for (int i = 0; i < ps.Length; i++)
            if (types[ps[i]] == AnimatorParameterType.Trigger) ints[ps[i]] = 0;
        if (t.BlendSeconds <= 0f) SwitchTo(t.Destination.Index, t.Offset);
        else BeginBlend(t.Destination.Index, t.Offset, t.BlendSeconds);
    }

    void SwitchTo(int state, float normalizedTime)
    {
        generation++;
        var old = current; var oldNext = next; bool hadNext = inTransition;
        current = Playback.Start(state, normalizedTime);
        next = Playback.None;
        inTransition = false;
        int gen = generation;
        if (old.State >= 0) CallExit(old);
        if (hadNext) CallExit(oldNext);
        if (gen == generation) CallEnter(current);
    }

    void BeginBlend(int state, float normalizedTime, float seconds)
    {
        generation++;
        next = Playback.Start(state, normalizedTime);
        inTransition = true;
        blendElapsed = 0f;
        blendSeconds = seconds;
        CallEnter(next);
    }

    void FinishTransition()
    {
        generation++;
        var old = current;
        current = next;
        next = Playback.None;
        inTransition = false;
        CallExit(old);
    }

    // ------------------------------------------------------------------ state behaviours

    enum Hook { Enter, Update, Exit }

    void CallEnter(in Playback p) => Call(p, Hook.Enter);
    void CallUpdate(in Playback p) => Call(p, Hook.Update);
    void CallExit(in Playback p) => Call(p, Hook.Exit);

    void Call(in Playback p, Hook hook)
    {
        var list = behaviours[p.State];
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            try
            {
                var info = Info(p);
                if (hook == Hook.Enter) b.OnStateEnter(this, info);
                else if (hook == Hook.Update) b.OnStateUpdate(this, info);
                else b.OnStateExit(this, info);
            }
            catch (Exception e) { Log.Exception(e, Where($"{b.GetType().Name}.OnState{hook}")); }
        }
    }

    // ------------------------------------------------------------------ poses

    void WritePose()
    {
        Sample(current, pose);
        if (inTransition)
        {
            Sample(next, blendPose);
            pose.BlendToward(blendPose, blendSeconds > 0f ? Mathf.Clamp01(blendElapsed / blendSeconds) : 1f);
        }
        Apply(pose);
    }

    /// <summary>Writes a pose to the bones, only the properties some clip animates.</summary>
    void Apply(AnimatorPose p)
    {
        var ctl = controller!;
        for (int b = 0; b < bones.Length; b++)
        {
            var t = bones[b];
            if (t is null || t.IsDestroyed) continue;
            if (ctl.boneMovesPosition[b]) t.LocalPosition = p.Positions[b];
            if (ctl.boneMovesRotation[b]) t.LocalRotation = p.Rotations[b];
            if (ctl.boneMovesScale[b]) t.LocalScale = p.Scales[b];
        }
    }

    void Sample(in Playback p, AnimatorPose into)
    {
        into.CopyFrom(bind);
        var ctl = controller!;
        var clip = ctl.States[p.State].Clip;
        if (clip == null) return;
        float t = clip.Loop ? (float)(p.Time - Math.Floor(p.Time)) : (float)Math.Min(p.Time, 1.0);
        var channels = clip.channels;
        var map = ctl.channelBones[p.State];
        for (int c = 0; c < channels.Count; c++)
        {
            int b = map[c];
            if (bones[b] is null) continue;
            var ch = channels[c];
            var v = ch.Sample(t);
            switch (ch.Property)
            {
                case ClipProperty.LocalPosition: into.Positions[b] = v; break;
                case ClipProperty.LocalRotation: into.Rotations[b] = Quat.Euler(v); break;
                default: into.Scales[b] = v; break;
            }
        }
    }

    // ------------------------------------------------------------------ binding

    AnimatorState? FindState(string name)
    {
        if (controller == null) { WarnOnce(name, $"Animator on '{SafeName}' has no controller: state '{name}' cannot play."); return null; }
        var s = controller.FindState(name);
        if (s == null) WarnOnce(name, $"Animator on '{SafeName}': controller '{controller.Name}' has no state '{name}'.");
        return s;
    }

    void Setup(AnimatorController ctl)
    {
        ctl.Freeze();
        int n = ctl.Parameters.Count;
        floats = new float[n];
        ints = new int[n];
        types = new AnimatorParameterType[n];
        for (int i = 0; i < n; i++) types[i] = ctl.Parameters[i].Type;
        ResetParameters();
        behaviours = new StateMachineBehaviour[ctl.States.Count][];
        for (int s = 0; s < behaviours.Length; s++)
        {
            var f = ctl.States[s].behaviourFactories;
            var list = new StateMachineBehaviour[f.Count];
            for (int i = 0; i < list.Length; i++) list[i] = f[i]();
            behaviours[s] = list;
        }
        int bonesCount = ctl.bonePaths.Length;
        bones = new Transform?[bonesCount];
        bind.Resize(bonesCount); pose.Resize(bonesCount); blendPose.Resize(bonesCount);
        bonesBound = false;
        current = Playback.None; next = Playback.None; inTransition = false;
        generation++;
    }

    void Unbind()
    {
        var old = current; var oldNext = next; bool hadNext = inTransition;
        current = Playback.None; next = Playback.None; inTransition = false;
        generation++;
        if (old.State >= 0) CallExit(old);
        if (hadNext) CallExit(oldNext);
        RestoreBindPose();
        bones = [];
        bonesBound = false;
    }

    void ResetParameters()
    {
        var ps = controller!.Parameters;
        for (int i = 0; i < ps.Count; i++)
        {
            floats[i] = ps[i].Type == AnimatorParameterType.Float ? ps[i].DefaultValue : 0f;
            ints[i] = ps[i].Type == AnimatorParameterType.Float ? 0 : (int)ps[i].DefaultValue;
        }
    }

    void EnsureBones()
    {
        if (!bonesBound && controller != null) ResolveBones();
    }

    void RestoreBindPose()
    {
        if (!bonesBound || controller == null) return;
        Apply(bind);
    }

    void ResolveBones()
    {
        var ctl = controller!;
        var paths = ctl.bonePaths;
        for (int b = 0; b < paths.Length; b++)
        {
            var t = Resolve(paths[b]);
            bones[b] = t;
            if (t is null)
            {
                Log.Warning($"Animator on '{SafeName}': no bone '{paths[b]}' below it; controller '{ctl.Name}' leaves it unposed.");
                bind.Positions[b] = Vector3.Zero; bind.Rotations[b] = Quaternion.Identity; bind.Scales[b] = Vector3.One;
                continue;
            }
            bind.Positions[b] = t.LocalPosition;
            bind.Rotations[b] = t.LocalRotation;
            bind.Scales[b] = t.LocalScale;
        }
        bonesBound = true;
    }

    Transform? Resolve(string path)
    {
        var root = Transform;
        if (path.Length == 0 || path == ".") return root;
        if (path.Contains('/')) return root.Find(path);
        return root.Find(path) ?? root.FindDeep(path);
    }
}
