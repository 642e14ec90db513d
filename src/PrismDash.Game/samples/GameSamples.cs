using PrismDash.Engine;

namespace PrismDash.Game.Samples;

/// <summary>Samples that need the game (the track generator and the like), listed explicitly.</summary>
public static class GameSamples
{
    public static IReadOnlyList<Sample> All { get; } = [UIAnimationSample.Sample, BalancesSample.Sample, TrackSample.Sample, LanesSample.Sample, CollectFxSample.Sample, KickSample.Sample, WallsSample.Sample, TimingSample.Sample, ScreensTourSample.Sample, CastSample.Sample, ItemIconsSample.Sample, ShowcaseSample.Sample, PeelerSample.Sample];
}
