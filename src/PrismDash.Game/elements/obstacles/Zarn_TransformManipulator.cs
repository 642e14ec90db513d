using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// Moves or rotates the object it sits on: continuously, in steps, once, or only when the runner comes near (with a
/// chance), or lets it drop. Obstacle templates use it for swinging, sliding, stepping and falling hazards.
/// The legs are stepped by this component's own routines rather than by tweens, on the part's own schedule of
/// planned moments (so frame times never drift the pattern), and deactivating the object (its return to the pool)
/// ends every leg on the spot; the one tween it makes, the short on-trigger delay, is cancelled
/// when it is disabled. Authored settings are never written: angles that change while it runs (the to-and-fro swing,
/// the random speed) are kept in a run-time copy, so every use of a pooled part starts the same way.
/// Listens to: trigger contacts of its trigger box.
/// </summary>
public sealed class Zarn_TransformManipulator : Behaviour, ITriggerHandler, IResetToDefaults
{
    public enum ManipulationType { Static = 0, Move = 1, Rotate = 2, OnTriggerMove = 3, OnTriggerRotate = 4, OnTriggerFreeFall = 5 }
    public enum OnAxis { X = 0, Y = 1, Z = 2, NX = 3, NY = 4, NZ = 5 }
    public enum MoveType { Sin = 0, SuddenInSlowBack = 1, Step = 2, Once = 3 }
    public enum RotateType { Normal = 0, HalfAndBack = 1, Step = 2, Once = 3, RandomSpeed = 4 }
    public enum Speed { Low = 1, Medium = 2, Fast = 4 }
    public enum MoveAmount { Small = 7, Medium = 12, Large = 17, Custom = 18 }

    public const float _speedTimeFactor = 3.0f;
    public const float _moveAmtFactor = 4.0f;
    public const float halfBackRotateWait = 0.2f;
    public const float OnTriggerDelayMin = 0.1f, OnTriggerDelayMax = 0.2f;

    public ManipulationType _type;
    public OnAxis _axis;
    public MoveType _moveType;
    public RotateType _rotType;
    public Speed _speed = Speed.Medium;
    public MoveAmount _moveAmt = MoveAmount.Small;
    /// <summary>Degrees of one rotation leg; the sign gives the direction.</summary>
    public float _rotAngle = 90f;
    public float _startDelay;
    public float _stepTime = 0.5f;
    public float _stepWait = 0.5f;
    /// <summary>Steps one way before turning back (step movement); at least 1.</summary>
    public int _moveStepCount = 1;
    public float _customMoveAmount;
    /// <summary>Percent chance that an on-trigger part reacts when the runner arrives.</summary>
    public int _onTriggerChance = 100;
    public Ease _onTriggerEaseType = Ease.Linear;
    public float minRot, maxRot;

    Vector3 _defPos;
    Quaternion _defRot;
    Vector3 _currPos;
    Ease _easeTypeFirstHalf, _easeTypeSecondHalf;
    BoxCollider? _TriggerCollider;
    bool _isTriggerred;
    Rigidbody? rb;
    bool defRbGravityVal, defRbIsKinematicVal;
    // the angle of the legs of this use, a copy of the authored one
    float currRotAngle;
    Routine? motion;
    // the scaled time at which the current leg or pause began by the part's own schedule: every boundary falls on
    // its planned moment, so frame times never add up into a drift of the pattern
    float clock;
    Action? onTriggerDelayDone;

    public Vector3 DefaultLocalPosition => _defPos;
    public Quaternion DefaultLocalRotation => _defRot;
    public bool IsTriggered => _isTriggerred;
    /// <summary>The angle the running rotation legs use (degrees).</summary>
    public float CurrentRotationAngle => currRotAngle;
    /// <summary>Seconds of one movement or rotation leg: 3 s, 1.5 s or 0.75 s for the three speeds.</summary>
    public float LegSeconds => _speedTimeFactor / Math.Max(1, (int)_speed);
    /// <summary>Distance of one movement leg (local units).</summary>
    public float LegDistance => _moveAmt == MoveAmount.Custom ? _customMoveAmount : (int)_moveAmt;

    protected override void Awake()
    {
        _defPos = Transform.LocalPosition;
        _defRot = Transform.LocalRotation;
        var boxes = new List<BoxCollider>(2);
        SceneObject.GetComponents(boxes);
        for (int i = boxes.Count - 1; i >= 0; i--)
            if (boxes[i].IsTrigger) { _TriggerCollider = boxes[i]; break; }
        rb = GetComponent<Rigidbody>();
        if (rb is not null) { defRbGravityVal = rb.UseGravity; defRbIsKinematicVal = rb.IsKinematic; }
        if (_moveStepCount < 1)
        {
            Log.Warning($"Zarn_TransformManipulator '{Name}': _moveStepCount {_moveStepCount} is below 1; one step per direction is used.");
        }
        onTriggerDelayDone = OnTriggerDelayDone;
    }

    protected override void OnEnable()
    {
        currRotAngle = _rotAngle;
        if (_type == ManipulationType.Move) StartMovement();
        else if (_type == ManipulationType.Rotate) StartRotation();
    }

    protected override void OnDisable()
    {
        // the on-trigger delay is a tween and would outlive the routines that deactivation ends
        Tweens.Cancel(SceneObject);
        motion = null;
        if (rb is not null) rb.IsKinematic = true;
        Transform.LocalPosition = _defPos;
        Transform.LocalRotation = _defRot;
        if (_TriggerCollider is not null) _TriggerCollider.Enabled = true;
        _isTriggerred = false;
        currRotAngle = _rotAngle;
        if (rb is not null) { rb.UseGravity = defRbGravityVal; rb.IsKinematic = defRbIsKinematicVal; }
    }

    public void ResetToDefaults() => Tweens.Cancel(SceneObject);

    void StartMovement()
    {
        clock = Time.TimeSinceStart;
        switch (_moveType)
        {
            case MoveType.Sin: _easeTypeFirstHalf = Ease.InOutSine; _easeTypeSecondHalf = Ease.InOutSine; break;
            case MoveType.SuddenInSlowBack: _easeTypeFirstHalf = Ease.OutExpo; _easeTypeSecondHalf = Ease.Linear; break;
        }
        motion = _moveType switch
        {
            MoveType.Step => StartRoutine(StepMovement()),
            MoveType.Once => StartRoutine(OnceMovement()),
            _ => StartRoutine(BackAndForthMovement()),
        };
    }

    void StartRotation()
    {
        clock = Time.TimeSinceStart;
        if (_rotType == RotateType.RandomSpeed) currRotAngle = Rng.Range(minRot, maxRot);
        motion = StartRoutine(Rotation());
    }

    /// <summary>The local position offset along the chosen axis by v (negative axes move the other way).</summary>
    public Vector3 AxisOffset(Vector3 from, float v) => _axis switch
    {
        OnAxis.X => from + new Vector3(v, 0, 0),
        OnAxis.Y => from + new Vector3(0, v, 0),
        OnAxis.Z => from + new Vector3(0, 0, v),
        OnAxis.NX => from - new Vector3(v, 0, 0),
        OnAxis.NY => from - new Vector3(0, v, 0),
        _ => from - new Vector3(0, 0, v),
    };

    Vector3 LocalAxis => _axis switch
    {
        OnAxis.X => Vector3.UnitX,
        OnAxis.Y => Vector3.UnitY,
        OnAxis.Z => Vector3.UnitZ,
        OnAxis.NX => -Vector3.UnitX,
        OnAxis.NY => -Vector3.UnitY,
        _ => -Vector3.UnitZ,
    };

    IEnumerator BackAndForthMovement()
    {
        yield return Pause(_startDelay);
        float a = LegDistance, t = LegSeconds;
        while (true)
        {
            yield return MoveLeg(_defPos, 0f, a, t, _easeTypeFirstHalf);
            yield return MoveLeg(_defPos, a, 0f, t, _easeTypeSecondHalf);
        }
    }

    IEnumerator StepMovement()
    {
        Transform.LocalPosition = _defPos;
        yield return Pause(_startDelay);
        float s = LegDistance / _moveAmtFactor;
        float d = 1f;
        int cycles = 0;
        int steps = Math.Max(1, _moveStepCount);
        Transform.LocalPosition = _defPos;
        while (true)
        {
            for (int i = 0; i < steps; i++)
            {
                _currPos = Transform.LocalPosition;
                yield return MoveLeg(_currPos, 0f, s * d, _stepTime, Ease.Linear);
                yield return Pause(_stepWait);
            }
            cycles++;
            d = -d;
            // re-aligned after each out-and-back, so rounding never walks the part away from its place
            if (cycles % 2 == 0) Transform.LocalPosition = _defPos;
        }
    }

    IEnumerator OnceMovement()
    {
        yield return Pause(_startDelay);
        yield return MoveLeg(_defPos, 0f, LegDistance, LegSeconds, _onTriggerEaseType);
    }

    // a pause of the pattern, ending at its planned moment
    IEnumerator Pause(float seconds)
    {
        if (!(seconds > 0f)) yield break;
        float end = clock + seconds;
        while (Time.TimeSinceStart < end) yield return null;
        clock = end;
    }

    // one leg: the value runs from a to b over seconds with the ease, each frame placing the part at origin + offset
    IEnumerator MoveLeg(Vector3 origin, float a, float b, float seconds, Ease ease)
    {
        float start = clock;
        while (true)
        {
            float p = seconds > 0f ? Mathf.Clamp01((Time.TimeSinceStart - start) / seconds) : 1f;
            Transform.LocalPosition = AxisOffset(origin, a + (b - a) * (p >= 1f ? 1f : Easing.Evaluate(ease, p)));
            if (p >= 1f) break;
            yield return null;
        }
        clock = start + MathF.Max(0f, seconds);
    }

    IEnumerator Rotation()
    {
        yield return Pause(_startDelay);
        var ease = _type is ManipulationType.OnTriggerMove or ManipulationType.OnTriggerRotate ? _onTriggerEaseType : Ease.Linear;
        float t = LegSeconds;
        switch (_rotType)
        {
            case RotateType.Normal:
            case RotateType.RandomSpeed:
                while (true) yield return RotateLeg(currRotAngle, t, ease);
            case RotateType.HalfAndBack:
            {
                yield return RotateLeg(currRotAngle, t, ease);
                while (true)
                {
                    currRotAngle = -currRotAngle;
                    yield return Pause(halfBackRotateWait);
                    yield return RotateLeg(currRotAngle, t, ease);
                }
            }
            case RotateType.Step:
            {
                while (true)
                {
                    yield return RotateLeg(currRotAngle, _stepTime, ease);
                    yield return Pause(_stepWait);
                }
            }
            case RotateType.Once:
                yield return RotateLeg(currRotAngle, t, ease);
                break;
        }
    }

    // one leg: turns by angle degrees about the part's own axis, the eased share of it applied step by step
    IEnumerator RotateLeg(float angle, float seconds, Ease ease)
    {
        var axis = LocalAxis;
        float start = clock, turned = 0f;
        while (true)
        {
            float p = seconds > 0f ? Mathf.Clamp01((Time.TimeSinceStart - start) / seconds) : 1f;
            float eased = p >= 1f ? 1f : Easing.Evaluate(ease, p);
            if (eased != turned) Transform.LocalRotation = Transform.LocalRotation * Quat.AngleAxis((eased - turned) * angle, axis);
            turned = eased;
            if (p >= 1f) break;
            yield return null;
        }
        clock = start + MathF.Max(0f, seconds);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_type is not (ManipulationType.OnTriggerMove or ManipulationType.OnTriggerRotate or ManipulationType.OnTriggerFreeFall)) return;
        if (_TriggerCollider is null || !_TriggerCollider.Enabled) return;
        var body = other.AttachedRigidbody;
        var player = GameManager.Instance.LocalPlayer;
        if (body is null || !SceneObject.IsAlive(player) || !ReferenceEquals(body.SceneObject, player)) return;
        // one chance per use, whether or not it comes up
        _TriggerCollider.Enabled = false;
        if (!Zarn_Utilities.GetChance(_onTriggerChance) || _isTriggerred) return;
        Tweens.DelayedCall(SceneObject, Rng.Range(OnTriggerDelayMin, OnTriggerDelayMax), onTriggerDelayDone!);
    }

    public void OnTriggerExit(Collider other) { }

    void OnTriggerDelayDone()
    {
        if (_isTriggerred || !SceneObject.ActiveInHierarchy) return;
        _isTriggerred = true;
        switch (_type)
        {
            case ManipulationType.OnTriggerMove: StartMovement(); break;
            case ManipulationType.OnTriggerRotate: StartRotation(); break;
            case ManipulationType.OnTriggerFreeFall:
                if (rb is not null) rb.UseGravity = true;
                break;
        }
    }
}
