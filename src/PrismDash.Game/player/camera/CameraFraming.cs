using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Player;

/// <summary>
/// The sums of keeping things in frame, for a camera at a position and rotation with a vertical field of view and an
/// aspect (width / height). Screen places are in normalised units: −1 to 1 across and up, 0 in the middle.
/// </summary>
public static class CameraFraming
{
    /// <summary>A world point in normalised screen units (x right, y up) and its depth in front of the camera (≤ 0: behind it).</summary>
    public static Vector3 ToView(Vector3 point, Vector3 camPos, Quaternion camRot, float fovDegrees, float aspect)
    {
        var d = Vector3.Transform(point - camPos, Quaternion.Inverse(camRot));
        float tan = MathF.Tan(fovDegrees * Mathf.Deg2Rad * 0.5f);
        if (d.Z <= 1e-4f) return new Vector3(0f, 0f, d.Z);
        return new Vector3(d.X / (d.Z * tan * aspect), d.Y / (d.Z * tan), d.Z);
    }

    /// <summary>
    /// How far the camera must move along away (a world direction, unit length; back and up from the subject) so
    /// that point shows no higher than topY (normalised), its rotation kept: 0 when it already does, float.PositiveInfinity
    /// when moving that way never brings it down far enough.
    /// </summary>
    public static float PullBackFor(Vector3 point, Vector3 camPos, Quaternion camRot, float fovDegrees, float topY, Vector3 away)
    {
        var inv = Quaternion.Inverse(camRot);
        var d = Vector3.Transform(point - camPos, inv);
        var u = Vector3.Transform(away, inv);
        float tan = MathF.Tan(fovDegrees * Mathf.Deg2Rad * 0.5f);
        if (topY <= 0.05f || tan <= 0f) return 0f;
        float k = topY * tan;
        // after moving b along u the point sits at d − b·u: (d.y − b·u.y) ≤ k·(d.z − b·u.z)  ⇔  b·(u.y − k·u.z) ≥ d.y − k·d.z
        float need = d.Y - k * d.Z;
        if (need <= 0f && d.Z > 0f) return 0f;
        float per = u.Y - k * u.Z;
        return per > 1e-4f ? MathF.Max(0f, need / per) : float.PositiveInfinity;
    }

    /// <summary>
    /// The turn (degrees: x = pitch, positive looks down; y = yaw, positive looks right) that brings the runner's feet
    /// above bottomY and its head below topY, and both within ±sideX across; zero when they already are. When the
    /// runner is too tall for the band, the feet win: the ground it runs on matters more than its cap.
    /// </summary>
    public static Vector2 AimCorrection(Vector3 feet, Vector3 head, Vector3 camPos, Quaternion camRot, float fovDegrees, float aspect,
        float bottomY, float topY, float sideX)
    {
        var inv = Quaternion.Inverse(camRot);
        var f = Vector3.Transform(feet - camPos, inv);
        var h = Vector3.Transform(head - camPos, inv);
        if (f.Z <= 0.5f && h.Z <= 0.5f) return Vector2.Zero;
        float tan = MathF.Tan(fovDegrees * Mathf.Deg2Rad * 0.5f);
        float bottomAngle = MathF.Atan(bottomY * tan) * Mathf.Rad2Deg, topAngle = MathF.Atan(topY * tan) * Mathf.Rad2Deg;
        float feetUp = MathF.Atan2(f.Y, MathF.Max(f.Z, 0.5f)) * Mathf.Rad2Deg;
        float headUp = MathF.Atan2(h.Y, MathF.Max(h.Z, 0.5f)) * Mathf.Rad2Deg;
        // looking down by δ raises every point by δ: the feet need δ ≥ lower, the head δ ≤ upper
        float lower = bottomAngle - feetUp, upper = topAngle - headUp;
        float pitch = lower <= upper ? Math.Clamp(0f, lower, upper) : lower;
        float sideAngle = MathF.Atan(sideX * tan * aspect) * Mathf.Rad2Deg;
        var mid = (f + h) * 0.5f;
        float across = MathF.Atan2(mid.X, MathF.Max(mid.Z, 0.5f)) * Mathf.Rad2Deg;
        float yaw = across > sideAngle ? across - sideAngle : across < -sideAngle ? across + sideAngle : 0f;
        // the pitch is figured in the view as it is; a point far to the side tilts with the yaw, which the next frame corrects
        return new Vector2(pitch, yaw);
    }
}
