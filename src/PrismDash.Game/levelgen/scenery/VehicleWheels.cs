using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// A vehicle's wheel that turns about its x axis from the start of the run: 800° a second × <see cref="dir"/> × the
/// track's game speed, standing still while the tutorial shows. Listens to: <see cref="GameManager.onGameStart"/> and
/// <see cref="UITutorial.onTutorialStatus"/> while enabled.
/// </summary>
public sealed class VehicleWheels : Behaviour, IResetToDefaults
{
    /// <summary>Degrees a second a wheel turns at game speed 1.</summary>
    public const float DegreesPerSecond = 800f;

    public int dir = 1;
    public float eopMult = 1f;
    public bool canRotate;
    public Rigidbody? rb;

    protected override void Awake()
    {
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen<Action<bool>>(h => UITutorial.onTutorialStatus += h, h => UITutorial.onTutorialStatus -= h, UITutorial_onTutorialStatus);
    }

    protected override void OnEnable()
    {
        // a wheel taken during a run turns at once, like those already out when it began
        if (GameManager.Exists && GameManager.Instance.isGameInProgress) canRotate = true;
    }

    void GameManager_onGameStart() => canRotate = true;
    void UITutorial_onTutorialStatus(bool showing) => eopMult = showing ? 0f : 1f;

    protected override void Update()
    {
        if (!canRotate) return;
        float speed = EnvironmentGenerator.Exists ? EnvironmentGenerator.Instance.gameSpeed : 1f;
        float degrees = eopMult * Time.DeltaTime * dir * DegreesPerSecond * speed;
        Transform.LocalRotation *= Quat.Euler(degrees, 0f, 0f);
    }

    public void ResetToDefaults()
    {
        canRotate = false;
        eopMult = 1f;
    }
}
