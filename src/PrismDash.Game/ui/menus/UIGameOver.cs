using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.UI;

/// <summary>"UI_GameOver": shown after the coins of a lost run; its restart control reloads the same level. Listens to: its restart button while enabled.</summary>
public sealed class UIGameOver : Behaviour
{
    public Button? RestartButton;
    bool adShown;
    bool restarting;

    protected override void Awake()
    {
        if (RestartButton is { } restartButton) Listen(h => restartButton.Clicked += h, h => restartButton.Clicked -= h, RestartGame);
    }

    protected override void OnEnable() => restarting = false;

    /// <summary>State <c>FAILURE</c>; no advertisement shown yet.</summary>
    public void Initialize()
    {
        adShown = false;
        FSMManager.Instance.ChangeGameState(EGameState.FAILURE);
    }

    /// <summary>Reloads the current level (once per showing: a double press must not load twice).</summary>
    public void RestartGame()
    {
        if (restarting) return;
        restarting = true;
        Tweens.Cancel(SceneObject);
        GameManager.Instance.ReloadCurrentLevel();
    }

    /// <summary>True once an advertisement was shown on this screen (never in this version).</summary>
    public bool AdShown => adShown;
}
