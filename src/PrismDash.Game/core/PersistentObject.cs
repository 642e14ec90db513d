using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// Marks the root that carries every manager: it survives scene changes, and after each scene load it destroys every
/// other object tagged "PersistentObject" (one that came with the new scene), keeping the first found. Listens to the
/// engine's scene-loaded notification while enabled.
/// </summary>
public sealed class PersistentObject : Behaviour
{
    readonly List<SceneObject> found = new();

    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes();
        Listen<Action<Scene>>(h => SceneManager.SceneLoaded += h, h => SceneManager.SceneLoaded -= h, SceneManager_sceneLoaded);
    }

    void SceneManager_sceneLoaded(Scene scene)
    {
        // persistent objects are searched first, so the long-lived root is the one kept
        found.Clear();
        Objects.FindAllWithTag(Tags.GetTagFor(Tags.GameTags.PersistenObject), found);
        for (int i = 1; i < found.Count; i++) SceneObject.Destroy(found[i]);
        found.Clear();
    }
}
