namespace PrismDash.Game.Player;

/// <summary>
/// The runner's slow-down and recovery: a hit cuts the speed (never below half the cruising speed) and starts a
/// one-second wait; when the wait has run out the speed climbs by 7 units/s² back to exactly the cruising speed.
/// A hit during the climb starts the wait again, so recovery always begins one second after the last hit; the wait
/// counts as run out when it reaches 0, not only when it passes below it (a frame time that divides the second
/// exactly would otherwise leave the runner slowed for the rest of the run).
/// </summary>
public sealed class SpeedRecovery
{
    public const float defSlowDownWait = 1.0f;
    /// <summary>Units per second per second of the climb back.</summary>
    public const float RecoveryAcceleration = 7f;
    public const float HitSpeedFactor = 0.9f;

    float slowDownWaitTimer;
    bool speedUp;

    /// <summary>Seconds left before the climb begins.</summary>
    public float SlowDownWaitTimer => slowDownWaitTimer;
    /// <summary>True while the speed climbs back.</summary>
    public bool SpeedUp => speedUp;

    public void Clear() { slowDownWaitTimer = 0f; speedUp = false; }

    /// <summary>The speed after a hit: speed × 0.9 / factor, at least half of levelZmove; the wait starts over.</summary>
    public float SlowDown(float speed, float factor, float levelZmove)
    {
        slowDownWaitTimer = defSlowDownWait;
        speedUp = false;
        float s = speed * HitSpeedFactor / factor;
        return s < levelZmove * 0.5f ? levelZmove * 0.5f : s;
    }

    /// <summary>Advances by dt seconds; true when it changed the speed (then written to speed).</summary>
    public bool Step(ref float speed, float dt, float levelZmove)
    {
        if (slowDownWaitTimer > 0f)
        {
            slowDownWaitTimer -= dt;
            if (slowDownWaitTimer <= 0f)
            {
                slowDownWaitTimer = 0f;
                speedUp = true;
            }
        }
        if (!speedUp) return false;
        speed += RecoveryAcceleration * dt;
        if (speed > levelZmove)
        {
            speed = levelZmove;
            speedUp = false;
        }
        return true;
    }
}
