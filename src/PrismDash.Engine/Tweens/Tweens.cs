using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Tween verbs. Every verb has the shape (target, end, seconds) and returns the tween for chaining options. Durations
/// and delays are seconds of scaled time unless the tween is set to real time.
/// </summary>
public static class Tweens
{
    static TweenEngine Engine => EngineRuntime.Current.Tweens;
    static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) => Color.LerpUnclamped(a, b, t);
    static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpQ = static (a, b, t) => Quaternion.Slerp(a, b, t);

    internal static T Add<T>(T t, SceneObject? owner, float seconds) where T : Tween { t.Setup(owner, seconds); return Engine.Add(t); }

    /// <summary>Tweens a value from a fixed start to an end, reporting each step.</summary>
    public static Tween ValueTo(SceneObject? owner, float from, float to, float seconds, Action<float> onValue)
        => Add(new ValueTween<float>(null, from, to, LerpFloat, onValue), owner, seconds);
    public static Tween ValueTo(SceneObject? owner, Vector3 from, Vector3 to, float seconds, Action<Vector3> onValue)
        => Add(new ValueTween<Vector3>(null, from, to, LerpVector3, onValue), owner, seconds);
    public static Tween ValueTo(SceneObject? owner, Vector2 from, Vector2 to, float seconds, Action<Vector2> onValue)
        => Add(new ValueTween<Vector2>(null, from, to, LerpVector2, onValue), owner, seconds);
    public static Tween ValueTo(SceneObject? owner, Color from, Color to, float seconds, Action<Color> onValue)
        => Add(new ValueTween<Color>(null, from, to, LerpColor, onValue), owner, seconds);

    /// <summary>Tweens a property from its value when the tween begins (after any delay) to an end.</summary>
    public static Tween PropertyTo(SceneObject? owner, Func<float> read, float to, float seconds, Action<float> write)
        => Add(new ValueTween<float>(read, default, to, LerpFloat, write), owner, seconds);
    public static Tween PropertyTo(SceneObject? owner, Func<Vector3> read, Vector3 to, float seconds, Action<Vector3> write)
        => Add(new ValueTween<Vector3>(read, default, to, LerpVector3, write), owner, seconds);
    public static Tween PropertyTo(SceneObject? owner, Func<Vector2> read, Vector2 to, float seconds, Action<Vector2> write)
        => Add(new ValueTween<Vector2>(read, default, to, LerpVector2, write), owner, seconds);
    public static Tween PropertyTo(SceneObject? owner, Func<Color> read, Color to, float seconds, Action<Color> write)
        => Add(new ValueTween<Color>(read, default, to, LerpColor, write), owner, seconds);
    public static Tween PropertyTo(SceneObject? owner, Func<Quaternion> read, Quaternion to, float seconds, Action<Quaternion> write)
        => Add(new ValueTween<Quaternion>(read, default, to, SlerpQ, write), owner, seconds);

    /// <summary>Calls action after seconds; the delay is a tween on owner, so cancelling the owner's tweens cancels it.</summary>
    public static Tween DelayedCall(SceneObject? owner, float seconds, Action action)
        => Add(new DelayTween(), owner, seconds).OnComplete(action);

    /// <summary>Tweens the global time scale (on real time, so it is not slowed by itself).</summary>
    public static Tween TimeScaleTo(float to, float seconds)
    {
        var time = EngineRuntime.Current.Time;
        return PropertyTo(null, () => time.TimeScale, to, seconds, v => time.TimeScale = MathF.Max(0f, v)).UseRealTime();
    }

    /// <summary>Cancels every tween and delayed call of owner; optionally each jumps to its end and completes.</summary>
    public static void Cancel(SceneObject? owner, bool runCompletions = false) { if (SceneObject.IsAlive(owner)) Engine.Cancel(owner!, runCompletions); }
    public static void CancelById(object id, bool runCompletions = false) => Engine.CancelById(id, runCompletions);
    public static bool IsTweening(SceneObject owner) => Engine.IsTweening(owner);

    // ---- transform verbs ----
    public static Tween MoveTo(this Transform t, Vector3 position, float seconds) => PropertyTo(t.SceneObject, () => t.Position, position, seconds, v => t.Position = v);
    public static Tween LocalMoveTo(this Transform t, Vector3 position, float seconds) => PropertyTo(t.SceneObject, () => t.LocalPosition, position, seconds, v => t.LocalPosition = v);
    public static Tween MoveXTo(this Transform t, float x, float seconds) => PropertyTo(t.SceneObject, () => t.Position.X, x, seconds, v => t.Position = t.Position.WithX(v));
    public static Tween MoveYTo(this Transform t, float y, float seconds) => PropertyTo(t.SceneObject, () => t.Position.Y, y, seconds, v => t.Position = t.Position.WithY(v));
    public static Tween MoveZTo(this Transform t, float z, float seconds) => PropertyTo(t.SceneObject, () => t.Position.Z, z, seconds, v => t.Position = t.Position.WithZ(v));
    public static Tween LocalMoveXTo(this Transform t, float x, float seconds) => PropertyTo(t.SceneObject, () => t.LocalPosition.X, x, seconds, v => t.LocalPosition = t.LocalPosition.WithX(v));
    public static Tween LocalMoveYTo(this Transform t, float y, float seconds) => PropertyTo(t.SceneObject, () => t.LocalPosition.Y, y, seconds, v => t.LocalPosition = t.LocalPosition.WithY(v));
    public static Tween LocalMoveZTo(this Transform t, float z, float seconds) => PropertyTo(t.SceneObject, () => t.LocalPosition.Z, z, seconds, v => t.LocalPosition = t.LocalPosition.WithZ(v));
    public static Tween RotateTo(this Transform t, Quaternion rotation, float seconds) => PropertyTo(t.SceneObject, () => t.Rotation, rotation, seconds, v => t.Rotation = v);
    public static Tween LocalRotateTo(this Transform t, Quaternion rotation, float seconds) => PropertyTo(t.SceneObject, () => t.LocalRotation, rotation, seconds, v => t.LocalRotation = v);
    /// <summary>Tweens local Euler angles component-wise (so a turn of 360° or more really turns).</summary>
    public static Tween LocalRotateEulerTo(this Transform t, Vector3 eulerDegrees, float seconds)
        => PropertyTo(t.SceneObject, () => t.LocalEulerAngles, eulerDegrees, seconds, v => t.LocalRotation = Quat.Euler(v));
    public static Tween ScaleTo(this Transform t, Vector3 scale, float seconds) => PropertyTo(t.SceneObject, () => t.LocalScale, scale, seconds, v => t.LocalScale = v);
    public static Tween ScaleTo(this Transform t, float uniform, float seconds) => t.ScaleTo(new Vector3(uniform), seconds);
}
