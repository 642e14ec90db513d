using PrismDash.Engine;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.Framework;

/// <summary>
/// A screen element bound to the fabric. On start it waits for the data package (<see cref="Database"/>) and then binds
/// itself: <see cref="OnInitialization"/> takes what it needs from the retailer, the initial <see cref="Visibility"/> is
/// applied, and <see cref="OnViewModelsReady"/> runs once nothing is awaited. It shows and hides with an alpha fade over
/// <see cref="fadingDuration"/> seconds of unscaled time, raising <see cref="visibilityChanged"/> as a fade starts.
/// Destroying the view disposes it, which unbinds it.
/// </summary>
public abstract class View : Behaviour, IView
{
    /// <summary>Seconds a show or hide fade takes.</summary>
    public float fadingDuration = 1f;

    FadeTimer? timer;
    FadeInfo fadeInfo;
    protected int awaitedViewModelCount;
    bool disposed;
    float alpha;
    Action? bindWhenReady;
    FabricRetailer? listeningTo;
    readonly List<IViewModel> readinessWatched = new();

    public event ViewEvent? visibilityChanged;

    /// <summary>The current state; subclasses set it in <see cref="OnInitialization"/> to choose the initial visibility.</summary>
    public virtual Visibility Visibility { get; protected set; }

    /// <summary>The view's opacity, 0..1.</summary>
    public virtual float Alpha { get => alpha; set => alpha = value; }

    public FadeInfo FadeInfo => fadeInfo;
    public bool IsFading => timer is { IsRunning: true };

    protected sealed override void Start()
    {
        bindWhenReady = BindWhenReady;
        Database.Subscribe(bindWhenReady);
        OnViewStarted();
    }

    /// <summary>Runs at the view's start, after it asked to be bound.</summary>
    protected virtual void OnViewStarted() { }

    void BindWhenReady()
    {
        bindWhenReady = null;
        if (IsDestroyed || disposed) return;
        FabricFacade.BindView(this);
    }

    public virtual void Initialize(FabricRetailer retailer)
    {
        EnsureTimer();
        OnInitialization(retailer);
        SetInitialVisibility();
        if (awaitedViewModelCount == 0) OnViewModelsReady();
    }

    /// <summary>Takes view models and services from the retailer and sets <see cref="Visibility"/>.</summary>
    protected abstract void OnInitialization(FabricRetailer retailer);
    /// <summary>A view model was registered while the view waited for one that was missing.</summary>
    protected virtual void OnViewModelAdded(FabricRetailer retailer, IViewModel viewModel) { }
    /// <summary>Every awaited view model is there and ready.</summary>
    protected abstract void OnViewModelsReady();
    protected abstract void DisposeManaged();
    protected virtual void DisposeUnmanaged()
    {
        timer?.Dispose();
        timer = null;
    }

    /// <summary>The registered view model of exact type T (null when none); one more is awaited when it is missing or not ready.</summary>
    protected T? WaitViewModel<T>(FabricRetailer retailer) where T : class, IViewModel
    {
        var vm = retailer.GetViewModel<T>();
        if (vm == null)
        {
            awaitedViewModelCount++;
            if (listeningTo == null)
            {
                listeningTo = retailer;
                retailer.viewModelAdded += OnViewModelAdded;
            }
        }
        else if (!vm.IsReady)
        {
            awaitedViewModelCount++;
            vm.readyStateChanged += OnViewModelReady;
            readinessWatched.Add(vm);
        }
        return vm;
    }

    protected void OnViewModelReady(IViewModel viewModel, bool isReady)
    {
        if (!isReady) return;
        viewModel.readyStateChanged -= OnViewModelReady;
        readinessWatched.Remove(viewModel);
        awaitedViewModelCount--;
        if (awaitedViewModelCount == 0) OnViewModelsReady();
    }

    /// <summary>Applies <see cref="Visibility"/> at once: shown states get alpha 1, hidden states alpha 0 and an inactive object.</summary>
    protected void SetInitialVisibility()
    {
        if (Visibility is Visibility.FadingIn or Visibility.Visible) Alpha = 1f;
        else
        {
            Alpha = 0f;
            SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Fades in (true) or out (false). A fade already going that way goes on; one going the other way completes at once
    /// first. When no fade runs and the object's active-in-hierarchy state already matches, nothing happens.
    /// </summary>
    public virtual void SetVisibility(bool isVisible)
    {
        if (IsDestroyed) return;
        if (timer is { IsRunning: true })
        {
            if (fadeInfo.isFadeIn == isVisible) return;
            timer.Stop();
        }
        else if (SceneObject.ActiveInHierarchy == isVisible) return;
        Safe.Raise(visibilityChanged, h => h(this), $"{GetType().Name}.visibilityChanged");
        FadeTo(isVisible, null, fadingDuration);
    }

    /// <summary>Starts a fade from the current alpha (the callback is not used; listen to the visibility instead).</summary>
    protected void FadeTo(bool isFadeIn, Action? callback, float fadeTime)
    {
        if (IsDestroyed) return;
        SceneObject.SetActive(true);
        fadeInfo = new FadeInfo(Alpha, isFadeIn ? 1f : 0f, isFadeIn);
        Visibility = isFadeIn ? Visibility.FadingIn : Visibility.FadingOut;
        EnsureTimer().Start(fadeTime);
    }

    FadeTimer EnsureTimer()
    {
        if (timer != null) return timer;
        timer = new FadeTimer();
        timer.Ticked += OnTicked;
        timer.Stopped += OnStopped;
        return timer;
    }

    void OnTicked(float elapsedSeconds)
    {
        float d = timer?.DurationSeconds ?? 0f;
        float p = d > 0f ? Mathf.Clamp01(elapsedSeconds / d) : 1f;
        Alpha = fadeInfo.source + (fadeInfo.target - fadeInfo.source) * p;
    }

    void OnStopped()
    {
        Alpha = fadeInfo.target;
        Visibility = fadeInfo.isFadeIn ? Visibility.Visible : Visibility.Hidden;
        if (!IsDestroyed) SceneObject.SetActive(Visibility == Visibility.Visible);
    }

    /// <summary>Once only: unbinds from the fabric, then managed and unmanaged clean-up.</summary>
    public virtual void Dispose() => Dispose(true);

    protected void Dispose(bool disposing)
    {
        if (disposed) return;
        FabricFacade.UnbindView(this);
        // nothing may call back into a disposed view
        if (bindWhenReady != null) { Database.Unsubscribe(bindWhenReady); bindWhenReady = null; }
        if (listeningTo != null) { listeningTo.viewModelAdded -= OnViewModelAdded; listeningTo = null; }
        foreach (var vm in readinessWatched) vm.readyStateChanged -= OnViewModelReady;
        readinessWatched.Clear();
        if (disposing) DisposeManaged();
        DisposeUnmanaged();
        disposed = true;
    }

    protected sealed override void OnDestroy()
    {
        Dispose();
        OnViewDestroyed();
    }

    /// <summary>Runs when the view's component is destroyed, after it was disposed.</summary>
    protected virtual void OnViewDestroyed() { }
}
