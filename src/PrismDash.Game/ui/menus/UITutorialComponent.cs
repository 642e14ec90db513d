using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>The parts of a tutorial a player acts on.</summary>
public enum TutorialComponent
{
    FingerTap = 0,
}

/// <summary>
/// A part of the tutorial the player acts on (the tap that closes it): its button raises <see cref="onComponentEvent"/>
/// with the part's kind. Listens to: its button while enabled. Raises: <see cref="onComponentEvent"/>.
/// </summary>
public sealed class UITutorialComponent : Behaviour
{
    public static event Action<TutorialComponent>? onComponentEvent;
    static UITutorialComponent() => StaticState.Register(static () => onComponentEvent = null);

    public TutorialComponent CompType;
    public Button? Trigger;

    protected override void Awake()
    {
        Trigger ??= GetComponent<Button>();
        if (Trigger is { } b) Listen(h => b.Clicked += h, h => b.Clicked -= h, OnComponentEvent);
    }

    /// <summary>Raises <see cref="onComponentEvent"/> with this part's kind.</summary>
    public void OnComponentEvent() => Safe.Invoke(onComponentEvent, CompType, "UITutorialComponent.onComponentEvent");
}
