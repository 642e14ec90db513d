using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// The splash screen's stack of coloured bars. When enabled it hides every bar, colours bar i of n with the blend from
/// <see cref="BottomColor"/> to <see cref="TopColor"/> at i / n, then shows them one by one from bar 0, 0.05 s apart,
/// odd bars sliding and fading in from the left, even ones from the right.
/// </summary>
public sealed class UISplashScreenStacker : Behaviour
{
    /// <summary>Seconds between two bars starting to show.</summary>
    public const float StepSeconds = 0.05f;

    public List<Image> stackImages = new();
    public Color BottomColor = Color.White;
    public Color TopColor = Color.White;
    /// <summary>Seconds one bar takes to slide into place.</summary>
    public float slideSeconds = 0.35f;
    /// <summary>How far off its place (canvas units) a bar starts.</summary>
    public float slideDistance = 700f;

    Vector2[]? homes;

    protected override void OnEnable()
    {
        int n = stackImages.Count;
        // the authored places are where the bars end, whatever state an earlier enable left them in
        if (homes is null || homes.Length != n)
        {
            homes = new Vector2[n];
            for (int i = 0; i < n; i++) homes[i] = stackImages[i].Rect.AnchoredPosition;
        }
        for (int i = 0; i < n; i++)
        {
            var image = stackImages[i];
            Tweens.Cancel(image.SceneObject);
            image.SceneObject.SetActive(false);
            // real division: integer i / n would paint every bar the bottom colour
            image.Color = Color.Lerp(BottomColor, TopColor, (float)i / n);
        }
        for (int i = 0; i < n; i++)
        {
            int index = i;
            Tweens.DelayedCall(SceneObject, i * StepSeconds, () => SlideIn(index));
        }
    }

    protected override void OnDisable() => Tweens.Cancel(SceneObject);

    void SlideIn(int i)
    {
        var image = stackImages[i];
        var home = homes![i];
        float side = i % 2 == 1 ? -1f : 1f; // odd from the left
        var start = home + new Vector2(side * slideDistance, 0f);
        var opaque = image.Color;
        image.Rect.AnchoredPosition = start;
        image.Color = opaque.WithAlpha(0f);
        image.SceneObject.SetActive(true);
        Tweens.ValueTo(image.SceneObject, 0f, 1f, slideSeconds, t =>
        {
            image.Rect.AnchoredPosition = Vector2.Lerp(start, home, t);
            image.Color = opaque.WithAlpha(opaque.A * Mathf.Clamp01(t));
        }).SetEase(Ease.OutCubic);
    }
}
