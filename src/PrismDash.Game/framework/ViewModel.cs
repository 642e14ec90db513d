using PrismDash.Engine;

namespace PrismDash.Game.Framework;

/// <summary>
/// A package's view model. It becomes ready by itself (<see cref="OnInitializationComplete"/>) and raises
/// <see cref="readyStateChanged"/> whenever its readiness changes.
/// </summary>
public abstract class ViewModel : IViewModel
{
    bool isReady;
    bool disposed;

    public event ViewModelReadyEvent? readyStateChanged;

    public virtual bool IsReady
    {
        get => isReady;
        protected set
        {
            if (isReady == value) return;
            isReady = value;
            Safe.Raise(readyStateChanged, h => h(this, value), $"{GetType().Name}.readyStateChanged");
        }
    }

    /// <summary>Becomes not ready (when it was), then sets itself up through <see cref="InitializeViewModel"/>.</summary>
    public virtual void Initialize()
    {
        if (isReady) IsReady = false;
        disposed = false;
        InitializeViewModel();
    }

    public virtual void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected abstract void InitializeViewModel();

    /// <summary>Marks the view model ready (raising the event once).</summary>
    protected virtual void OnInitializationComplete()
    {
        if (!isReady) IsReady = true;
    }

    protected abstract void DisposeManaged();
    protected abstract void DisposeUnmanaged();

    /// <summary>Once only: managed clean-up (skipped when disposing is false), unmanaged clean-up, then disposed.</summary>
    protected void Dispose(bool disposing)
    {
        if (disposed) return;
        if (disposing) DisposeManaged();
        DisposeUnmanaged();
        disposed = true;
    }
}
