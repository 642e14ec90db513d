using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Elements;

/// <summary>
/// On the boss's fall state: when the state is 60 % through, a splash ("WaterSurfaceSplashSmall", tag Misc) bursts
/// 4 units ahead of the animator along its forward axis. Once per entry: a pooled boss falls again on a later level.
/// </summary>
public sealed class Fall : StateMachineBehaviour
{
    /// <summary>Normalised time of the splash.</summary>
    public const float SplashAt = 0.6f;
    /// <summary>How far ahead of the animator the splash bursts, world units.</summary>
    public const float SplashAhead = 4f;

    public bool played;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => played = false;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (played || state.NormalizedTime < SplashAt) return;
        played = true;
        var splash = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, Constants.Pooling.Bridge.c_WATER_SPLASH_ID);
        if (splash is null) return;
        var t = animator.Transform;
        splash.Transform.Position = t.Position + t.Forward * SplashAhead;
        splash.GetComponent<Zarn_FX>()?.Initialize();
    }
}
