namespace PrismDash.Engine;

/// <summary>Which frame live particles move in.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>The system's own frame: particles travel with the object (a flame on a moving torch).</summary>
    Local,
    /// <summary>The world: particles stay where they were emitted (a trail, confetti).</summary>
    World,
}
