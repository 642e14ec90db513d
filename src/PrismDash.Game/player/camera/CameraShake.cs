using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Player;

/// <summary>
/// Shakes the camera rig sideways: a clipped cosine of about 0.21 s period whose amplitude falls from
/// <see cref="shakeAmt"/> to 0 (ease-out cubic) over the shake's time. It is applied at the end of each frame, after
/// the rig has followed its target, so the shake has the last word on the rig's sideways position. A shake asked for
/// while one runs restarts its time and amplitude but keeps the one running pass and its rest position: two passes
/// would each tick the same time away and end the shake early, and a rest position taken mid-shake would keep the
/// offset for good.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public float shakeFactor = 20f;
    public float shakeAmt = 2.5f;

    float shakeDuration;
    float shakeDamper = 1f;
    bool isShake;
    Vector3 startPos;
    Routine? shaking;
    Tween? damperTween;
    readonly Action<float> setDamper;

    public CameraShake() => setDamper = v => shakeDamper = v;

    public bool IsShaking => isShake;
    /// <summary>Seconds of shaking left.</summary>
    public float ShakeDuration => shakeDuration;
    /// <summary>Amplitude factor, 1 at the start of a shake falling to 0 at its end.</summary>
    public float ShakeDamper => shakeDamper;

    /// <summary>The rig shaken for the main camera: the camera's parent, if it carries a shake.</summary>
    public static CameraShake? ForMainCamera() => Camera.Main?.Transform.Parent?.SceneObject.GetComponent<CameraShake>();

    /// <summary>Shakes for time seconds of game time.</summary>
    public void ShakeCam(float time)
    {
        if (!float.IsFinite(time) || time <= 0f) return;
        shakeDuration = time;
        shakeDamper = 1f;
        damperTween?.Kill();
        damperTween = Tweens.ValueTo(SceneObject, 1f, 0f, time, setDamper).SetEase(Ease.OutCubic);
        if (isShake && shaking is { IsDone: false }) return;
        isShake = true;
        startPos = Transform.LocalPosition;
        shaking = StartRoutine(Shake());
    }

    /// <summary>The sideways offset at a moment of the shake: amplitude × damper × the clipped cosine of 30 × t.</summary>
    public float OffsetAt(float timeSinceStart, float damper)
        => shakeAmt * damper * Mathf.Clamp(MathF.Cos(30f * timeSinceStart) * (180f / MathF.PI) * 0.5f, -shakeFactor, shakeFactor) / shakeFactor;

    IEnumerator Shake()
    {
        while (isShake)
        {
            yield return Wait.EndOfFrame;
            if (shakeDuration <= 0f)
            {
                isShake = false;
                shakeDuration = 0f;
                yield break;
            }
            float offset = OffsetAt(Time.TimeSinceStart, shakeDamper);
            shakeDuration -= Time.DeltaTime;
            if (ABTestManager.Instance.BreakLinearity) Transform.Position += Transform.Right * offset;
            else
            {
                var p = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(startPos.X + offset, p.Y, p.Z);
            }
        }
    }

    protected override void OnDisable()
    {
        isShake = false;
        shakeDuration = 0f;
    }
}
