namespace PrismDash.Engine;

/// <summary>How particles are drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Quads that always face the camera, rolled by their spin.</summary>
    Billboard,
    /// <summary>Small cubes (or the system's mesh) tumbling about a random axis by their spin.</summary>
    Cube,
}
