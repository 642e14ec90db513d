using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Elements;

/// <summary>
/// The confetti beside the finish: both bursts stop when enabled and when the line is crossed, and play when the runner
/// enters the confetti's own trigger zone. Listens to (while enabled): <see cref="FinishBlock.onFinishLineCrossed"/>;
/// its trigger contacts.
/// </summary>
public sealed class FinishLineConfetti : Behaviour, ITriggerHandler
{
    public ParticleSystem? LeftFX, RightFX;

    protected override void Awake()
    {
        Listen(h => FinishBlock.onFinishLineCrossed += h, h => FinishBlock.onFinishLineCrossed -= h, StopBoth);
    }

    protected override void OnEnable()
    {
        StopBoth();
    }


    void StopBoth()
    {
        LeftFX?.Stop();
        RightFX?.Stop();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.GetTagFor(Tags.GameTags.Player))) return;
        LeftFX?.Play();
        RightFX?.Play();
    }

    public void OnTriggerExit(Collider other) { }
}
