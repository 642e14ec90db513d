using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Player;

namespace PrismDash.Game.Elements;

/// <summary>
/// The scoop in front of the runner. It wears the current block colour, glows (its <see cref="FX"/>) in fever mode
/// and with size-up, sparkles with at most as many particles as the combo's value on a perfect row, and when the
/// runner falls off a bridge it comes loose, tumbles into the water and floats there. The player puts it back with
/// <see cref="Restore"/> (also on reset). Its body is kinematic under the runner until the fall, when it leaves the
/// runner (a body under a moving object would follow it) and turns dynamic; the tumble is an angular impulse of
/// <see cref="FallTorque"/> about its right axis (held to the body's greatest spin).
/// Listens to (while enabled): colour gates' onChangeColor, the session controller's onGameStart, onGameEnd and
/// onFeverMode, the player's EventOnBridgeFall, the scoring system's onPerfectScore, the power-ups' onPowerUpStatus.
/// </summary>
public sealed class BlockPeeler : Behaviour, IResetToDefaults
{
    /// <summary>The angular impulse of the tumble after a bridge fall (about the peeler's right axis).</summary>
    public const float FallTorque = 100f;
    /// <summary>How much the glow's colour is lightened toward white.</summary>
    public const float GlowWhiteness = 0.6f;

    public MeshRenderer? MainMR, FrontMR, BackMR;
    /// <summary>The glow in fever mode and with size-up (may be absent).</summary>
    public ParticleSystem? FX;
    /// <summary>The sparkle of a perfect row.</summary>
    public ParticleSystem? m_ComboScoreFX;
    public Rigidbody? m_Rb;
    public Floater? m_Floater;
    /// <summary>The body's collider: off while the runner carries the peeler, on once it falls.</summary>
    public Collider? m_Collider;
    Vector3 m_defPos;
    Transform? home;
    bool loose, fever, sizeUp;
    Action? hideCombo;

    /// <summary>True from a bridge fall until the peeler is put back.</summary>
    public bool IsLoose => loose;
    public Vector3 DefaultLocalPosition => m_defPos;

    protected override void Awake()
    {
        m_defPos = Transform.LocalPosition;
        home = Transform.Parent;
        m_Rb ??= GetComponent<Rigidbody>();
        m_Floater ??= GetComponent<Floater>();
        hideCombo = () => m_ComboScoreFX?.SceneObject.SetActive(false);
        Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, ColorChanger_onChangeColor);
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen(h => GameManager.onGameEnd += h, h => GameManager.onGameEnd -= h, StopFX);
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
        Listen(h => PlayerController.EventOnBridgeFall += h, h => PlayerController.EventOnBridgeFall -= h, PlayerController_EventOnBridgeFall);
        Listen<Action<int, bool>>(h => ScoringSystem.onPerfectScore += h, h => ScoringSystem.onPerfectScore -= h, ScoringSystem_onPerfectScore);
        Listen<Action<PowerUpData, bool>>(h => PowerUpsManager.onPowerUpStatus += h, h => PowerUpsManager.onPowerUpStatus -= h, PowerUpsManager_onPowerUpStatus);
    }

    protected override void OnEnable()
    {
        if (EnvironmentGenerator.Exists) SetColor(EnvironmentGenerator.Instance.CurrentActiveColor);
    }

    void ColorChanger_onChangeColor(BlockColor c, int sectionId) => SetColor(c);

    /// <summary>The scoop takes the level's shared material for the colour; its glow takes the generator's current colour.</summary>
    public void SetColor(BlockColor c)
    {
        if (!EnvironmentGenerator.Exists) return;
        var generator = EnvironmentGenerator.Instance;
        var material = generator.GetMaterialForBlockColor(c);
        if (material is not null)
        {
            if (MainMR is not null) MainMR.SharedMaterial = material;
            if (FrontMR is not null) FrontMR.SharedMaterial = material;
            if (BackMR is not null) BackMR.SharedMaterial = material;
        }
        // the generator's colour, lightened so the glow reads against a stack of the same colour
        if (FX is not null) FX.StartColor = Color.Lerp(generator.GetCurrentColor(), Color.White, GlowWhiteness);
    }

    void GameManager_onGameStart()
    {
        fever = sizeUp = false;
        FX?.Stop();
    }

    void GameManager_onFeverMode(bool on)
    {
        fever = on;
        Glow();
    }

    void PowerUpsManager_onPowerUpStatus(PowerUpData data, bool on)
    {
        if (data.type != PowerUpType.SizeUp) return;
        sizeUp = on;
        Glow();
    }

    void Glow()
    {
        if (FX is null) return;
        if (fever || sizeUp) { if (!FX.IsEmitting) FX.Play(); }
        else FX.Stop();
    }

    void StopFX()
    {
        fever = sizeUp = false;
        FX?.Stop();
    }

    /// <summary>A perfect row with combo value v: at most v sparkles, shown for the effect's length.</summary>
    public void ScoringSystem_onPerfectScore(int v, bool show)
    {
        var fx = m_ComboScoreFX;
        if (fx is null || v <= 0) return;
        fx.SceneObject.SetActive(true);
        fx.Clear();
        fx.Emit(Math.Min(v, fx.MaxParticles));
        Tweens.Cancel(fx.SceneObject);
        Tweens.DelayedCall(fx.SceneObject, fx.DurationSeconds, hideCombo!);
    }

    void PlayerController_EventOnBridgeFall() => FallIntoWater();

    /// <summary>The runner fell off a bridge: the scoop comes loose, tumbles and floats on the water below it.</summary>
    public void FallIntoWater()
    {
        if (loose || m_Rb is null) return;
        loose = true;
        // out from under the runner, where it keeps its place and pose, so the solver alone moves it
        Transform.SetParent(home?.Parent, true);
        if (m_Collider is not null) m_Collider.Enabled = true;
        m_Rb.IsKinematic = false;
        m_Rb.UseGravity = true;
        m_Rb.AddTorque(Transform.Right * FallTorque, ForceMode.Impulse);
        m_Floater?.Activate(WaterSurface.LevelBelow(Transform.Position));
    }

    /// <summary>Back where it rides in front of the runner: upright, kinematic, not floating, its glow off.</summary>
    public void Restore()
    {
        loose = false;
        m_Floater?.Disable();
        if (m_Rb is not null)
        {
            m_Rb.Velocity = Vector3.Zero;
            m_Rb.AngularVelocity = Vector3.Zero;
            m_Rb.UseGravity = false;
            m_Rb.IsKinematic = true;
        }
        if (m_Collider is not null) m_Collider.Enabled = false;
        if (home is not null && !ReferenceEquals(Transform.Parent, home)) Transform.SetParent(home, false);
        Transform.LocalPosition = m_defPos;
        Transform.LocalRotation = Quaternion.Identity;
        StopFX();
        if (m_ComboScoreFX is not null) { Tweens.Cancel(m_ComboScoreFX.SceneObject); m_ComboScoreFX.SceneObject.SetActive(false); }
    }

    public void ResetToDefaults() => Restore();
}
