using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

/// <summary>
/// The splash screen's stack of coloured bars. When enabled it hides every bar, gives bar i's enter animator
/// (<see cref="stackAnims"/>[i], on the bar's own object) a fade in from the left for odd i and from the right for
/// even i, colours bar i of n with the blend from <see cref="BottomColor"/> to <see cref="TopColor"/> at i / n, then
/// shows the bars one by one from bar 0, 0.05 s apart; each bar's animator plays its effect as the bar shows.
/// </summary>
public sealed class UISplashScreenStacker : Behaviour
{
    /// <summary>Seconds between two bars starting to show.</summary>
    public const float StepSeconds = 0.05f;

    public List<Image> stackImages = new();
    /// <summary>One enter animator per bar, in the same order.</summary>
    public List<UIComponentEnterAnimator> stackAnims = new();
    public Color BottomColor = Color.White;
    public Color TopColor = Color.White;

    Action[] showBar = [];

    protected override void OnEnable()
    {
        int n = stackImages.Count;
        if (stackAnims.Count != n)
            Log.Warning($"UISplashScreenStacker on '{Name}': {n} bars but {stackAnims.Count} enter animators; bars without one just appear.");
        if (showBar.Length != n)
        {
            showBar = new Action[n];
            for (int i = 0; i < n; i++)
            {
                int index = i;
                showBar[i] = () => stackImages[index].SceneObject.SetActive(true);
            }
        }
        for (int i = 0; i < n; i++)
        {
            var image = stackImages[i];
            image.SceneObject.SetActive(false);
            if (i < stackAnims.Count)
                stackAnims[i].animType = i % 2 == 1 ? UIComponentEnterAnimator.AnimType.FadeInFromLeft : UIComponentEnterAnimator.AnimType.FadeInFromRight;
            // real division: integer i / n would paint every bar the bottom colour
            image.Color = Color.Lerp(BottomColor, TopColor, Mathf.Clamp01((float)i / n));
        }
        for (int i = 0; i < n; i++) Tweens.DelayedCall(SceneObject, i * StepSeconds, showBar[i]);
    }

    protected override void OnDisable() => Tweens.Cancel(SceneObject);
}
