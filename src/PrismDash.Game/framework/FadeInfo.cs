namespace PrismDash.Game.Framework;

/// <summary>The running or last fade of a view: the alpha it started from, the alpha it goes to, and its direction.</summary>
public readonly record struct FadeInfo(float source, float target, bool isFadeIn);
