using PrismDash.Engine;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

/// <summary>
/// Lets the main scene open without the splash scene: at creation, when the persistent managers are missing (no
/// <see cref="ABTestManager"/> exists), it instantiates the templates that normally come from the splash scene, in
/// order; otherwise it removes its own object.
/// </summary>
public sealed class MainSceneLoader : Behaviour
{
    /// <summary>Template paths of the objects the splash scene normally provides.</summary>
    public string[] m_UnloadedObjects = [];

    protected override void Awake()
    {
        if (ABTestManager.Exists)
        {
            SceneObject.Destroy();
            return;
        }
        foreach (var path in m_UnloadedObjects) Template.Instantiate(path);
    }
}
