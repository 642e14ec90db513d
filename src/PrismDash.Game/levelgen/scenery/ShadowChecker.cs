using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Watches the frame rate for the first <see cref="overTime"/> seconds of unscaled time after it starts; if the frames
/// came slower than <see cref="MinFramesPerSecond"/> on average, the scene's shadows are switched off for good (a
/// machine that struggles gets its frames back before it gets its shadows). Raises: <see cref="onShadowsChanged"/> when
/// it decides to switch them off.
/// </summary>
public sealed class ShadowChecker : Behaviour
{
    /// <summary>Below this average frame rate over the watch the shadows go.</summary>
    public const float MinFramesPerSecond = 25f;

    /// <summary>The shadows were switched on (true) or off (false).</summary>
    public static event Action<bool>? onShadowsChanged;
    static ShadowChecker() => StaticState.Register(static () => onShadowsChanged = null);

    /// <summary>The light whose shadows go (the one on this object when unset).</summary>
    public DirectionalLight? mainLight;
    public int overTime = 5;
    float timeCounter;
    int frameCounter;
    bool flag;

    /// <summary>True once the watch is over (whatever it decided).</summary>
    public bool Decided => flag;
    /// <summary>True until a slow watch switched the shadows off.</summary>
    public bool ShadowsOn { get; private set; } = true;

    protected override void Awake() => mainLight ??= GetComponent<DirectionalLight>();

    protected override void Update()
    {
        if (flag) return;
        frameCounter++;
        timeCounter += Time.UnscaledDeltaTime;
        if (timeCounter < overTime) return;
        flag = true;
        if (!TooSlow(frameCounter, timeCounter)) return;
        ShadowsOn = false;
        if (mainLight is not null) mainLight.Shadows = false;
        Log.Info($"ShadowChecker: {frameCounter / timeCounter:0.#} frames a second over {timeCounter:0.#} s; shadows off.");
        Safe.Invoke(onShadowsChanged, false, "ShadowChecker.onShadowsChanged");
    }

    /// <summary>True when frames over seconds average below <see cref="MinFramesPerSecond"/>.</summary>
    public static bool TooSlow(int frames, float seconds) => seconds > 0f && frames / seconds < MinFramesPerSecond;
}
