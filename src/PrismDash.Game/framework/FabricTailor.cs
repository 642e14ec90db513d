using PrismDash.Engine;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.Framework;

/// <summary>
/// The persistent component that brings the framework up and runs it. At creation it asks the data package to
/// initialise and, when it is ready, attaches every patch of <see cref="SerializationHelper.GetTypes"/> in list order
/// (before any view's bind callback runs). After every frame it updates the running services; focus starts and stops
/// them; a pause writes the data package; quitting or destroying the tailor disposes the data package and the fabric.
/// Only the first tailor does any of this: a second one (on a persistent root that came with a scene and is about to
/// be removed) leaves the framework alone, so its removal cannot tear down what the first one runs.
/// </summary>
public sealed class FabricTailor : Behaviour
{
    static FabricTailor? running;
    static FabricTailor() => StaticState.Register(static () => running = null);

    /// <summary>True once the tailor disposed the framework at quit.</summary>
    public bool disposed { get; private set; }

    /// <summary>True for the tailor that brought the framework up (the first one created).</summary>
    public bool IsRunningTailor => ReferenceEquals(running, this);

    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes();
        if (running is not null && !running.IsDestroyed)
        {
            Log.Info($"FabricTailor on '{Name}': the framework is already run by the tailor on '{running.Name}'; this one stays idle.");
            return;
        }
        running = this;
        Database.Initialize(Initialize);
    }

    /// <summary>Makes and attaches one of every concrete patch type in the data package's type list, in order.</summary>
    public void Initialize()
    {
        foreach (var type in SerializationHelper.GetTypes())
        {
            if (type.IsInterface || type.IsAbstract || !type.IsSubclassOf(typeof(FabricPatch))) continue;
            FabricFacade.AttachPatch((FabricPatch)Activator.CreateInstance(type)!);
        }
        disposed = false;
    }

    protected override void LateUpdate()
    {
        if (IsRunningTailor) FabricFacade.Update();
    }

    protected override void OnApplicationFocus(bool focused) { if (IsRunningTailor) HandleFocus(focused); }
    protected override void OnApplicationPause(bool paused) { if (IsRunningTailor) HandlePause(paused); }
    protected override void OnApplicationQuit() { if (IsRunningTailor) HandleQuit(); }

    internal static void HandleFocus(bool focused) => FabricFacade.OnApplicationFocus(focused);

    internal static void HandlePause(bool paused)
    {
        if (paused) Database.Write(ParsingMask.Force | ParsingMask.JsonNBin);
    }

    internal void HandleQuit()
    {
        Database.Dispose(true);
        FabricFacade.Dispose();
        disposed = true;
    }

    protected override void OnDestroy()
    {
        if (!IsRunningTailor) return;
        running = null;
        if (disposed) return;
        Database.Dispose(true);
        FabricFacade.Dispose();
    }
}
