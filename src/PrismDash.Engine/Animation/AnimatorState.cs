namespace PrismDash.Engine;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: the clip it plays (none holds the bind pose), its speed (optionally
/// times a float parameter), its outgoing transitions in priority order and the behaviours each animator attaches to it.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new(2);
    internal readonly List<Func<StateMachineBehaviour>> behaviourFactories = new(0);
    readonly AnimatorController owner;
    float speed = 1f;

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }
    /// <summary>The clip it plays, or null for a state that holds the bind pose.</summary>
    public AnimationClip? Clip { get; }
    /// <summary>Index in the controller's state list.</summary>
    public int Index { get; }
    /// <summary>Its outgoing transitions, tried in this order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Playback rate of this state (at least 0); multiplied by the animator's speed.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            owner.ThrowIfFrozen();
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, $"State '{Name}': the speed must be a number of at least 0.");
            speed = value;
        }
    }

    /// <summary>A float parameter that multiplies this state's speed (a run cycle that follows the running speed), or null.</summary>
    public string? SpeedParameter { get; private set; }

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip, int index)
    {
        this.owner = owner;
        Name = name;
        Clip = clip;
        Index = index;
    }

    /// <summary>Adds a transition to another state; transitions are tried in the order they were added.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        owner.ThrowIfFrozen();
        owner.CheckOwn(destination);
        var t = new AnimatorTransition(owner, this, destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Multiplies this state's speed by a float parameter.</summary>
    public AnimatorState WithSpeedParameter(string floatParameter)
    {
        owner.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(floatParameter);
        SpeedParameter = floatParameter;
        return this;
    }

    /// <summary>Attaches a behaviour type; every animator using the controller makes its own instance.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        owner.ThrowIfFrozen();
        behaviourFactories.Add(static () => new T());
        return this;
    }

    public override string ToString() => $"{Name} (AnimatorState)";
}
