namespace PrismDash.Game.Progression;

/// <summary>The screen that announces level unlockables (the UI's <c>UIUnlockablesMenu</c>).</summary>
public interface IUnlockablesScreen
{
    void Init(IReadOnlyList<UnlockableDetails> items);
}
