using PrismDash.Engine;

namespace PrismDash.Game.Core;

/// <summary>
/// The coarse game state: the menus and screens set it (main menu → <c>MENU</c>, play → <c>GAME</c>, game-over →
/// <c>FAILURE</c>, level complete → <c>SUCCESS</c>). Raises <see cref="EventOnGameStateChanged"/> on every change
/// request, also when the state stays the same, so a listener sees each screen that asked.
/// </summary>
public sealed class FSMManager : Zarn_WB_Singleton<FSMManager>, IInitCallBack
{
    /// <summary>Raised with the old and the new state on every <see cref="ChangeGameState"/>.</summary>
    public static event Action<EGameState, EGameState>? EventOnGameStateChanged;

    static FSMManager() => StaticState.Register(static () => EventOnGameStateChanged = null);

    EGameState m_CurrentGameState = EGameState.MENU;

    public EGameState CurrentGameState => m_CurrentGameState;

    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>Stores the new state, then raises the change (old, new) even when nothing changed.</summary>
    public void ChangeGameState(EGameState _NewState)
    {
        var old = m_CurrentGameState;
        m_CurrentGameState = _NewState;
        Safe.Invoke(EventOnGameStateChanged, old, _NewState, "FSMManager.EventOnGameStateChanged");
    }
}
