namespace PrismDash.Engine;

/// <summary>
/// Resource path → template builder. Instantiating a template runs its builder inside a build, so the whole hierarchy
/// gets its authored component values before any creation step or enable runs.
/// </summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Func<SceneObject>> builders = new();

    public void Register(string path, Func<SceneObject> build) => builders[path] = build;
    public bool Exists(string path) => builders.ContainsKey(path);
    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Builds a fresh instance of the template at path, or null (with an error) when there is none.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            Log.Error($"Template '{path}' does not exist.");
            return null;
        }
        var world = EngineRuntime.Current.World;
        world.BeginBuild();
        SceneObject? root = null;
        try
        {
            root = build();
            if (parent != null) root.Transform.SetParent(parent, false);
        }
        catch (Exception e) { Log.Exception(e, $"building template '{path}'"); }
        finally { world.EndBuild(); }
        return root;
    }
}

/// <summary>Static access to the current runtime's templates.</summary>
public static class Template
{
    public static void Register(string path, Func<SceneObject> build) => EngineRuntime.Current.Templates.Register(path, build);
    public static bool Exists(string path) => EngineRuntime.Current.Templates.Exists(path);
    public static SceneObject? Instantiate(string path, Transform? parent = null) => EngineRuntime.Current.Templates.Instantiate(path, parent);
}
