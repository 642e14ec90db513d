using PrismDash.Engine;

namespace PrismDash.Game.Core;

public sealed partial class GameManager
{
    /// <summary>An orderly quit: raises <see cref="onApplicationQuit"/>, then quits once every registered listener has let go.</summary>
    public void QuitApplication()
    {
        isQuitting = true;
        // coins picked up in the last quarter second are still the player's
        CreditPendingCoins();
        Safe.Invoke(onApplicationQuit, "GameManager.onApplicationQuit");
    }

    protected override void OnApplicationQuit() => CreditPendingCoins();

    /// <summary>Holds the quit until obj unregisters (added once).</summary>
    public void RegisterAppQuitListener(SceneObject obj)
    {
        if (!appQuitListeners.Contains(obj)) appQuitListeners.Add(obj);
    }

    public void UnregisterAppQuitListener(SceneObject obj) => appQuitListeners.Remove(obj);

    protected override void LateUpdate() => StepCoinCredit(Time.DeltaTime);

    protected override void Update()
    {
        StepEndGameMeter(Time.DeltaTime);
        if (!isQuitting) return;
        // a listener destroyed without unregistering would hold the quit for ever
        appQuitListeners.RemoveAll(static o => !SceneObject.IsAlive(o));
        if (appQuitListeners.Count == 0) Application.Quit();
    }
}
