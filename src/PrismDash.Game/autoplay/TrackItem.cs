using PrismDash.Game.Core;

namespace PrismDash.Game.Autoplay;

/// <summary>
/// One thing on the track ahead as the autoplay bot sees it: across the path from its centre (units, + right),
/// ahead of the runner along the path (units), its kind and colour, its width across the path (units) and its worth
/// (a block's score: 1, or 5 for a large block).
/// </summary>
public readonly record struct TrackItem(float lateral, float ahead, TrackItemKind kind, BlockColor color, float width, int worth = 1);
