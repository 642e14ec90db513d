using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// A pooled particle effect ("CollectFX" and the like). The caller takes it from the pool, places it and calls
/// <see cref="Initialize"/>: the particle system plays with its children, and once neither it nor any child shows a
/// particle any more the effect hands itself back to the pool. Its template must not loop, or it never goes back.
/// Listens to: nothing. Raises: nothing.
/// </summary>
public sealed class Zarn_FX : Behaviour, IResetToDefaults
{
    ParticleSystem? ps;
    Routine? autoReturn;

    protected override void Awake()
    {
        ps = GetComponent<ParticleSystem>();
        if (ps is null) Log.Warning($"Zarn_FX on '{Name}' has no particle system; it goes back to the pool as soon as it is played.");
        else if (ps.Looping) Log.Warning($"Zarn_FX on '{Name}': its particle system loops, so the effect never goes back to the pool by itself.");
    }

    /// <summary>Plays the effect with its children from the start; it returns to the pool when nothing plays any more.</summary>
    public void Initialize()
    {
        StopRoutine(autoReturn);
        ps?.Play(true);
        autoReturn = StartRoutine(AutoResturn());
    }

    IEnumerator AutoResturn()
    {
        while (ps is not null && ps.IsPlaying) yield return null;
        autoReturn = null;
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    /// <summary>Stops waiting and removes any particle still alive (an effect taken back early leaves nothing behind).</summary>
    public void ResetToDefaults()
    {
        StopRoutine(autoReturn);
        autoReturn = null;
        ps?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
    }
}
