using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Tests.Support;

/// <summary>What a test manager does when start-up calls its Init.</summary>
public enum InitBehaviour { Normal, Throws, NeverCallsBack, NeverUnregisters, AsksForUnknownManager, AddsManagerUnderRoot }

/// <summary>
/// A manager for start-up tests: it records its Init (and the loading bar right after it reports ready) in a shared
/// journal and misbehaves as told. One class per letter, because each singleton type allows one live instance.
/// </summary>
public abstract class TestManager<T> : Zarn_WB_Singleton<T>, IInitCallBack where T : TestManager<T>, new()
{
    public List<string>? journal;
    public List<float>? barValues;
    public InitBehaviour behaviour;
    public int createdSteps;

    protected override void OnCreated() => createdSteps++;

    public void Init(Action? callBack)
    {
        journal?.Add(typeof(T).Name + "@" + Time.FrameCount);
        switch (behaviour)
        {
            case InitBehaviour.Throws:
                throw new InvalidOperationException(typeof(T).Name + " failed to set up");
            case InitBehaviour.NeverCallsBack:
                UISplashScreen.UnRegisterSingleton(SceneObject);
                return;
            case InitBehaviour.NeverUnregisters:
                callBack?.Invoke();
                return;
            case InitBehaviour.AsksForUnknownManager:
                _ = OnTheSpotManager.Instance;
                break;
            case InitBehaviour.AddsManagerUnderRoot:
                GameHosts.AddManager<LateManager>(Transform.Parent!.SceneObject);
                break;
        }
        callBack?.Invoke();
        UISplashScreen.UnRegisterSingleton(SceneObject);
        barValues?.Add(UISplashScreen.Current?.LoadingBarSlider?.Value ?? float.NaN);
    }
}

public sealed class ManagerA : TestManager<ManagerA>;
public sealed class ManagerB : TestManager<ManagerB>;
public sealed class ManagerC : TestManager<ManagerC>;

/// <summary>A manager added under the persistent root after start-up collected the managers.</summary>
public sealed class LateManager : TestManager<LateManager>;

/// <summary>A manager nobody placed in a scene: asking for it creates it on the spot.</summary>
public sealed class OnTheSpotManager : TestManager<OnTheSpotManager>;
