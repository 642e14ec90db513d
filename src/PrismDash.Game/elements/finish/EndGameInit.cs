using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// The end-game trigger near the start of the finish stretch: the first time the runner ("Player") enters it after it
/// was enabled, it announces the end run. Listens to: its trigger contacts. Raises: <see cref="onEndGameStart"/>.
/// </summary>
public sealed class EndGameInit : Behaviour, ITriggerHandler
{
    /// <summary>The end run begins: steering stops and the power meter starts.</summary>
    public static event Action? onEndGameStart;

    static EndGameInit() => StaticState.Register(static () => onEndGameStart = null);

    bool entered;

    /// <summary>The runner has entered since the trigger was last enabled.</summary>
    public bool Entered => entered;

    protected override void OnEnable() => entered = false;

    public void OnTriggerEnter(Collider other)
    {
        if (entered || !other.CompareTag(Tags.GetTagFor(Tags.GameTags.Player))) return;
        entered = true;
        Safe.Invoke(onEndGameStart, "EndGameInit.onEndGameStart");
    }

    public void OnTriggerExit(Collider other) { }
}
