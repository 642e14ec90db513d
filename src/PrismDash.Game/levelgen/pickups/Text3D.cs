using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The floating label of the pooled "3DText": shown where something is collected or hit, it rises and fades to half
/// over <see cref="RiseSeconds"/>, then goes back to the pool by itself. It animates itself each frame rather than
/// through tweens, so the labels of a row of coins cost no allocations.
/// </summary>
public sealed class Text3D : Behaviour, IResetToDefaults
{
    /// <summary>Pool item name (tag Misc).</summary>
    public const string PoolName = "3DText";
    public const float RiseSeconds = 0.75f;
    public const float EndAlpha = 0.5f;

    /// <summary>The text mesh.</summary>
    public WorldText? textMesh;
    /// <summary>World units of line height per font-size point.</summary>
    public float characterSize = 0.05f;
    float startY, rise, elapsed = -1f;
    Transform? follow;
    Vector3 followOffset;

    /// <summary>True while the label rises.</summary>
    public bool IsRising => elapsed >= 0f;

    /// <summary>
    /// Shows msg in opaque white at fontSize (points; see <see cref="characterSize"/>) and floats it up by yDelta
    /// (local units) with an ease-out cubic, fading to half, over 0.75 s; the object then returns to the pool.
    /// </summary>
    public void Init(string msg, float fontSize, float yDelta)
    {
        var text = textMesh;
        if (text is null) return;
        text.Text = msg;
        text.Size = MathF.Max(0f, fontSize) * characterSize;
        text.Color = Color.White;
        startY = Transform.LocalPosition.Y;
        rise = yDelta;
        elapsed = 0f;
        follow = null;
    }

    /// <summary>Keeps the rising label at offset from target as target moves (a label over the runner runs with it).</summary>
    public void Follow(Transform target, Vector3 offset)
    {
        follow = target;
        followOffset = offset;
        Transform.Position = target.Position + offset;
        startY = Transform.LocalPosition.Y;
    }

    protected override void Update()
    {
        if (elapsed < 0f || textMesh is null) return;
        elapsed += Time.DeltaTime;
        float t = Math.Clamp(elapsed / RiseSeconds, 0f, 1f);
        if (follow is not null && Component.IsAlive(follow))
        {
            Transform.Position = follow.Position + followOffset;
            startY = Transform.LocalPosition.Y;
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p.WithY(startY + rise * Easing.Evaluate(Ease.OutCubic, t));
        textMesh.Color = Color.White.WithAlpha(1f + (EndAlpha - 1f) * t);
        if (t < 1f) return;
        elapsed = -1f;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        // a label handed back early must not come back to the pool a second time
        elapsed = -1f;
        follow = null;
        if (textMesh is null) return;
        textMesh.Text = "";
        textMesh.Color = Color.White;
    }
}
