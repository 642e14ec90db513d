using PrismDash.Game.Core;

namespace PrismDash.Game.Player;

/// <summary>What a stack event says about the piece: its height class and height (units), and whether fever ignores it.</summary>
public readonly record struct StackPieceInfo(ColorBlockHeight height, float heightValue, bool isPreview, bool ignoreForFeverMode);
