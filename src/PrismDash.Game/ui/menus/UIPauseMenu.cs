using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_PauseMenu": over the paused game, resume (also Space, Enter and Escape), restart, settings and quit. What each
/// does is the pause controller's: the menu only says what was chosen. Restart shows only while a run can be
/// restarted, settings only where they can be opened. Listens to: its buttons while enabled. Raises:
/// <see cref="onPauseMenuChoice"/>.
/// </summary>
public sealed class UIPauseMenu : Behaviour, IResetToDefaults
{
    /// <summary>The player chose on the pause menu (a request to the pause controller).</summary>
    public static event Action<PauseChoice>? onPauseMenuChoice;

    static UIPauseMenu() => StaticState.Register(static () => onPauseMenuChoice = null);

    public Button? ResumeButton, RestartButton, SettingsButton, QuitButton;
    bool chosen;

    protected override void Awake()
    {
        if (ResumeButton is { } resume) Listen(h => resume.Clicked += h, h => resume.Clicked -= h, () => Choose(PauseChoice.Resume));
        if (RestartButton is { } restart) Listen(h => restart.Clicked += h, h => restart.Clicked -= h, () => Choose(PauseChoice.Restart));
        if (SettingsButton is { } settings) Listen(h => settings.Clicked += h, h => settings.Clicked -= h, () => Choose(PauseChoice.Settings));
        if (QuitButton is { } quit) Listen(h => quit.Clicked += h, h => quit.Clicked -= h, () => Choose(PauseChoice.Quit));
    }

    protected override void OnEnable() => chosen = false;

    /// <summary>Shows the choices that apply now.</summary>
    public void Initialize(bool canRestart, bool canOpenSettings)
    {
        chosen = false;
        RestartButton?.SceneObject.SetActive(canRestart);
        SettingsButton?.SceneObject.SetActive(canOpenSettings);
    }

    // one choice per showing: a double press must not resume and then restart
    void Choose(PauseChoice choice)
    {
        if (chosen) return;
        chosen = true;
        Safe.Invoke(onPauseMenuChoice, choice, "UIPauseMenu.onPauseMenuChoice");
    }

    public void ResetToDefaults() => chosen = false;
}
