using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Services;

namespace PrismDash.Game.UI;

/// <summary>
/// A burst of gem pieces: they spread from the origin, then fly to a target (a balance display) and vanish there with
/// a chime each; the object hides once all have arrived. All on real time, so it ignores the game's time scale.
/// </summary>
public sealed class UIGemFragments : Behaviour
{
    /// <summary>Canvas units the pieces spread within.</summary>
    public const float SpreadRadius = 200f;

    /// <summary>The pieces (the children's images when left empty).</summary>
    public List<Image> gems = new();
    public float spreadTime = 0.5f;
    public float moveTime = 1f;
    int gemTweensCompleted;

    /// <summary>Pieces that have reached the target since the last start.</summary>
    public int Arrived => gemTweensCompleted;

    protected override void Awake()
    {
        if (gems.Count == 0) GetComponentsInChildren(true, gems);
        gems.RemoveAll(g => ReferenceEquals(g.SceneObject, SceneObject));
    }

    /// <summary>Sends the pieces to target; callback runs once the spread and the flight have had their time (and half a second more).</summary>
    public void Initialize(RectTransform? target, Action? callback)
    {
        SceneObject.SetActive(true);
        var self = GetComponent<RectTransform>();
        var origin = self != null ? self.ComputeCanvasRect().Center : Vector2.Zero;
        var end = target != null ? target.ComputeCanvasRect().Center - origin : Vector2.Zero;
        if (AudioManager.Exists)
        {
            var audio = AudioManager.Instance;
            audio.PlayAudioClip("GemExplode", 1f, 0.95f);
            audio.PlayAudioClip("GemExplode", 1f, 1f);
            audio.PlayAudioClip("GemExplode", 1f, 1.1f);
        }
        gemTweensCompleted = 0;
        var rng = Rng.Source;
        foreach (var gem in gems)
        {
            var rt = gem.Rect;
            var piece = gem;
            Tweens.Cancel(gem.SceneObject);
            rt.AnchoredPosition = Vector2.Zero;
            gem.SceneObject.SetActive(true);
            gem.Transform.LocalScale = new Vector3(rng.Range(0.8f, 1.2f));
            gem.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rng.Range(-45, 45) * Mathf.Deg2Rad);
            float angle = rng.Range(0f, MathF.Tau), r = rng.Range(0f, SpreadRadius);
            var spread = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            float fly = MathF.Max(0.05f, moveTime + rng.Range(-0.25f, 0.25f));
            rt.AnchorMoveTo(spread, spreadTime).SetEase(Ease.OutCubic).UseRealTime().OnComplete(() =>
                rt.AnchorMoveTo(end, fly).SetEase(Ease.InQuad).UseRealTime().OnComplete(() => PieceArrived(piece)));
        }
        if (callback is not null) Tweens.DelayedCall(SceneObject, spreadTime + moveTime + 0.5f, callback).UseRealTime();
    }

    void PieceArrived(Image piece)
    {
        if (AudioManager.Exists) AudioManager.Instance.PlayAudioClip("GemPickup");
        piece.SceneObject.SetActive(false);
        if (++gemTweensCompleted >= gems.Count) SceneObject.SetActive(false);
    }

    /// <summary>Stops the pieces where they are and hides them.</summary>
    public void Stop()
    {
        Tweens.Cancel(SceneObject);
        foreach (var gem in gems) { Tweens.Cancel(gem.SceneObject); gem.SceneObject.SetActive(false); }
    }
}
