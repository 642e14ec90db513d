namespace PrismDash.Game.UI;

/// <summary>How a screen opens: moved or scaled in (<see cref="Animate"/>), or faded in.</summary>
public enum OpenType { Animate = 0, Fade = 1 }
