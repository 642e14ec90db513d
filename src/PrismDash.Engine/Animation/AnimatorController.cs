namespace PrismDash.Engine;

/// <summary>
/// A state machine defined in code: parameters, states that play clips, transitions between them (and from any
/// state) and the default state. One controller serves many animators; it is checked and frozen when the first animator
/// binds to it, so mistakes (an unknown parameter, a condition that does not fit its parameter) surface at once.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorState> states = new();
    readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> anyStateTransitions = new();
    AnimatorState? defaultState;
    bool frozen;

    // filled when frozen: every bone any clip animates, and per state which bone each clip channel writes
    internal string[] bonePaths = [];
    internal bool[] boneMovesPosition = [], boneMovesRotation = [], boneMovesScale = [];
    internal int[][] channelBones = [];
    internal int[] speedParameter = [];

    /// <summary>The controller's name, used in every error about it.</summary>
    public string Name { get; }
    /// <summary>Parameters in the order they were added (their index is their position).</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    /// <summary>States in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;
    /// <summary>Transitions from any state, in priority order.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;
    /// <summary>The state an animator starts in (the first state added unless set).</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set { ThrowIfFrozen(); if (value != null) CheckOwn(value); defaultState = value; }
    }
    /// <summary>True once an animator has bound to it; it can no longer change.</summary>
    public bool IsFrozen => frozen;

    /// <summary>Makes an empty controller.</summary>
    public AnimatorController(string name) { Name = name; }

    /// <summary>Adds a float parameter with its value at start.</summary>
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    /// <summary>Adds an int parameter with its value at start.</summary>
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    /// <summary>Adds a bool parameter with its value at start.</summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    /// <summary>Adds a trigger (unset at start).</summary>
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        var p = new AnimatorParameter(name, type, defaultValue, parameters.Count);
        parameterIndex[name] = p.Index;
        parameters.Add(p);
        return p;
    }

    /// <summary>Adds a state playing a clip (null: a state that holds the bind pose).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(this, name, clip, states.Count);
        states.Add(s);
        stateByName[name] = s;
        defaultState ??= s;
        return s;
    }

    /// <summary>Adds a transition that may fire from whichever state plays; these are tried before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ThrowIfFrozen();
        CheckOwn(destination);
        var t = new AnimatorTransition(this, null, destination);
        anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name) => stateByName.TryGetValue(name, out var s) ? s : null;
    /// <summary>The parameter of that name, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? parameters[i] : null;
    internal int ParameterIndexOf(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal void CheckOwn(AnimatorState s)
    {
        if (s.Index >= states.Count || states[s.Index] != s) throw new ArgumentException($"State '{s.Name}' belongs to another controller than '{Name}'.");
    }

    internal void ThrowIfFrozen()
    {
        if (frozen) throw new InvalidOperationException($"Controller '{Name}' is already used by an animator; define it completely before use.");
    }

    /// <summary>Checks the definition and builds the tables animators share; runs once, when the first animator binds.</summary>
    internal void Freeze()
    {
        if (frozen) return;
        if (states.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no states.");
        var paths = new List<string>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var pos = new List<bool>(); var rot = new List<bool>(); var scl = new List<bool>();
        channelBones = new int[states.Count][];
        speedParameter = new int[states.Count];
        for (int s = 0; s < states.Count; s++)
        {
            var state = states[s];
            var channels = state.Clip?.channels;
            var map = new int[channels?.Count ?? 0];
            for (int c = 0; c < map.Length; c++)
            {
                var ch = channels![c];
                if (!index.TryGetValue(ch.BonePath, out int b))
                {
                    b = paths.Count;
                    index[ch.BonePath] = b;
                    paths.Add(ch.BonePath);
                    pos.Add(false); rot.Add(false); scl.Add(false);
                }
                switch (ch.Property)
                {
                    case ClipProperty.LocalPosition: pos[b] = true; break;
                    case ClipProperty.LocalRotation: rot[b] = true; break;
                    default: scl[b] = true; break;
                }
                map[c] = b;
            }
            channelBones[s] = map;
            speedParameter[s] = -1;
            if (state.SpeedParameter != null)
            {
                int p = ParameterIndexOf(state.SpeedParameter);
                if (p < 0 || parameters[p].Type != AnimatorParameterType.Float)
                    throw new InvalidOperationException($"Controller '{Name}', state '{state.Name}': the speed parameter '{state.SpeedParameter}' is not a float parameter.");
                speedParameter[s] = p;
            }
            foreach (var t in state.transitions) CheckTransition(t);
        }
        foreach (var t in anyStateTransitions) CheckTransition(t);
        bonePaths = paths.ToArray();
        boneMovesPosition = pos.ToArray(); boneMovesRotation = rot.ToArray(); boneMovesScale = scl.ToArray();
        for (int s = 0; s < states.Count; s++)
            if (states[s].Clip != null) states[s].Clip!.frozen = true;
        frozen = true;
    }

    void CheckTransition(AnimatorTransition t)
    {
        string where = $"Controller '{Name}', transition {t}";
        if (t.conditions.Count == 0 && !t.HasExitTime)
            throw new InvalidOperationException($"{where}: it needs a condition or an exit time, or it would fire every step.");
        t.conditionParameters = new int[t.conditions.Count];
        for (int i = 0; i < t.conditions.Count; i++)
        {
            var c = t.conditions[i];
            int p = ParameterIndexOf(c.Parameter);
            if (p < 0) throw new InvalidOperationException($"{where}: there is no parameter '{c.Parameter}'.");
            var type = parameters[p].Type;
            bool fits = c.Mode switch
            {
                ConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                ConditionMode.IfNot => type == AnimatorParameterType.Bool,
                ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                _ => type == AnimatorParameterType.Int,
            };
            if (!fits) throw new InvalidOperationException($"{where}: the condition {c.Mode} does not fit the {type} parameter '{c.Parameter}'.");
            t.conditionParameters[i] = p;
        }
    }

    public override string ToString() => $"{Name} (AnimatorController, {states.Count} states)";
}
