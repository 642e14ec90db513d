using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>A burst drawn in the UI: its image swells out and fades on real time when played; stopping hides it at once. Listens to nothing; raises nothing.</summary>
public sealed class UIBurst : Behaviour
{
    public Image? image;
    public float seconds = 0.6f;
    public float endScale = 1.8f;

    /// <summary>Shows the burst from its normal size out to endScale while it fades (seconds, real time).</summary>
    public void Play()
    {
        if (image is null) return;
        Stop();
        image.Enabled = true;
        image.Color = image.Color.WithAlpha(1f);
        image.Rect.Transform.LocalScale = Vector3.One;
        image.Rect.ScaleTo(endScale, seconds).SetEase(Ease.OutCubic).UseRealTime();
        image.FadeTo(0f, seconds).SetEase(Ease.InQuad).UseRealTime();
    }

    /// <summary>Ends the burst and hides it.</summary>
    public void Stop()
    {
        if (image is null) return;
        Tweens.Cancel(image.SceneObject);
        image.Enabled = false;
        image.Rect.Transform.LocalScale = Vector3.One;
    }
}
