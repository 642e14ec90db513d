using System.Collections;
using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// A short blink of an image each time it is shown: hidden for 1.25 s, then six flashes of 0.25 s on and 0.25 s off
/// (game time). Listens to its own enable; raises nothing.
/// </summary>
public sealed class UIImageIndicator : Behaviour
{
    public const int Blinks = 6;
    public const float BlinkSeconds = 0.25f;

    public Image? indicator;

    protected override void OnEnable()
    {
        StopAllRoutines();
        if (indicator is null) return;
        indicator.Enabled = false;
        StartRoutine(Blink(indicator));
    }

    static IEnumerator Blink(Image image)
    {
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(BlinkSeconds);
        for (int i = 0; i < Blinks; i++)
        {
            image.Enabled = true;
            yield return new WaitForSeconds(BlinkSeconds);
            image.Enabled = false;
            if (i < Blinks - 1) yield return new WaitForSeconds(BlinkSeconds);
        }
    }
}
