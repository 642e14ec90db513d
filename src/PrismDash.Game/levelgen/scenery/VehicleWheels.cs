using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// A vehicle's wheel that turns about its x axis from the start of the run: 800° a second × <see cref="dir"/> × the
/// track's game speed, standing still while the tutorial shows. It reads the run's state and the tutorial's rather
/// than listening to their events: hundreds of wheels come and go with the platforms, and each subscription to a
/// shared event copies its whole list of listeners.
/// </summary>
public sealed class VehicleWheels : Behaviour, IResetToDefaults
{
    /// <summary>Degrees a second a wheel turns at game speed 1.</summary>
    public const float DegreesPerSecond = 800f;

    public int dir = 1;
    public float eopMult = 1f;
    public bool canRotate;
    public Rigidbody? rb;

    protected override void Update()
    {
        // from the start of the run (a wheel taken during one turns at once, like those already out when it began)
        // the track's generator runs from the start of the run (the known instance: no search of the scenes a frame)
        if (!EnvironmentGenerator.Exists) return;
        var generator = EnvironmentGenerator.Instance;
        if (!canRotate)
        {
            if (!generator.isStarted) return;
            canRotate = true;
        }
        eopMult = UITutorial.IsShowing ? 0f : 1f;
        float speed = generator.gameSpeed;
        float degrees = eopMult * Time.DeltaTime * dir * DegreesPerSecond * speed;
        Transform.LocalRotation *= Quat.Euler(degrees, 0f, 0f);
    }

    public void ResetToDefaults()
    {
        canRotate = false;
        eopMult = 1f;
    }
}
