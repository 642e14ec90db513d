using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Services;

namespace PrismDash.Game.Core;

/// <summary>
/// The only way scenes change after start-up. A load raises <see cref="beforeLevelLoad"/>, stops audio, fades the
/// loading screen in, takes every pooled object back, loads the scene, raises <see cref="afterLevelLoad"/>, runs the
/// one-shot callback and fades the loading screen out. Listens to the engine's scene-loaded notification from Init on.
/// </summary>
public sealed class LevelLoader : Zarn_WB_Singleton<LevelLoader>, IInitCallBack
{
    /// <summary>Resource path of the loading-screen canvas in the UI templates folder.</summary>
    public const string LoadingCanvasPath = "UI/UI_LoadingCanvas";
    /// <summary>Seconds to fade the loading screen in (the old scene fades out behind it).</summary>
    public const float fadeOutTime = 0.1f;
    /// <summary>Seconds to fade the loading screen out (the new scene fades in).</summary>
    public const float fadeInTime = 0.3f;

    /// <summary>Raised with the target scene's name when a load begins.</summary>
    public static event Action<string>? beforeLevelLoad;
    /// <summary>Raised with the active scene's name once the new scene has loaded.</summary>
    public static event Action<string>? afterLevelLoad;

    // objects still loading after a scene change; the loading screen stays up while any is left
    static readonly List<SceneObject> loadingObjects = new();

    static LevelLoader() => StaticState.Register(static () =>
    {
        loadingObjects.Clear();
        beforeLevelLoad = null;
        afterLevelLoad = null;
    });

    public SceneObject? levelLoadingScreen;
    public UILevelLoading? levelLoadingScript;
    /// <summary>Name of the scene that was active when the last load began; empty at first.</summary>
    public string prevLevel = "";
    Action? onLoadCallback;

    /// <summary>Objects registered as still loading.</summary>
    public static IReadOnlyList<SceneObject> LoadingObjects => loadingObjects;

    public void Init(Action? callBack)
    {
        levelLoadingScreen = Template.Instantiate(LoadingCanvasPath, Transform);
        if (levelLoadingScreen is not null)
        {
            levelLoadingScreen.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            levelLoadingScreen.SetActive(false);
            levelLoadingScript = levelLoadingScreen.GetComponent<UILevelLoading>();
        }
        Listen<Action<Scene>>(h => SceneManager.SceneLoaded += h, h => SceneManager.SceneLoaded -= h, SceneManager_sceneLoaded);
        InitComplete(callBack);
    }

    /// <summary>
    /// Loads a scene by its <see cref="GameLevels"/> name, replacing the current one; callback runs once after it has
    /// loaded. A second call before the first has finished replaces the pending callback.
    /// </summary>
    public void LoadLevel(GameLevels levelName, bool showLoading, Action? callback)
    {
        string target = levelName.ToString();
        onLoadCallback = callback;
        EngineRuntime.Current.Counters.Count("beforeLevelLoad");
        Safe.Invoke(beforeLevelLoad, target, "LevelLoader.beforeLevelLoad");
        prevLevel = SceneManager.ActiveSceneName;
        Time.TimeScale = 1f;
        StartRoutine(Loading(target, showLoading));
    }

    IEnumerator Loading(string target, bool showLoading)
    {
        // the loader does not wait for the music to fade
        AudioManager.Instance.StopAllAudio(null);
        // pooled objects parented under scene objects would die with the scene, so every caller shows the loading
        // screen, which takes them back first
        if (showLoading) ShowLevelLoading(() => SceneManager.LoadSceneAsync(target));
        else SceneManager.LoadSceneAsync(target);
        yield break;
    }

    /// <summary>Fades the loading screen in, then takes every pooled object back, then calls callback.</summary>
    public void ShowLevelLoading(Action? callback)
    {
        void Covered()
        {
            ObjectPool.Instance.DisablePoolItems();
            Safe.Invoke(callback, "LevelLoader.ShowLevelLoading callback");
        }
        if (Component.IsAlive(levelLoadingScript)) levelLoadingScript!.ShowLoading(Covered);
        else Covered();
    }

    /// <summary>Fades the loading screen out; nothing without one.</summary>
    public void HideLoading()
    {
        if (Component.IsAlive(levelLoadingScript)) levelLoadingScript!.HideLoading();
    }

    void SceneManager_sceneLoaded(Scene scene)
    {
        StartRoutine(HideWhenLoaded());
        EngineRuntime.Current.Counters.Count("afterLevelLoad");
        Safe.Invoke(afterLevelLoad, SceneManager.ActiveSceneName, "LevelLoader.afterLevelLoad");
        var cb = onLoadCallback;
        onLoadCallback = null;
        Safe.Invoke(cb, "LevelLoader.LoadLevel callback");
    }

    IEnumerator HideWhenLoaded()
    {
        yield return Wait.EndOfFrame;
        while (true)
        {
            // an object destroyed while registered would keep the loading screen up for ever
            loadingObjects.RemoveAll(static o => !SceneObject.IsAlive(o));
            // the last level's screens go out behind the loading screen; it lifts only once they have gone
            bool leaving = ObjectPool.Exists && ObjectPool.Instance.IsAnyExitingBut(null);
            if (loadingObjects.Count == 0 && !leaving) break;
            yield return null;
        }
        HideLoading();
    }

    /// <summary>Keeps the loading screen up until obj is unregistered (added once).</summary>
    public static void RegisterLoadingObject(SceneObject obj)
    {
        if (!loadingObjects.Contains(obj)) loadingObjects.Add(obj);
    }

    public static void UnregisterLoadingObject(SceneObject obj) => loadingObjects.Remove(obj);
}
