using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The random stream of the scenery (where buildings and props go, which cloud comes next), derived from the game's
/// seed but apart from the stream the track is laid from: adding or changing scenery never changes a level's blocks.
/// </summary>
public static class SceneryRandom
{
    static RandomSource? source;
    static EngineRuntime? owner;
    static SceneryRandom() => StaticState.Register(static () => { source = null; owner = null; });

    /// <summary>The stream of the current runtime.</summary>
    public static RandomSource Source
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (source is null || !ReferenceEquals(owner, rt)) { source = rt.Random.Derive("scenery"); owner = rt; }
            return source;
        }
    }

    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
    public static int RangeInclusive(int min, int max) => Source.RangeInclusive(min, max);
    public static float Range(float min, float max) => Source.Range(min, max);
}
