using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>
/// "UI_Tutorial", shown once over the main menu before the first run: a hand drawn by code drags left and right under a runner
/// that follows it along a strip of track, showing that the finger steers. A press anywhere closes it. Listens to:
/// its close area while enabled. Raises: <see cref="onTutorialStatus"/> (true when shown, false when closed).
/// </summary>
public sealed class UITutorial : Behaviour
{
    /// <summary>Seconds of one sweep from side to side.</summary>
    public const float SweepSeconds = 1.1f;
    /// <summary>How far the hand travels either side of the centre (canvas units).</summary>
    public const float SweepReach = 260f;

    /// <summary>The tutorial was shown (true) or closed (false).</summary>
    public static event Action<bool>? onTutorialStatus;

    static UITutorial() => StaticState.Register(static () => { onTutorialStatus = null; IsShowing = false; });

    /// <summary>True from the tutorial's showing until it is closed (what <see cref="onTutorialStatus"/> last said).</summary>
    public static bool IsShowing { get; private set; }

    public RectTransform? Hand;
    /// <summary>The little runner that follows the hand's x.</summary>
    public RectTransform? Runner;
    public Button? CloseArea;
    float phaseSeconds;
    bool closing;

    protected override void OnEnable()
    {
        closing = false;
        phaseSeconds = 0f;
        IsShowing = true;
        Safe.Invoke(onTutorialStatus, true, "UITutorial.onTutorialStatus");
    }

    protected override void Awake()
    {
        if (CloseArea is { } closeArea) Listen(h => closeArea.Clicked += h, h => closeArea.Clicked -= h, CloseMenu);
    }

    // the hand eases from side to side on real time; the runner lags a little behind it, as a steered runner does
    protected override void Update()
    {
        phaseSeconds += Time.UnscaledDeltaTime;
        float x = HandOffset(phaseSeconds);
        if (Hand != null) Hand.AnchoredPosition = new Vector2(x, Hand.AnchoredPosition.Y);
        if (Runner != null) Runner.AnchoredPosition = new Vector2(HandOffset(phaseSeconds - 0.12f) * 0.8f, Runner.AnchoredPosition.Y);
    }

    /// <summary>The hand's x offset (canvas units) at a time (s): a sine sweep of <see cref="SweepReach"/> each side.</summary>
    public static float HandOffset(float seconds) => SweepReach * MathF.Sin(seconds * MathF.PI / SweepSeconds);

    /// <summary>Closes the tutorial.</summary>
    public void CloseMenu()
    {
        if (closing) return;
        closing = true;
        IsShowing = false;
        Safe.Invoke(onTutorialStatus, false, "UITutorial.onTutorialStatus");
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }
}
